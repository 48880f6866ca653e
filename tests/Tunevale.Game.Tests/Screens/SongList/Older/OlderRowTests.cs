/*
 * Checks the rules behind the rows of the older song list: when a song is open, which number,
 * badge and picture a row shows, and how far the list is scrolled at first. The plain rules are
 * called directly on made-up songs and players, without a game. The two tests that look at drawn
 * rows launch a game first, then build the row from its layout and inspect its nodes. WrapSongList
 * supplies the heights on which both the scrolling and the leaderboard's slot depend.
 */
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Tests.Screens.SongList.Older;

public class OlderRowTests
{
    [Fact]
    public void AnOlderRowOpensByLevelExceptForAnUnboughtAlbumOrRewardSong()
    {
        var profile = new PlayerDataModel { Level = 5 };
        // Song 3 is the bought one, and the key is the id as text. The cases with id 3 therefore
        // differ from the others only by the purchase.
        profile.song_buy["3"] = 1;

        (SongTypes Type, int Level, int Id, bool Open)[] cases =
        [
            (SongTypes.LEVEL, 5, 1, true),
            (SongTypes.LEVEL, 6, 1, false),
            (SongTypes.RUBY, -3, 1, true),
            (SongTypes.PACK, -3, 1, false),
            (SongTypes.LEVEL_REWARD, 1, 1, false),
            (SongTypes.PACK, 1, 3, true),
            (SongTypes.PACK, 9, 3, false),
        ];
        // Buying does not lift the level: album song 3 is open at level 1 but shut at level 9 for
        // this player of level 5. An unbought RUBY song opens by level alone, as with -3.
        foreach (var (type, level, id, open) in cases)
        {
            var song = new ConfigSongDataItem { id = id, types_Str = type.ToString(), levelUnlock = level };
            Assert.True(open == SongItemView.IsOpen(song, profile), $"{type} at level {level}");
        }
    }

    [GameFact]
    public void AnAlbumSongsRowShowsNeitherItsNumberNorTheBadgeBehindIt()
    {
        TestGame.LaunchToHome();
        var row = Layouts.FindTemplate(OlderSongListLayouts.SongRow)!.Build().Spawn().Require<SongItemView>();
        // One row serves both songs in turn, and the album song comes first, so the second pass
        // also proves that a hidden number and badge come back.
        foreach (var (type, numbered) in new[] { (SongTypes.PACK, false), (SongTypes.LEVEL, true) })
        {
            (row.Index, row.Model) = (4, new ConfigSongDataItem { id = 9100 + (int)type, songName = "Row", types_Str = type.ToString(), levelUnlock = 1 });
            row.RefreshItemView();
            Assert.Equal((numbered, numbered), (row.lbIndex.Node.ActiveSelf, row.indexBadge!.ActiveSelf));
        }
    }

    /// <summary>
    /// A title of 300 puts the badge 40 further on, at 340. A title of 700 would put it at 740, so
    /// it stops at 652. A width of 0 is a case of its own and gives 650, not 40.
    /// </summary>
    [Theory]
    [InlineData(700f, 652f)]
    [InlineData(0f, 650f)]
    [InlineData(300f, 340f)]
    public void TheFilteredRowsBadgeFollowsTheTitleUpToTheEdge(float titleWidth, float x) =>
        Assert.Equal(x, SongItemViewFillter.BadgeX(titleWidth));

    [Fact]
    public void CategoryPicturesAreNormalForLevelSongsAndPremiumForTheOthers()
    {
        Assert.Equal("band-normal", SongItemViewB.getCategoryImgName2(new ConfigSongDataItem { Category = 2, types_Str = "LEVEL" }));
        Assert.Equal("guitar-premium", SongItemViewB.getCategoryImgName2(new ConfigSongDataItem { Category = 3, types_Str = "RUBY" }));
        // A category without a picture yields an empty name instead of an error.
        Assert.Equal("", SongItemViewB.getCategoryImgName2(new ConfigSongDataItem { Category = 7 }));
        Assert.Equal("piano-icon", SongItemViewFillter.getCategoryImgName(1));
    }

    [Fact]
    public void ATabWithoutAStoredPlaceOpensAtTheRestScaledForTheScreensShape()
    {
        Assert.Equal(-893f, SongListViewFillter.FirstPosition(720f, 1280f), 0.01f);
        // The screen is as wide as before but taller: 1280 / 1706.67 is 0.75, so the rest of -893
        // shrinks to about -669.75. The wider tolerance allows for the rounded height.
        Assert.Equal(-893f * 0.75f, SongListViewFillter.FirstPosition(720f, 1706.6667f), 0.5f);
    }

    [Fact]
    public void TheFirstOpeningSkipsTheEntriesBeforeTheFirstSongAtThePlayersLevel()
    {
        object?[] entries =
        [
            new ConfigSongDataItem { levelUnlock = 1 }, ItemSongType.LEADERBOARD, new ConfigSongDataItem { levelUnlock = 2 },
            new ConfigSongDataItem { levelUnlock = 3 },
        ];

        // The song of level 1 takes 260 and the leaderboard 325, so the first song of level 2
        // starts at 585.
        Assert.Equal(260f + 325f, SongListViewFillter.HeightBeforeLevel(entries, 2));
        // No song reaches level 9, so nothing stops the sum and all four entries count, 1105 in
        // total.
        Assert.Equal(260f + 325f + 260f + 260f, SongListViewFillter.HeightBeforeLevel(entries, 9));
        Assert.Equal(325f, WrapSongList.GetSizeByType(new ConfigSongPackItem()));
    }

    [GameTheory]
    [InlineData("en")]
    [InlineData("es-MX")]
    [InlineData("vi")]
    public void TheLeaderboardRowKeepsWithinItsSlotWhateverItShows(string language)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { SystemLanguage = language });
        var row = LeaderBoardCardLayouts.SongListRow();
        Overlay("List").With(Column(row.Node).Docked(Anchor.Top)).Spawn();
        var card = row.ldBoardHome;
        // The player's id has to match one of the three entries below, so that the row also lays
        // out the player's own place among friends.
        PlayerDataService.Instance.GetPlayerData().facebook_id = "me";
        FriendsAround.Fill(card.listItem,
            [.. new[] { "a", "me", "b" }.Select(id => new OnePlayerRankingData { id = id, totalCrown = 1234, totalStar = 99 })]);
        (string Name, Node Part)[] states = [("log-in", card.login), ("waiting", card.watingAnim), ("friends", card.data)];
        // The card shows one of three states at a time, so each is switched on alone and measured
        // after a step has laid it out.
        foreach (var (name, shown) in states)
        {
            foreach (var (_, state) in states)
                state.SetActive(state == shown);
            game.Step();
            // The row's own area is measured together with its visible parts, so a part that hangs
            // over the top or bottom makes the total larger.
            var areas = card.Node.GetAllInChildren<Graphic>().Where(part => part.Node.ActiveInHierarchy).Select(part => part.Node.ScreenArea())
                .Append(row.Node.ScreenArea()).ToList();
            float units = areas.Max(area => area.Top) - areas.Min(area => area.Bottom);
            // Areas are in screen units and the slot's height in layout units. The row's width in
            // both gives the factor between them.
            float scale = row.Node.ScreenArea().Width / row.Node.Rect.Width;
            Assert.True(units / scale <= WrapSongList.SpecialHeight * WrapSongList.Unit, $"{name} takes {units / scale} units");
        }
    }
}

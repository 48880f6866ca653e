/*
 * Exercises the recycled song lists in a launched game, and the plan that decides which cards and
 * rewards stand between the songs. The list tests show a layout, scroll or click it, step the
 * game, and then compare the rows in the data with the cells on screen. Configuration, profile and
 * the remembered home position live in singletons, so a test sets them before it builds the layout
 * that depends on them.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Songs;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Tests.Catalogue;
using Tunevale.Game.Tests.Screens.Home.Sections;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public class SongListTests
{
    [GameFact]
    public void ScrollingTenThousandSongsCreatesNoMoreRowsThanScrollingFortyEight()
    {
        var game = TestGame.LaunchToHome();

        // The short list is long enough for a screen of songs alone, past the tall cards near its top, as the long one has.
        Assert.Equal(CardsMadeByScrolling(48), CardsMadeByScrolling(10_000));

        int CardsMadeByScrolling(int songs)
        {
            ConfigManager.Instance.configSongData = CatalogueTables.Songs([.. Enumerable.Range(1, songs).Select(id => Song(id))]);
            var list = game.Show(HomeListLayout.Build()).mRecyclingList;
            // Min clamps the last step to MaxOffset, so the loop ends exactly at the bottom. The
            // slow part covers at most 300 steps of 13, or 3,900 units.
            for (int frame = 0; list.Offset < list.MaxOffset; frame++)
            {
                // Slowly at first, so that every alignment of rows and view comes up; then more than a screen at a time.
                list.Offset = MathF.Min(list.Offset + (frame < 300 ? 13f : 1999f), list.MaxOffset);
                game.Step();
            }

            Assert.Equal("Song " + songs, list.Titles()[^1]);
            // Inactive cards count too, because a recycled card may be parked instead of shown;
            // counting visible ones alone would hide a list that keeps making new cards.
            int cards = list.Node.GetAllInChildren<SongCardUGUI>(includeInactive: true).Count;
            // Both runs share one game, so this list has to go and the remembered position has to
            // return to zero. Otherwise the second run could open partway down and scroll past
            // fewer rows.
            list.Node.Root.DestroyNow();
            PlayerDataService.Instance.PosHomeTab = Vector2.Zero;
            return cards;
        }
    }

    [GameFact]
    public void TheNextHomeOpensWhereTheLastOneStood()
    {
        var game = TestGame.LaunchToHome();
        var first = game.Show(HomeListLayout.Build());
        game.Wheel(first.Node, -7f);
        game.RunFor(1.5);
        var place = first.GetSongOffset();
        first.Node.Root.DestroyNow();

        var second = game.Show(HomeListLayout.Build());

        // Guards the comparison below, which would also hold if the wheel had done nothing and
        // both lists stood at the top.
        Assert.True(place.X > 3);
        Assert.True(Vector2.Distance(place, second.GetSongOffset()) < 0.1f);
        // The remembered place is used once: after the second home has opened, it is zero again.
        Assert.Equal(Vector2.Zero, PlayerDataService.Instance.PosHomeTab);
    }

    [GameFact]
    public void TheFreeDiamondRowLeavesNoHoleAfterItsLastClaim()
    {
        var game = TestGame.LaunchToHome();
        Profile.TotalRubyLimitClaim = 1;
        var home = game.Show(HomeListLayout.Build());
        int index = home.mSongDataItem.FindIndex(row => row.typeData == ItemSongType.TAPJOYLIMITED);
        // CellAt needs the row to have a cell, so the list first jumps to the row before it and
        // gets a step to lay itself out.
        home.mRecyclingList.JumpTo(index - 1);
        game.Step();

        game.Click(home.mRecyclingList.CellAt(index)!.GetInChildren<Button>()!);
        game.WatchVideo();
        game.RunFor(3);

        // The index is the same as before the click, so a song card here means that the following
        // row has moved up.
        Assert.NotNull(home.mRecyclingList.CellAt(index)!.Get<SongCardUGUI>());
    }

    [GameFact]
    public void TheSectionsSongListDropsTheFreeDiamondRowAfterItsLastClaimAndClosesUpOnceItHasFaded()
    {
        var game = SectionsRun.LaunchToSections(beforeStart: _ => Profile.TotalRubyLimitClaim = 1);
        var list = SectionsRun.SongList.mRecyclingList_songs;
        var rows = SongListDataMgr.Instance.M_ItemDataSongsList;
        int index = rows.FindIndex(row => row.typeData == ItemSongType.TAPJOYLIMITED);
        Assert.True(index > 0, "the songs tab offers free diamonds");
        // Held by reference, so that the check after the video can tell that this very row moved
        // up, not merely one of the same type.
        var after = rows[index + 1];
        list.JumpTo(index - 1);
        game.Step();

        game.Click(list.CellAt(index)!.GetInChildren<Button>()!);
        game.WatchVideo();
        // The data loses the row first, while the list still counts one more to let the old cell
        // fade. Only after the further three seconds do both counts agree.
        Assert.Same(after, rows[index]);
        Assert.Equal(rows.Count + 1, list.Count);
        game.RunFor(3);

        Assert.Equal(rows.Count, list.Count);
        Assert.NotNull(list.CellAt(index)!.Get<SongItemUGUI>());
    }

    /// <summary>
    /// Leaderboard = 1 and Online = 3 count from zero. In the first case they count songs, so the
    /// cards follow the second and fourth song. In the fourth they count rows, so LEADERBOARD is
    /// row 1 and BTN_ONLINE row 3, after song 2. A grouped VIP song takes no number, which is why
    /// six songs then end at 5.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, "1 2 LEADERBOARD 3 4 GIFT BTN_ONLINE 5 6")]
    [InlineData(false, 2, false, "1 2 LEADERBOARD 3 DISCOVERY_MORE")]
    [InlineData(false, null, true, "1 vip 2 3 GIFT BTN_ONLINE 4 5")]
    [InlineData(true, null, false, "1 LEADERBOARD 2 BTN_ONLINE 3 4 5 6")]
    [InlineData(true, 2, false, "1 LEADERBOARD 2 BTN_ONLINE 3 4 DISCOVERY_MORE")]
    [InlineData(true, null, true, "1 LEADERBOARD vip 2 BTN_ONLINE 3 4 5")]
    public void HomePutsCardsAndRewardsBetweenItsSongs(bool countsRows, int? limit, bool groupsVip, string expected)
    {
        ConfigSongDataItem[] songs =
            [Song(1), Song(2, SongTypes.VIP), Song(3, level: 2), Song(4, level: 2), Song(5, level: 3), Song(6, level: 3)];
        var cards = new FeatureRowPlan { CountsRows = countsRows, Leaderboard = 1, Online = 3 };

        var rows = new HomeRows(cards, new LevelRewardPlan([2, 3], 0, _ => false)) { Limit = limit, GroupsVip = groupsVip }.Build(songs);

        // Song leaves indexSong unset, so the numbers compared here are the ones given out while
        // the rows are built.
        Assert.Equal(expected, string.Join(' ', rows.Select(row => row switch
        {
            ConfigSongDataItem { Types_S: SongTypes.VIP } when groupsVip => "vip",
            ConfigSongDataItem song => song.indexSong.ToString(),
            _ => row.typeData.ToString(),
        })));
    }

    [GameFact]
    public void AListThatItsOwnerRefillsShowsTheNewSongs()
    {
        var game = TestGame.LaunchToHome();
        var panel = game.Show(SongListLayouts.Discovery(() => { }));
        List<ConfigSongDataItem> album = [Song(1), Song(2)];
        Open();

        // The list object stays the same and only its contents change, so a panel that compared
        // references would go on showing Song 1 and Song 2.
        album.Clear();
        album.Add(Song(3));
        Open();

        Assert.Equal(["Song 3"], panel.loopList.Titles());

        void Open()
        {
            panel.InitSongs("Album", 0, album.Count, album, Vector2.Zero, new LayoutDiscovery(), 1);
            game.Step(2);
        }
    }

    [GameFact]
    public void ThePoolHandsOutTheLongestParkedRowOfAKind()
    {
        TestGame.LaunchToHome();
        var pool = ObjSongListManager.Instance;
        ItemSongType[] kinds = [ItemSongType.BTN_ONLINE, ItemSongType.SONG, ItemSongType.SONG];
        var rows = kinds.Select(kind => pool.PopObjByType(kind)!).ToList();
        rows.ForEach(pool.PushObj);

        // Two song rows are parked, rows[1] before rows[2], so the earlier one must come back. The
        // online row was parked before both but is of another kind.
        Assert.Same(rows[1], pool.PopObjByType(ItemSongType.SONG));
        Assert.Equal([false, true, false], rows.Select(row => row.Node.ActiveSelf));
        Assert.Null(pool.PopObjByType(ItemSongType.SONG_TRIAL));
    }
}

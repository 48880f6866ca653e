/*
 * Plays through the discovery tab: its category rows, the panels that open over them, the search,
 * and the way back by Escape or after a song. Most tests call Open, which launches the game into
 * the game field, applies the test's data and then shows the tab; the helpers read that field, so
 * they work only after it is set. SeeAll and Tap go deeper, Escape goes one step back, and InFront
 * turns what is visible into text that tests compare step by step. ReturnFromPlay finishes a
 * started song and comes back through the result screen. The few tests without a tab check
 * ordering and cover rules directly.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Discovery.Cells;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Discovery.Rows;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public class DiscoveryTests
{
    /// <summary>
    /// Null until Open or a test assigns it; Tab, Rows, InFront and the helpers that drive the game
    /// depend on it.
    /// </summary>
    private TestGame game = null!;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static ConfigManager Config => ConfigManager.Instance;

    /// <summary>
    /// Looked up afresh at each use, so a test that has left for a song and returned reads the tab
    /// now in the scene.
    /// </summary>
    private LayoutDiscovery Tab => game.Find<LayoutDiscovery>();

    private List<BaseDiscoveryScrollview> Rows => Tab.Node.GetInChildren<DiscoveryScrollview>(includeInactive: true)!.scrollviews;

    /// <summary>What the player sees: the titles of the open panels, the search's words, and "rows" for the category rows.</summary>
    private string InFront => string.Join(" + ", Tab.Node.GetAllInChildren<BaseListDiscovery>().Select(panel => panel.titleTxt.Value)
        .Concat(Tab.searchLayout is { IsActiveAndEnabled: true, isInSearch: true } search ? ["search:" + search.textField.Value] : [])
        .Concat(Tab.bigScroll.IsActiveAndEnabled ? ["rows"] : []));

    [Fact]
    public void WhatIsBegunComesFirstAndWhatIsFinishedLast()
    {
        // Pairs of songs held and songs played: begun has 2 of 5 and tried 1 of 10, so they lead
        // in that order. new and newer have no plays and keep the order given, done has 3 of 3 and
        // goes last, and gone is played but not among the songs, so it does not appear.
        var songs = new Dictionary<string, int> { ["done"] = 3, ["new"] = 4, ["tried"] = 10, ["newer"] = 2, ["begun"] = 5 };
        var played = new Dictionary<string, int> { ["gone"] = 9, ["done"] = 3, ["begun"] = 2, ["tried"] = 1 };

        Assert.Equal(["begun", "tried", "new", "newer", "done"], ProgressOrder.Of(songs.Keys, played, id => id, id => songs[id]));
    }

    [GameFact]
    public void RowsFollowTheLayoutAndAnEmptyOneTakesNoRoom()
    {
        // The positions are deliberately out of order. Of the six categories only popular songs
        // and albums show: favourites are empty, and artists at position 0, NONE and the unknown
        // kind 42 give no visible row.
        Open(() => Config.configsFrb.layout2020.data =
        [
            Category(E_DISCOVERY.ALBUM, pos: 3, limit: 3), Category(E_DISCOVERY.POPULAR_SONG, pos: 1, limit: 4),
            Category(E_DISCOVERY.FAVORITE, pos: 2), Category(E_DISCOVERY.ARTIST, pos: 0), Category(E_DISCOVERY.NONE, pos: 4),
            Category((E_DISCOVERY)42, pos: 5),
        ]);
        // The saga's tile stands under the rows while the shipped event is open.
        var sagaTile = SceneLoader.Find("SagaTile")!;
        // Rows[1] is the empty favourites row, so only the heights of its neighbours count. Two
        // rows take three gaps, one before, between and after, and an open saga tile adds its
        // height and one more gap.
        float twoRows = 3 * DiscoveryScrollview.RowGap + Rows[0].Rect.Height + Rows[2].Rect.Height
            + (sagaTile.ActiveSelf ? sagaTile.Rect.Height + DiscoveryScrollview.RowGap : 0f);
        Assert.Equal([(E_DISCOVERY.POPULAR_SONG, true), (E_DISCOVERY.ALBUM, false)], Shown());
        Assert.Equal(twoRows, Tab.bigScroll.Content.Height);

        Favour(true);
        // Song 3 was marked after song 2, so it comes first: the latest favourite leads.
        Assert.Equal([3, 2], Row<SongDiscoveryScrollview>(E_DISCOVERY.FAVORITE).datas.Select(song => song.id));
        Assert.Equal(3, Shown().Count);
        Favour(false);
        Assert.Equal(twoRows, Tab.bigScroll.Content.Height);

        List<(E_DISCOVERY, bool)> Shown() =>
            [.. Rows.Where(row => row.Node.ActiveSelf).Select(row => (row.Category.id, row.seeAllBtn.ActiveSelf))];

        // Setting a favourite changes only the profile; the message makes the rows take it up, and
        // two frames let the layout settle.
        void Favour(bool isOn)
        {
            Profile.SetFavorite(2, isOn);
            Profile.SetFavorite(3, isOn);
            MessageBus.Annouce(MessageBusType.FavoriteChanged);
            game.Step(2);
        }
    }

    [GameFact]
    public void ANewPlayerFindsAllNineKindsShippedAndNoRowWithoutCells()
    {
        game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);
        game.ShowResult();
        LeaveResult();
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
        game.RunFor(1);

        // The slice drops the enum's first value, and sorting the layout's kinds makes the
        // comparison independent of their positions.
        Assert.Equal(Enum.GetValues<E_DISCOVERY>()[1..], Config.configsFrb.layout2020.data!.Select(category => category.id).Order());
        Assert.All(Rows, row => Assert.Equal(row.loopList.Count > 0, row.Node.ActiveSelf));
        var hidden = Rows.Where(row => !row.Node.ActiveSelf).Select(row => row.Category.id);
        // Favourites must be the one hidden row, but recently played may be hidden or not, so it
        // is taken out before comparing.
        Assert.Equal([E_DISCOVERY.FAVORITE], hidden.Except([E_DISCOVERY.RECENTLY_PLAY]));
        Assert.NotNull(game.Find<PromotionBanner>().cell.Data);
    }

    [GameFact]
    public void ASongThatHasLeftTheCatalogueStillUsesUpItsPlaceInTheRow()
    {
        Open(() =>
        {
            Config.configsFrb.layout2020.data = [Category(E_DISCOVERY.RECENTLY_PLAY, pos: 1, limit: 5)];
            // Song 999 is not in the catalogue. The limit of 5 takes 7, 999, 5, 4 and 3 first and
            // the unknown one drops out after, leaving four cells instead of moving song 2 up. The
            // full list below holds the other six.
            int[] newestFirst = [7, 999, 5, 4, 3, 2, 1];
            Profile.ListSongPlayed = [.. newestFirst.Select((id, age) => new SongHistoryData { songID = id, lastTimePlayed = 100 - age })];
        });
        Assert.Equal([7, 5, 4, 3], Row<SongDiscoveryScrollview>(E_DISCOVERY.RECENTLY_PLAY).datas.Select(song => song.id));

        SeeAll(E_DISCOVERY.RECENTLY_PLAY);
        Assert.Equal(6, Tab.songList.loopList.Count);
    }

    [GameFact]
    public void EveryShippedRowLeadsToAListAndEscapeLeadsBackStepByStep()
    {
        // Playing, scoring and favouring four songs fills the rows that depend on the player,
        // which would otherwise be hidden and have no button to press.
        Open(() => Config.configSongData!.records[..4].ForEach(song =>
        {
            Player.AddSongPlayed(song.id);
            Profile.UpdateSongDataScore(song.id, crown: 0, star: 1, score: 10);
            Profile.SetFavorite(song.id, true);
        }));
        Assert.Equal(8, Rows.Count);
        foreach (var row in Rows)
        {
            string title = row.title.Node.Require<Text>().Value;
            // An underscore would mean that a text key such as discovery_popular reached the
            // screen untranslated.
            Assert.DoesNotContain('_', title);
            SeeAll(row.Category.id);
            Assert.Equal(title, InFront);
            // Some rows open a grid whose cells lead on to a song list, so they need one Escape
            // more than rows that open a list directly.
            if (Tab.stateShow == LayoutDiscovery.GridState)
            {
                Tap(Tab.gridList.gridList.CellAt(1)!);
                Assert.NotEmpty(Tab.Node.GetAllInChildren<SongCardUGUI>());
                Assert.Equal(title, Escape());
                Assert.False(game.CanReach(Tab.searchLayout.BtnTextField.Node));
            }

            Assert.Equal("rows", Escape());
        }

        game.TapKey(Key.Escape);
        Assert.Equal(MergeSceneType.HOME, Config.CurrentSceneType);
    }

    [GameFact]
    public void ArtistsPileUpAndEachComesBackAsItWasLeftEvenAfterAPlay()
    {
        Open();
        SeeAll(E_DISCOVERY.ARTIST);
        Tap(Tab.gridList.gridList.CellAt(3)!);
        // Each call notes the current artist's place and moves on to another, so the panels stack
        // as Traditional, then Joplin, then Tunevale.
        var traditional = LeaveFor(artist: 6);
        var second = LeaveFor(artist: 0);

        Tab.TopList.Node.GetInChildren<SongCardUGUI>()!.OnSongPlay();
        ReturnFromPlay();

        Assert.Equal("Tunevale", InFront);
        // The artists already open beneath stand at the end of the strip in the order visited, and
        // the one in front is left out of it.
        Assert.Equal(["Traditional", "Joplin"], Tab.TopList.artist.datas[^2..].Select(artist => artist.name));
        Assert.DoesNotContain(Tab.TopList.artist.datas, artist => artist.name == "Tunevale");
        // Makes sure that the noted place is not the starting one; otherwise the comparisons below
        // would pass even if nothing were restored.
        Assert.True(traditional is { Offset: > 0f, Strip.X: 6f });

        // The tuple is evaluated from left to right, so Escape uncovers the earlier panel before
        // Place reads its offsets.
        Assert.Equal(("Joplin", second), (Escape(), Place()));
        Assert.Equal(("Traditional", traditional), (Escape(), Place()));
        Assert.Equal("Artists", Escape());

        (float Offset, Vector2 Strip) Place() => (Tab.TopList.scroll.Offset, Tab.TopList.artist.GetArtistOffset());

        (float Offset, Vector2 Strip) LeaveFor(int artist)
        {
            // Both the songs and the artist strip are moved before leaving, and the place is read
            // before the tap, since TopList is another panel afterwards.
            Tab.TopList.scroll.Offset = Tab.TopList.scroll.MaxOffset;
            Tab.TopList.artist.MoveTo(artist, 10f);
            game.Step();
            var place = Place();
            Tap(Tab.TopList.artist.loopList.CellAt(artist)!);
            return place;
        }
    }

    [GameFact]
    public void TheSearchOpensFromTheBarAndFromTheBottomButton()
    {
        Open();
        Tap(Tab.searchLayout.BtnTextField.Node);
        game.Type("moz");
        game.Step(2);
        Tap(Tab.searchLayout.Node.GetInChildren<ArtistDiscoveryItem>()!.Node);
        // The elements are evaluated in order, so this reads the front panel and then the result
        // of each Escape: artist, search with its words kept, rows.
        Assert.Equal(["Mozart", "search:moz", "rows"], [InFront, Escape(), Escape()]);

        SeeAll(E_DISCOVERY.GENRE);
        Tap(Tab.gridList.gridList.CellAt(0)!);
        var discover = game.Find<DiscoveryBotBtnItem>().SearchBtn.Node;
        Tap(discover);
        game.Type("ode");
        Assert.Equal("search:ode", InFront);
        // A second tap on the bottom button closes the search together with the genre panels under
        // it, where Escape would go back one step.
        Tap(discover);
        Assert.Equal("rows", InFront);

        Tap(discover);
        game.Type("ode");
        Assert.Equal(["search:ode", "rows"], [InFront, Escape()]);
    }

    /// <summary>
    /// The way back lists what is in front after the play, followed by what each Escape must show,
    /// separated by bars. NONE stands for the search, which has no category row.
    /// </summary>
    [GameTheory]
    [InlineData(E_DISCOVERY.ARTIST, "Mozart|Artists|rows")]
    [InlineData(E_DISCOVERY.GENRE, "Classical|Genres|rows")]
    [InlineData(E_DISCOVERY.NONE, "search:tr|rows")]
    public void TheTabComesBackToItsPlaceAfterAPlay(E_DISCOVERY kind, string wayBack)
    {
        Open(() => Profile.Level = 20);
        if (kind == E_DISCOVERY.NONE)
        {
            Tap(Tab.searchLayout.BtnTextField.Node);
            game.Type("tr");
        }
        else
        {
            SeeAll(kind);
            Tap(Tab.gridList.gridList.CellAt(kind == E_DISCOVERY.ARTIST ? 2 : 0)!);
        }

        game.Wheel(Display.Size / 2f, -1f);
        game.RunFor(0.1);
        // The artist's list returns to its very top and the other two to an offset of 200, so both
        // a resting and a scrolled place are tried.
        Tab.Node.GetInChildren<ScrollArea>()!.Offset = kind == E_DISCOVERY.ARTIST ? 0f : 200f;
        game.RunFor(0.6);
        var before = Places();
        Assert.True(Tab.isUp);

        // Covered panels may hold Play buttons too, so the first one that a click can reach is
        // taken.
        game.Click(Tab.Node.GetAllInChildren<PillButton>().First(button => button.Name == "Play" && game.CanReach(button.Node)));
        ReturnFromPlay();

        // At this level popups greet the return, and Escape closes them first.
        for (int presses = 0; presses < 5 && !game.CanReach(game.Find<DiscoveryBotBtnItem>().SearchBtn.Node); presses++)
            game.Escape();

        Assert.Equal(before, Places());
        string[] steps = wayBack.Split('|');
        // Step 0 reads the front without a key press and each later step presses Escape. ToList
        // runs the presses exactly once, before the comparison; comparing the lazy sequence could
        // press again.
        Assert.Equal(steps, steps.Select((_, step) => step == 0 ? InFront : Escape()).ToList());

        (float, float) Places() => (Tab.bigScroll.Offset, MathF.Round(Tab.Node.GetInChildren<ScrollArea>()!.Offset));
    }

    [GameFact]
    public void AVisitToHomeThatNeverOpensTheTabKeepsItsPlace()
    {
        Open();
        SeeAll(E_DISCOVERY.ALBUM);
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.HOME);
        // Two songs are played from home without the tab being opened in between, so its place has
        // to outlast more than one return.
        for (int plays = 0; plays < 2; plays++)
        {
            game.RunFor(1);
            game.Find<SongCardUGUI>().OnSongPlay();
            ReturnFromPlay();
        }

        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
        game.RunFor(1);
        Assert.Equal("Albums", InFront);
    }

    [GameFact]
    public void ACellThatGoesOnToAnotherAlbumOpensThatAlbum()
    {
        Open();
        var cell = game.Find<PromotionBanner>().cell;
        // The same cell is given two albums in turn, and the second tap must open the second
        // album. Escape at the end of each pass uncovers the banner's cell for the next.
        foreach (var album in Config.configSongPack!.GetSortedPack()[..2])
        {
            cell.SetData(album, Tab, null);
            Tap(cell.Node);
            var songs = Tab.songList.loopList.Shown.Select(row => row.Node!.Require<SongCardUGUI>().Model!).ToList();
            Assert.Equal(album.SongIDs, songs.Select(song => song.id));
            Assert.All(songs, song => Assert.Equal(album.id, song.packid));
            Escape();
        }
    }

    /// <summary>A song that its album keeps locked says how the album opens and leads there: the popular pack to its quests.</summary>
    [GameFact]
    public void ALockedAlbumSongLeadsToWhereTheAlbumOpens()
    {
        Open();
        var cell = game.Find<PromotionBanner>().cell;
        var kites = Config.configSongPack!.GetSortedPack().First(album => album.albumName == "Paper Kites");
        // Checks the ground for the test: the quests are reached only while this album is the
        // first active popular pack.
        Assert.Equal(kites.id, Tunevale.Game.Meta.Popular.PopularClock.ActivePacks()[0].id);
        cell.SetData(kites, Tab, null);
        Tap(cell.Node);
        var card = Tab.songList.loopList.Shown.Select(row => row.Node!.Require<SongCardUGUI>()).First();
        Assert.Equal(0, card.PackUnlockCtrl.state);

        Tap(card.PackUnlockCtrl.Node);
        game.RunUntil(Scenes.PopularPopup);
        Assert.NotNull(game.Find<Tunevale.Game.Meta.Popular.PopularPopup>().contanRoot.GetInChildren<Tunevale.Game.Meta.Popular.PopularControll>());
    }

    [GameFact]
    public void AlbumsAndTraditionalTunesSpeakThePlayersLanguageWhileComposersAndUnknownAlbumsKeepTheirNames()
    {
        Open(() => Localization.language = "Spanish");
        var cell = game.Find<PromotionBanner>().cell;
        cell.SetData(Config.configSongPack!.GetSortedPack().First(album => album.albumName == "Around the World"), Tab, null);
        Tap(cell.Node);

        Assert.Equal(("La vuelta al mundo", "Tradicionales", "La vuelta al mundo"), (cell.songName.text, cell.authorName.text, InFront));
        Assert.Equal(["Tradicional", "Beethoven"], new[] { "Traditional", "Beethoven" }.Select(SongTexts.Artist));
        // No translation is known for this event name, so the album's own name and description are
        // shown even in Spanish.
        var fromSite = new ConfigSongPackItem { eventName = "album_from_the_site", albumName = "Night Drive", description = "Synths" };
        Assert.Equal(("Night Drive", "Synths"), SongTexts.Album(fromSite));
    }

    [GameFact]
    public void AnAlbumShowsItsOwnCoverOrElseItsFirstSongsOrElseThatArtists()
    {
        TestGame.LaunchToHome();
        // Song 3 comes first in the list, which is why its cover and artist are the ones changed
        // below. Each source is taken away in turn: the album's own cover, the song's, the
        // artist's, and at last none is left.
        var album = new ConfigSongPackItem { str_songID = "3;1", coverimage = "own" };
        var song = Config.configSongData!.GetSongDataItemById(3)!;

        Assert.Equal("own", AlbumDiscoveryItem.CoverOf(album));
        album.coverimage = "";
        Assert.EndsWith("song-ode-to-joy.png", AlbumDiscoveryItem.CoverOf(album));
        song.squareCover = "";
        Assert.EndsWith("artist-beethoven.png", AlbumDiscoveryItem.CoverOf(album));
        song.artistId = "unknown";
        Assert.Equal("", AlbumDiscoveryItem.CoverOf(album));

        // Every shipped album except the partner's must have a cover of its own, different from
        // the others.
        var shipped = Config.configSongPack!.GetSortedPack().Where(pack => pack.id != ConfigSongPack.PartnerAlbumId).ToList();
        Assert.All(shipped, pack => Assert.Contains("/album-", AlbumDiscoveryItem.CoverOf(pack)));
        Assert.Distinct(shipped.Select(AlbumDiscoveryItem.CoverOf));
    }

    [GameFact]
    public void ALinkClosesWhatIsOpenAndGoesToTheAlbum()
    {
        Open();
        Tap(Tab.searchLayout.BtnTextField.Node);
        MessageBus.Annouce(MessageBusType.JumpToDiscovery, new object[] { E_DISCOVERY.ALBUM, 3, 23 });
        game.RunFor(1.5);

        Assert.Equal(Tab.songList.loopList.MaxOffset, Tab.songList.loopList.Offset);
        // The search that was open is missing from the way back, which shows that the link closed
        // it instead of stacking the album on it.
        Assert.Equal(["Around the World", "Albums", "rows"], [InFront, Escape(), Escape()]);
        Assert.True(game.CanReach(Row<AlbumDiscoveryScrollview>(E_DISCOVERY.ALBUM).seeAllBtn));
    }

    [GameFact]
    public void ASongCountsAsSeenOnceItHasStayedInViewAndATapPlaysIt()
    {
        Open();
        var popular = Row<SongDiscoveryScrollview>(E_DISCOVERY.POPULAR_SONG);
        int cellsInView = popular.loopList.Shown.Count(cell => cell.Node!.Rect.IsVisible(new Rect(Vector2.Zero, Display.Size)));
        // At least one cell has to lie outside the display; otherwise the count below could not
        // tell cells in view from all cells.
        Assert.InRange(cellsInView, 3, popular.datas.Count - 1);
        int earlier = game.EventsNamed("song_impression").Count;
        // Scrolling away and back restarts the stay. Nothing is reported 3.7 seconds after the
        // return, and every cell in view is reported once by 8.7 seconds.
        Tab.bigScroll.Offset = 600f;
        game.RunFor(0.2);
        Tab.bigScroll.Offset = 0f;
        game.RunFor(3.7);
        Assert.Equal(earlier, game.EventsNamed("song_impression").Count);
        game.RunFor(5);
        Assert.Equal(earlier + cellsInView, game.EventsNamed("song_impression").Count);

        game.Click(popular.loopList.CellAt(1)!);
        Assert.Equal(popular.datas[1], GlobalService.Instance.CurrentSongPlay);
        // The cell at index 1 is reported as popular.2, so places in the location text count from
        // one.
        Assert.Equal(("discovery.(2)popular.2", "popular"), (GlobalService.Instance.detailedSongLocation, Player.DiscoverySection));
    }

    private static DiscoveryCateModel Category(E_DISCOVERY kind, int pos, int limit = 10) =>
        new() { id = kind, pos = pos, limit = limit, localized = "discovery_popular" };

    /// <summary>
    /// Launches to home, then applies the test's data before the section changes, so the tab opens
    /// with that data already in place.
    /// </summary>
    private void Open(Action? arrange = null)
    {
        game = TestGame.LaunchToHome();
        arrange?.Invoke();
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
        game.RunFor(0.6);
    }

    /// <summary>
    /// Throws if no row has the kind or if its row is of another type, so a missing row fails the
    /// test here.
    /// </summary>
    private T Row<T>(E_DISCOVERY kind) where T : BaseDiscoveryScrollview => (T)Rows.First(row => row.Category.id == kind);

    private void SeeAll(E_DISCOVERY kind)
    {
        var row = Row<BaseDiscoveryScrollview>(kind);
        Tab.bigScroll.Offset = 0f;
        // Scrolls down from the top in steps of 200 until the button can be reached. The offset is
        // capped at the maximum, which also ends the loop for a button that never comes into
        // reach.
        while (!game.CanReach(row.seeAllBtn) && Tab.bigScroll.Offset < Tab.bigScroll.MaxOffset)
            Tab.bigScroll.Offset = MathF.Min(Tab.bigScroll.Offset + 200f, Tab.bigScroll.MaxOffset);
        Tap(row.seeAllBtn);
    }

    private void Tap(Node node)
    {
        game.Click(node);
        game.RunFor(0.5);
    }

    /// <summary>
    /// Returns what is in front after the key press, so a way back can be written as a list of
    /// expected results.
    /// </summary>
    private string Escape()
    {
        game.TapKey(Key.Escape);
        game.RunFor(0.5);
        return InFront;
    }

    /// <summary>
    /// Needs a song already started by the caller. It is ended at once, since these tests care only
    /// about the return.
    /// </summary>
    private void ReturnFromPlay()
    {
        game.AwaitPlay().Start().PlayTo(0).End();
        LeaveResult();
    }

    /// <summary>
    /// Leaves by the result screen's menu and waits for the home scene, then gives it time to
    /// settle before the tab is read again.
    /// </summary>
    private void LeaveResult()
    {
        game.RunFor(1);
        game.Find<ResultSceneController>().Menu();
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1.5);
    }
}

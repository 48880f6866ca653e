/*
 * Plays through the older song list as a player would: its tabs, the way back with Escape, buying,
 * favourites, albums, promotions and the popups and links around it. Most tests reach it through
 * OpenOlderList, which chooses the older list in the settings before opening the song list and
 * waits until the scene stack is at rest. Page instead builds a single category page by hand, with
 * rows of its own. The settings, the configuration, the player's profile and the remembered tab
 * are shared statics, so a test sets them before the step that reads them.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Tests.Screens.SongList.Older;

public class OlderSongListTests
{
    [GameFact]
    public void APlayerGoesFromTheOlderListToAPlayedSongAndBackHome()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);

        // Rows out of sight, or with their play button hidden, cannot be clicked, so the first row
        // that shows both is taken.
        var row = list.listItem.OfType<SongItemView>().First(item => item.Node.ActiveInHierarchy && item.btnPlaySong.Node.ActiveInHierarchy);
        int songId = row.Model!.id;
        game.Click(row.btnPlaySong);
        var play = game.AwaitPlay();
        Assert.Equal(songId, GlobalService.Instance.CurrentSongPlay?.id);
        play.Start().PlayTo(0).End();
        game.RunUntil(Scenes.ResultUI);

        // The number of screens between the result and home is not fixed, so Escape is pressed
        // until home shows, six times at most.
        for (int press = 0; press < 6 && !game.IsShowing(Scenes.MergeSceneUI_3); press++)
        {
            game.TapKey(Key.Escape);
            game.RunFor(1.5);
        }

        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
    }

    [GameFact]
    public void TheChosenTabIsScrolledIntoSightWhenTheListOpensOnItAndWhenEscapeGoesBack()
    {
        var game = TestGame.LaunchToHome();
        // The list reads the remembered tab as it opens, so it has to be set beforehand.
        GameConsts.SONGLIST_CHACHE_TAB = SongListTabType.ALBUM;
        var list = OpenOlderList(game);
        Assert.Equal(SongListTabType.ALBUM, list.GetSongListTabType());
        Assert.True(WhollyInSight(SongListTabType.ALBUM), "The chosen last tab lies out of sight.");
        // Guards the test itself: if the first tab were in sight as well, the strip would not have
        // scrolled and the check above would prove nothing.
        Assert.False(WhollyInSight(SongListTabType.SONGS), "All the tabs fit, so nothing here needs scrolling.");

        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.Equal(SongListTabType.SONGS, list.GetSongListTabType());
        Assert.True(WhollyInSight(SongListTabType.SONGS));

        // A header counts as in sight only when both its left and right edges lie within the
        // strip, so one that is cut off does not pass.
        bool WhollyInSight(SongListTabType tab)
        {
            var view = list.tabControll.strip!.Rect.WorldArea;
            var header = SceneLoader.Find("Tab" + tab)!.Rect.WorldArea;
            return header.Left >= view.Left && header.Right <= view.Right;
        }
    }

    [GameFact]
    public void EscapeFirstBringsTheListBackToItsSongsAndThenLeadsHome()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);

        game.Click(SceneLoader.Find("Tab" + SongListTabType.CHART)!);
        game.RunFor(0.5);
        Assert.Equal(SongListTabType.CHART, list.GetSongListTabType());
        Assert.True(SongListViewFillter.IsShowingChart);
        // The shipped chart is empty: its date stands alone, without the line that closes a chart of songs.
        Assert.Empty(list.datasong);
        Assert.True(Assert.IsType<UGUINEW.lblChartData>(Assert.Single(list.dataItem)).top);
        // Beneath it the chart says why it is empty, in place of the notice of a tab without songs.
        Assert.True(list.emptyChartNotice!.ActiveInHierarchy);
        Assert.False(list.emptyNotice!.ActiveSelf);

        // The first Escape only changes the tab, and the scene stays active. The second, from the
        // songs tab, leaves for home.
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.Equal(SongListTabType.SONGS, list.GetSongListTabType());
        Assert.True(StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName));
        Assert.False(list.emptyChartNotice.ActiveSelf);

        game.TapKey(Key.Escape);
        game.RunFor(1.5);
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
        // The remembered tab is back at the songs, so the list will not reopen on the chart.
        Assert.Equal(SongListTabType.SONGS, Corvane.Tunevales.GameConsts.SONGLIST_CHACHE_TAB);
    }

    [GameFact]
    public void ATabWithoutSongsSaysSoAndTheNoticeLeavesWithTheSongs()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);
        Assert.False(list.emptyNotice!.ActiveSelf);

        // The shipped table prices no song, so the priced tab has none.
        game.Click(SceneLoader.Find("Tab" + SongListTabType.PREMIUM)!);
        game.RunFor(0.5);
        Assert.Empty(list.datasong);
        Assert.True(list.emptyNotice.ActiveInHierarchy);

        // The notice has to go as soon as a tab with songs is chosen, without the list being
        // opened anew.
        game.Click(SceneLoader.Find("Tab" + SongListTabType.SONGS)!);
        game.RunFor(0.5);
        Assert.False(list.emptyNotice.ActiveSelf);
    }

    [GameFact]
    public void ASongForDiamondsIsPaidOnceAndTooFewOpenTheShopInstead()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);
        // A made-up song put into an existing row, so that the price and the purchase do not
        // depend on the shipped table.
        var song = new Tunevale.Game.Catalogue.Songs.ConfigSongDataItem { id = 9001, songName = "Sold", priceRuby = 12, types_Str = "RUBY", levelUnlock = 1 };
        var row = list.listItem.OfType<SongItemView>().First();
        row.Model = song;
        var profile = PlayerDataService.Instance.GetPlayerData();

        // With no diamonds the purchase turns into a visit to the shop and nothing is bought. The
        // shop is closed again before the second half.
        profile.ruby = 0;
        list.OnTryToBuySong(row);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.ShopPopup));
        Assert.False(list.IsBought(song.id));
        game.TapKey(Key.Escape);
        game.RunFor(1);

        profile.ruby = 1000;
        list.OnTryToBuySong(row);
        // The second call finds the song already bought and takes nothing more: 1000 - 12 leaves
        // 988, not 976.
        list.OnTryToBuySong(row);
        Assert.True(list.IsBought(song.id));
        Assert.Equal(1000 - 12, profile.ruby);
    }

    [GameFact]
    public void ThePurchaseTutorialTopsTheDiamondsUpAndEndsWhenNoBuyButtonIsThere()
    {
        var game = TestGame.LaunchToHome();
        // The list looks at this flag as it opens, so both the flag and the empty purse must be
        // set first.
        Preferences.SetInt(SongListView.TutorialKey, 1);
        PlayerDataService.Instance.GetPlayerData().ruby = 0;
        var list = OpenOlderList(game);

        int floor = Tunevale.Game.Config.ConfigManager.Instance.configsFrb.rubyOpenGame;
        Assert.True(list.tutorialmode);
        Assert.True(PlayerDataService.Instance.GetRuby() >= floor);
        // Opening uses the flag up. The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, Preferences.GetInt(SongListView.TutorialKey, -1));

        PlayerDataService.Instance.GetPlayerData().ruby = 0;
        var row = list.listItem.OfType<SongItemView>().First();
        // The price lies 5 above what the tutorial tops up to, so the song stays out of reach even
        // after the top-up.
        row.Model = new Tunevale.Game.Catalogue.Songs.ConfigSongDataItem { id = 9002, priceRuby = floor + 5, types_Str = "RUBY" };
        list.OnTryToBuySong(row);
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.ShopPopup));
        Assert.False(list.tutorialmode);
        // The purse went from 0 back to the floor, and nothing was spent. The tutorial ends there
        // without sending the player to the shop.
        Assert.Equal(floor, PlayerDataService.Instance.GetRuby());
        Assert.False(list.IsBought(9002));
    }

    [GameFact]
    public void ACategoryPageShowsItsSongsAndTheFavouritesPageDropsASongThatLosesItsHeart()
    {
        var game = TestGame.LaunchToHome();
        // Songs 1 to 3 are in category 1 and songs 4 and 5 in category 2. The hearts on 1 and 4
        // fall in both, so the favourites cannot be mistaken for a category.
        Tunevale.Game.Config.ConfigManager.Instance.configSongData = Catalogue.CatalogueTables.Songs(
            [.. Enumerable.Range(1, 5).Select(id => new Tunevale.Game.Catalogue.Songs.ConfigSongDataItem
                { id = id, songName = "Song " + id, types_Str = "LEVEL", levelUnlock = 1, Category = id <= 3 ? 1 : 2 })]);
        var profile = PlayerDataService.Instance.GetPlayerData();
        profile.SetFavorite(1, true);
        profile.SetFavorite(4, true);

        var category = Page(game, 1);
        Assert.Equal([1, 2, 3], category.listItem.Take(3).Select(row => ((SongItemView)row).Model!.id));
        // The page has eight rows for three songs. The five left over are hidden, and the page
        // does not scroll.
        Assert.All(category.listItem.Skip(3), row => Assert.False(row.Node.ActiveSelf));
        Assert.False(category.itemScrollList.Enabled);

        // Page 0 holds the favourites instead of a category.
        var favourites = Page(game, 0);
        Assert.Equal([1, 4], favourites.datasong.Select(song => song.id));
        var heart = ((SongItemView)favourites.listItem[1]).favorite!;
        heart.IsOn = false;
        // The song leaves the page a moment after its heart is turned off, so some game time has
        // to pass before the list is read.
        game.RunFor(0.7);
        Assert.Equal([1], favourites.datasong.Select(song => song.id));
    }

    /// <summary>
    /// Builds a page of eight rows without the game's own screen. The rows, their wrap and the
    /// category are set while the view is being added, and the point before the page is spawned;
    /// the three steps afterwards let it fill its rows.
    /// </summary>
    internal static SongListView Page(TestGame game, int category)
    {
        var wrap = new Node("Rows").Add<WrapSongList>();
        var rows = Enumerable.Range(0, 8).Select(i =>
        {
            var row = Layouts.FindTemplate(OlderSongListLayouts.PremiumSongRow)!.Build().Require<SongItemViewB>();
            row.category = category;
            wrap.Node.With(row.Node);
            // Offsets run downwards, so row 0 stands at 0 and row 2 at two song heights below it.
            WrapSongList.Place(row, -i * WrapSongList.SongHeight);
            return (ItemInSongList)row;
        }).ToArray();
        var page = new Node("Page").Add<SongListView>(view => (view.itemScrollList, view.listItem, view.indexCategory) = (wrap, rows, category));
        page.posSongList = new Node("Point");
        page.Node.With(wrap.Node.Stretched(), page.posSongList).Stretched();
        Overlay("Page", 100).With(page.Node).Spawn();
        game.Step(3);
        return page;
    }

    [GameFact]
    public void OnTheOlderHomeTheSongListTabIsTheFilteredListAndEscapeFirstReturnsToItsSongs()
    {
        var game = Home.Older.OlderHomeTests.LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        home.OpenObjecScene(MergeSceneType.SONGLIST);
        game.RunFor(1.5);
        var list = home.slview!;
        // The list inside the older home is the very object that the static instance gives, so
        // code reaching it either way sees the same tab and songs.
        Assert.Same(list, SongListViewFillter.Instance);
        Assert.True(list.Node.ActiveInHierarchy);

        game.Click(SceneLoader.Find("Tab" + SongListTabType.FARIVOTE)!);
        game.RunFor(0.5);
        Assert.Equal(SongListTabType.FARIVOTE, list.GetSongListTabType());
        // Escape is answered according to which home tab is current and whether it is active. Both
        // are set by hand here so that the key reaches the song list.
        StateSwichAnimControl.curent = MergeSceneType.SONGLIST;
        StateSwichAnimControl.Instance!.activeInScene = true;
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.Equal(SongListTabType.SONGS, list.GetSongListTabType());
        // The list used the key up, so the home's message box must not open as well.
        Assert.False(game.IsShowing(Scenes.MessageBoxPopupNew));

        var row = list.listItem.OfType<SongItemView>().First(item => item.Node.ActiveInHierarchy && item.btnPlaySong.Node.ActiveInHierarchy);
        game.Click(row.btnPlaySong);
        game.AwaitPlay().Start().PlayTo(0).End();
        game.RunUntil(Scenes.ResultUI);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.NotNull(MergeSceneUI.Instance);
    }

    [GameFact]
    public void TheSongsTabPlacesItsOtherRowsAfterTheirSongAndTheAlbumsTabItsAlbumsAtTheirPlaces()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);
        var config = Tunevale.Game.Config.ConfigManager.Instance;
        (config.configsFrb.defaultConfig.ListIndexMNItems.indexLeaderboard, config.configs.idxOnlineMode) = (3, 1);
        // The other two kinds of extra row are switched off with 0, which leaves the leaderboard
        // and the online button to be checked.
        config.configs.indexCrossPromotion = 0;
        config.configsFrb.defaultConfig.ListIndexMNItems.indexFreeDiamond = 0;
        list.datasong = [.. Enumerable.Range(1, 6).Select(id => new Tunevale.Game.Catalogue.Songs.ConfigSongDataItem { id = id, levelUnlock = 1 })];

        // The type is set directly and the entries are rebuilt at once, so that the six songs
        // above are used and not those of a tab that is loaded again.
        list._type = SongListTabType.SONGS;
        list.AddItemsCustom();
        Assert.Equal([1, 2, 3], list.dataItem.Take(3).Select(entry => ((Tunevale.Game.Catalogue.Songs.ConfigSongDataItem)entry!).id));
        // An index of 3 puts the leaderboard after the third song, at place 3 counted from 0. The
        // online button has an index too, yet gets no row.
        Assert.Equal(ItemSongType.LEADERBOARD, list.dataItem[3]);
        Assert.DoesNotContain(ItemSongType.BTN_ONLINE, list.dataItem.OfType<ItemSongType>());

        // An album's place is its id less one: album 1 goes to 0 and album 3 to 2, with a gap kept
        // for 2. Album 40 lies beyond the places and is left out.
        config.configSongPack = Catalogue.CatalogueTables.Packs((1, "", "1,2"), (3, "", "3"), (40, "", "4"));
        list._type = SongListTabType.ALBUM;
        list.AddItemsCustom();
        var albums = list.dataItem.Select((entry, index) => (entry, index)).Where(pair => pair.entry is Tunevale.Game.Catalogue.Packs.ConfigSongPackItem)
            .Select(pair => (((Tunevale.Game.Catalogue.Packs.ConfigSongPackItem)pair.entry!).id, pair.index));
        Assert.Equal([(1, 0), (3, 2)], albums);
    }

    [GameFact]
    public void AnAlbumSoldForDiamondsShowsItsWholePriceBesideItsTrial()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);
        list.SetType(SongListTabType.ALBUM);
        // SetType changes the songs and SetActiveItem the marked header. A tap would do both, so
        // the test has to call both.
        list.tabControll.SetActiveItem(SongListTabType.ALBUM);
        game.RunFor(0.5);

        // Exactly one album in view may show a price in diamonds, or Single fails.
        var sold = list.itemScrollList.mChildItem.OfType<SongPack>().Single(pack => pack.lblPriceDiamond.Node.ActiveInHierarchy);
        Assert.True(sold.btnTrial.ActiveSelf);
        // The text that is drawn must equal the text that was set, so a price cut short by its box
        // is caught.
        Assert.Equal(("x60", "x60"), (sold.lblPriceDiamond.Value, sold.lblPriceDiamond.ShownText));
    }

    [GameFact]
    public void OpeningTheOlderListShowsThePopupThatWaitsInTheQueue()
    {
        var game = TestGame.LaunchToHome();
        game.RunFor(1);
        // The popup waits in the queue until a screen opens that shows it, which here is the older
        // list.
        SceneManager.Instance.RegisterPopupFlowShow(Scenes.GiftPopUp, StackPopUpShowFlow.SpecialGift);

        OpenOlderList(game);

        Assert.True(game.IsShowing(Scenes.GiftPopUp));
        // Showing the popup must also take it off the queue, or it would come up again later.
        Assert.False(SceneManager.Instance.HasQueuedPopups);
    }

    [GameFact]
    public void TheSongListLinkOpensTheOlderListAndAnotherTabFromThereOpensItsHome()
    {
        var game = TestGame.LaunchToHome();
        Settings.Current.SongList = Settings.OlderSongList;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.SONGLIST);
        // The link names the home scene, but with the older list chosen in the settings it leads
        // to a scene on the stack, so the wait is for that scene.
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName), what: OlderSongListScreen.SceneName);

        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SOCIAL);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(1);
        // Opening another tab has to close the list's scene and not just cover it.
        Assert.False(StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName));
    }

    [GameFact]
    public void AMoreGamesRowStandsOnlyWhileThePromotionsAreOnAndThenShowsAnAppWithItsTitle()
    {
        var game = TestGame.LaunchToHome();
        var list = OpenOlderList(game);
        var remote = Tunevale.Game.Config.ConfigManager.Instance.configsFrb;
        Assert.DoesNotContain(ItemSongType.CROSS, list.dataItem.OfType<ItemSongType>());

        // An entry too short to name its app never reaches a row, and alone it places none.
        var apps = remote.crossPromotionStore;
        // Split at "#" this entry has five fields, the fourth of them empty, while the title is
        // read from the sixth.
        string untitled = "app://content/covers/a.png#app://content/covers/a.png#https://example.org/a##Cross_A";
        (remote.crossPromotionStore, remote.globalConfig.turnOnPromotionSongList) = ([untitled], true);
        list.UpdateSongsList();
        Assert.DoesNotContain(ItemSongType.CROSS, list.dataItem.OfType<ItemSongType>());

        remote.crossPromotionStore = [untitled, .. apps];
        list.UpdateSongsList();
        // The untitled entry does not block the shipped ones after it: one row is placed, as the
        // last entry.
        Assert.Equal(ItemSongType.CROSS, list.dataItem[^1]);

        game.RunFor(1);

        // Scrolled down to the end and back twice, the row is bound each time it comes into view.
        var titles = remote.crossPromotionStore.Select(entry => entry.Split('#')).Where(fields => fields.Length > 5).Select(fields => fields[5]).ToList();
        var scroll = list.itemScrollList.mScroll!;
        for (int round = 0; round < 2; round++)
        {
            ScrollTo(game, scroll, scroll.MaxOffset);
            // Rows are reused as the list scrolls, so the bottom must show one promotion row and
            // no leftover of an earlier binding.
            var row = Assert.Single(list.itemScrollList.mChildItem.OfType<Tunevale.Game.Ads.CrossPromotion.ItemCrossPromotionSongList>(),
                item => item.Node.ActiveInHierarchy);
            Assert.Contains(row.lblTitle.Value, titles);
            ScrollTo(game, scroll, 0f);
        }
    }

    /// <summary>
    /// Moves in steps of at most 150 with game time between them, so that rows come into view and
    /// are bound as in a real scroll. The last step is clamped to the exact target, which is why
    /// comparing floats for equality ends the loop. It gives up silently after 200 steps, about
    /// 30,000 units.
    /// </summary>
    private static void ScrollTo(TestGame game, ScrollArea scroll, float offset)
    {
        for (int step = 0; step < 200 && scroll.Offset != offset; step++)
        {
            scroll.Offset = scroll.Offset < offset ? Math.Min(scroll.Offset + 150f, offset) : Math.Max(scroll.Offset - 150f, offset);
            game.RunFor(0.05);
        }

        game.RunFor(0.5);
    }

    /// <summary>
    /// The setting must be changed before the scene is opened, since it decides which list the song
    /// list leads to.
    /// </summary>
    internal static SongListViewFillter OpenOlderList(TestGame game)
    {
        Settings.Current.SongList = Settings.OlderSongList;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        // The scene counts as active while the stack is still moving, so the stack must also be
        // free before input is sent.
        game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName) && !StackSceneManager.Instance.M_IsBusy,
            what: OlderSongListScreen.SceneName);
        game.RunFor(1);
        return game.Find<SongListViewFillter>();
    }
}

/*
 * Runs the daily mix tab of the song list inside a launched game, from the tutorial that leads to
 * it to the choices it offers and the count on its badge. Tests start through SectionsRun, which
 * gives the game and the song list, while settings, profile and loader are reached through their
 * shared instances. Preferences that must hold from the start are therefore written in the
 * beforeStart callback, and later changes go straight to those instances. Time moves only as the
 * tests run or step the game, so a tap or message is followed by a wait before its result is read.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Startup.Boxes;
using Tunevale.Game.Tests.Screens.Home;
using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Screens.SongList.Badges;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Screens.SongList;

public sealed class DailyMixTabTests
{
    [GameFact]
    public void APlayerWhoHasPlayedThreeSongsAndTakesTheBarToTheSongListIsDueTheMixTutorialAndOpensTheMixTab()
    {
        var game = SectionsRun.LaunchToSections(beforeStart: _ =>
        {
            Preferences.SetInt(GameConsts.PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE, 3);
            // The ranking's tutorial, which covers the online menu on a first visit, has been seen.
            Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        });
        var songs = SectionsRun.SongList;
        Assert.Contains(songs.tabView.activeTabs, tab => tab.id == "DAILYMIX");

        // A side door keeps the section of the home that the player came from, which is not the song list's.
        Assert.False(ConfigManager.Instance.CheckingConditionShowDailyMix());
        // The bar is tapped away to the online section and back, because only a real change to the
        // song list makes the condition true; the check before these taps is false with the same
        // preferences.
        Tap(MergeSceneType.ONLINE);
        Tap(MergeSceneType.SONGLIST);
        Assert.True(ConfigManager.Instance.CheckingConditionShowDailyMix());

        // Switching the toggle on stands in for a tap on the tab, and the tab view and song list
        // follow from it.
        songs.tabView.GetTabItemById("DAILYMIX")!.toggle!.IsOn = true;
        game.RunFor(1.5);
        Assert.Equal("DAILYMIX", songs.currentTab);
        var tab = songs.GetCanvas("DAILYMIX")!.GetInChildren<ArtistScrollView>(includeInactive: true)!;
        Assert.True(tab.Node.ActiveInHierarchy);

        // Start-up brought the genres and artists to pick from.
        Assert.True(tab.ArtistList.Node.ActiveInHierarchy);
        Assert.False(tab.LoadingCanvas.Node.ActiveSelf);
        Assert.NotEqual(0, tab.ArtistList.genres.grid.Count);
        Assert.NotEqual(0, tab.ArtistList.artists.grid.Count);

        // Single makes the tap fail if the bar has no button for the section, or more than one.
        void Tap(MergeSceneType section)
        {
            game.Click(SceneLoader.FindAll<MenuBtnControll>().Single(button => button.type == section));
            game.RunFor(1.5);
        }
    }

    [GameFact]
    public void TheBackKeyFromTheMixPickerToTheSongsBringsTheBottomBarBack()
    {
        var game = SectionsRun.LaunchToSections();
        var songs = SectionsRun.SongList;
        var menu = SceneManager.Instance.mainMenu!;
        songs.tabView.GetTabItemById("DAILYMIX")!.toggle!.IsOn = true;
        game.RunFor(1.5);
        Assert.Equal(MainMenuState.ShowTopBar, menu.currentState);

        game.TapKey(Key.Escape);
        game.RunFor(1.5);
        // The tab view and the song list each keep a current tab, so both are compared to show
        // that the key moved them together.
        Assert.Equal(("SONGS", "SONGS", MainMenuState.ShowAll), (songs.tabView.CurrentTab, songs.currentTab, menu.currentState));
    }

    [GameFact]
    public void ATabOpenedBeforeTheChoicesAreInWaitsAndThenOffersThem()
    {
        var game = SectionsRun.LaunchToSections();
        var tab = OpenTab(game);
        // Dropping the loaded choices and starting the lazy loader before Init puts the open tab
        // in its waiting state: the loading canvas shows, and neither the list nor the failure
        // does.
        ConfigManager.Instance.ArtistAndGenreConfigData = null;
        Loader.LazyDownloadAndParseConfigData();
        tab.Init();
        game.RunFor(0.5);
        Assert.True(tab.LoadingCanvas.Node.ActiveSelf);
        Assert.False(tab.ArtistList.Node.ActiveSelf || tab.LoadFailed.ActiveSelf);

        // The load goes through once this flag is set; two more frames then let the tab swap its
        // loading canvas for the list.
        Loader.IsStartLazyLoading = true;
        game.RunUntil(() => !Loader.IsUsingLazyConfigLoader, seconds: 20);
        game.Step(2);
        Assert.False(tab.LoadingCanvas.Node.ActiveSelf);
        Assert.True(tab.ArtistList.Node.ActiveSelf);
        Assert.NotEqual(0, tab.ArtistList.genres.grid.Count);
    }

    [GameFact]
    public void ChoicesThatCouldNotBeHadAreReportedAndTriedAgain()
    {
        var game = SectionsRun.LaunchToSections();
        var tab = OpenTab(game);
        // Here the choices are missing and no lazy load is started, so Init ends in the failure
        // view where the test above ends in waiting.
        ConfigManager.Instance.ArtistAndGenreConfigData = null;
        tab.Init();
        game.RunFor(0.5);
        Assert.True(tab.LoadFailed.ActiveInHierarchy);
        Assert.False(tab.LoadingCanvas.Node.ActiveSelf || tab.ArtistList.Node.ActiveSelf);

        // The button inside the failure view asks for the choices again, and success must hide
        // both the failure and the loading canvas.
        game.Click(tab.LoadFailed.GetInChildren<Button>()!);
        game.RunUntil(() => tab.ArtistList.Node.ActiveSelf, seconds: 10);
        Assert.False(tab.LoadFailed.ActiveSelf || tab.LoadingCanvas.Node.ActiveSelf);
        Assert.NotEqual(0, tab.ArtistList.genres.grid.Count);
    }

    [GameFact]
    public void APopupThatClosesOverTheSongListBringsTheDueMixTutorialOnceAndItPointsAtTheMixTab()
    {
        var game = SectionsRun.LaunchToSections(beforeStart: _ =>
        {
            Preferences.SetInt(GameConsts.PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE, 3);
            Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        });
        TapSection(game, MergeSceneType.ONLINE);
        TapSection(game, MergeSceneType.SONGLIST);
        // Being due is not enough to show the tutorial: reaching the song list leaves it closed,
        // and the closing notice below brings it.
        Assert.False(game.IsShowing(Scenes.DailyMixMainMenuTutorial));

        CloseANotice(game);
        game.RunUntil(Scenes.DailyMixMainMenuTutorial);
        var tutorial = game.Find<PopupTutorialMainMenu>();
        Assert.Equal(Preferences.GetString(MsgTransformPos.DailyMixKey), tutorial.messageData!.ValueString);
        // Assert.Same checks that the tutorial points at the tab's own node and not at one that
        // merely looks equal.
        Assert.Same(SectionsRun.SongList.tabView.GetTabItemById("DAILYMIX")!.Node, tutorial.messageData.transform);

        // Once seen, it is no longer due: the next popup closes onto the song list alone.
        game.Escape();
        game.RunFor(1.5);
        Assert.False(game.IsShowing(Scenes.DailyMixMainMenuTutorial));
        CloseANotice(game);
        game.RunFor(1.5);
        Assert.False(game.IsShowing(Scenes.DailyMixMainMenuTutorial));
    }

    [GameFact]
    public void AMixNotMadeYetCountsTheSongsThatItsPlaylistIsGradedToHoldOnTheMixBadge()
    {
        var game = SectionsRun.LaunchToSections(beforeStart: _ =>
        {
            Preferences.SetInt(GameConsts.PREF_SELECTED_ARTIST_RECOMMEND, 1);
            Preferences.SetInt(ConfigManager.PREF_FIRST_DAY_SONG_RECOMMEND_FINISH_SELECT, 0);
        });
        // An empty song list is a mix not made yet, and two songs count as played, so the badge
        // has to fall back on the graded size.
        var profile = PlayerDataService.Instance.GetPlayerData();
        (profile.DailyMix_ListSong, profile.DailyMix_ListSongPlayed) = ([], [11, 12]);
        int graded = ApiHandler.GetGradingDataForPlaylist(PlaylistType.DailyMix2)!.songquantity;
        // Guards the sum below: with a grade of 2 or less, nothing would be left to count. A grade
        // of 10, for example, would give a badge of 8.
        Assert.True(graded > 2, $"the free mix is graded to hold {graded} songs");

        // The profile was changed directly, so the badge learns of it only through this message
        // and the frame after it.
        MessageBus.Annouce(MessageBusType.OnRefreshUI);
        game.Step();
        var badge = SectionsRun.SongList.tabView.GetTabItemById("DAILYMIX")!.Node.GetInChildren<MixCountBadge>(includeInactive: true)!;
        Assert.Equal((graded - 2).ToString(System.Globalization.CultureInfo.InvariantCulture), badge.lblNotifications.Value);

        // A mix that is made counts its own songs.
        profile.DailyMix_ListSong = [11, 12, 13];
        MessageBus.Annouce(MessageBusType.OnRefreshUI);
        game.Step();
        // Three songs in the mix less the two played, 11 and 12, leave one.
        Assert.Equal("1", badge.lblNotifications.Value);
    }

    private static void TapSection(TestGame game, MergeSceneType section)
    {
        game.Click(SceneLoader.FindAll<MenuBtnControll>().Single(button => button.type == section));
        game.RunFor(1.5);
    }

    private static void CloseANotice(TestGame game)
    {
        // The notice must be showing before Escape is pressed, or the key would act on the song
        // list beneath it.
        MessagePopup.ShowNotice("A notice");
        game.RunUntil(Scenes.MessagePopup);
        game.Escape();
        game.RunFor(0.5);
    }

    private static LazyConfigLoader Loader => LazyConfigLoader.Instance;

    /// <summary>
    /// Opens the tab from code and returns its view. Inactive children are searched too, so the
    /// view is found whichever of its parts is hidden.
    /// </summary>
    private static ArtistScrollView OpenTab(TestGame game)
    {
        var songs = SectionsRun.SongList;
        songs.SetActiveTab("DAILYMIX");
        game.RunFor(1.5);
        return songs.GetCanvas("DAILYMIX")!.GetInChildren<ArtistScrollView>(includeInactive: true)!;
    }
}

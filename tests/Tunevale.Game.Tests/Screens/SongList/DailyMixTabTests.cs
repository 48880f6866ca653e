using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Screens.Home.Menu;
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
        Tap(MergeSceneType.ONLINE);
        Tap(MergeSceneType.SONGLIST);
        Assert.True(ConfigManager.Instance.CheckingConditionShowDailyMix());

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
        Assert.Equal(("SONGS", "SONGS", MainMenuState.ShowAll), (songs.tabView.CurrentTab, songs.currentTab, menu.currentState));
    }

    [GameFact]
    public void ATabOpenedBeforeTheChoicesAreInWaitsAndThenOffersThem()
    {
        var game = SectionsRun.LaunchToSections();
        var tab = OpenTab(game);
        ConfigManager.Instance.ArtistAndGenreConfigData = null;
        Loader.LazyDownloadAndParseConfigData();
        tab.Init();
        game.RunFor(0.5);
        Assert.True(tab.LoadingCanvas.Node.ActiveSelf);
        Assert.False(tab.ArtistList.Node.ActiveSelf || tab.LoadFailed.ActiveSelf);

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
        ConfigManager.Instance.ArtistAndGenreConfigData = null;
        tab.Init();
        game.RunFor(0.5);
        Assert.True(tab.LoadFailed.ActiveInHierarchy);
        Assert.False(tab.LoadingCanvas.Node.ActiveSelf || tab.ArtistList.Node.ActiveSelf);

        game.Click(tab.LoadFailed.GetInChildren<Button>()!);
        game.RunUntil(() => tab.ArtistList.Node.ActiveSelf, seconds: 10);
        Assert.False(tab.LoadFailed.ActiveSelf || tab.LoadingCanvas.Node.ActiveSelf);
        Assert.NotEqual(0, tab.ArtistList.genres.grid.Count);
    }

    private static LazyConfigLoader Loader => LazyConfigLoader.Instance;

    private static ArtistScrollView OpenTab(TestGame game)
    {
        var songs = SectionsRun.SongList;
        songs.SetActiveTab("DAILYMIX");
        game.RunFor(1.5);
        return songs.GetCanvas("DAILYMIX")!.GetInChildren<ArtistScrollView>(includeInactive: true)!;
    }
}

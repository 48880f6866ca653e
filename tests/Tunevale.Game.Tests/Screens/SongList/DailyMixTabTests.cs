using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Startup.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Screens.SongList;

public sealed class DailyMixTabTests
{
    [GameFact]
    public void APlayerWhoHasPlayedThreeSongsAndTakesTheBarToTheSongListIsDueTheMixTutorialAndOpensTheMixTab()
    {
        var game = SectionsRun.LaunchToSections(beforeStart: _ => Preferences.SetInt(GameConsts.PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE, 3));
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
        var choices = ConfigManager.Instance.ArtistAndGenreConfigData;
        ConfigManager.Instance.ArtistAndGenreConfigData = null;
        var songs = SectionsRun.SongList;
        songs.SetActiveTab("DAILYMIX");
        game.RunFor(1.5);
        var tab = songs.GetCanvas("DAILYMIX")!.GetInChildren<ArtistScrollView>(includeInactive: true)!;
        tab.Init();
        game.RunFor(0.5);
        Assert.True(tab.LoadingCanvas.Node.ActiveSelf);
        Assert.False(tab.ArtistList.Node.ActiveSelf);

        ConfigManager.Instance.ArtistAndGenreConfigData = choices;
        game.RunFor(0.5);
        Assert.False(tab.LoadingCanvas.Node.ActiveSelf);
        Assert.True(tab.ArtistList.Node.ActiveSelf);
        Assert.NotEqual(0, tab.ArtistList.genres.grid.Count);
    }
}

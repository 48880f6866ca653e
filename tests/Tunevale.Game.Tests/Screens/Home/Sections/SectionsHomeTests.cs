/*
 * Checks the tabbed home, MergeSceneUI_1, and its song list: which tab each way in shows, where
 * Escape leads, how the tab strip scrolls, when the cover lifts and which pages the daily mix test
 * picks. Most tests launch into it through SectionsRun; others begin on the first home,
 * MergeSceneUI_3, and cross over. Scenes, slides and pages need frames to arrive, so nearly every
 * step is followed by a run of game time before anything is read. SectionsRun.Home and
 * SectionsRun.SongList give the screens the tests work on.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Tabs;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Sections;

public sealed class SectionsHomeTests
{
    /// <summary>
    /// The cover belongs to the shared SmoothSwichScene, not to the song list, so it tells whether
    /// the view is still hidden whichever screen lies below.
    /// </summary>
    private static bool CoverIsUp => SmoothSwichScene.Instance.objBG.Enabled;

    [GameFact]
    public void ASideDoorOpensTheSongListWithEveryPageAndLiftsTheCover()
    {
        var game = SectionsRun.LaunchToSections();

        Assert.Equal(Scenes.MergeSceneUI_1, SceneManager.Instance.CurrentScene);
        Assert.Equal(["SONGS", "GENRE", "CHART", "ALBUM", "DAILYMIX"], SectionsRun.SongList.activePages);
        // A page counts as loaded once its tab's content has a target. SONGS is let off this
        // check, and its rows are counted below instead.
        Assert.All(SectionsRun.SongList.tabView.activeTabs, tab => Assert.True(tab.content!.target != null || tab.id == "SONGS", tab.id));
        Assert.False(CoverIsUp);
        // Rows must really be on show, or the cover would have lifted from an empty list.
        Assert.True(SectionsRun.SongList.mRecyclingList_songs.Shown.Count > 3);
    }

    [GameFact]
    public void EachSideDoorShowsWhatItAsksForAndNeverTheOtherHomesTab()
    {
        var game = SectionsRun.LaunchToSections();
        (object Door, MergeSceneType Tab, bool Settings)[] doors =
        [
            (new MergeSceneUGUI.CustomMersceneType { s_type = MergeSceneType.ONLINE, forceToSongList = true }, MergeSceneType.ONLINE, false),
            (MergeSceneType.SETTING, MergeSceneType.SONGLIST, true),
            (MergeSceneType.CHALLENGE, MergeSceneType.SONGLIST, false),
            (MergeSceneType.HOME, MergeSceneType.SONGLIST, false),
        ];
        // Each round starts again from the other home, so a tab or settings page left by the door
        // before cannot pass for this door's result. SETTING shows the song list with the settings
        // over it; CHALLENGE and HOME fall back to the song list alone; the custom type goes to
        // ONLINE even with forceToSongList set.
        foreach (var (door, tab, settings) in doors)
        {
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            game.RunUntil(Scenes.MergeSceneUI_3);
            game.RunFor(1);
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, door);
            game.RunUntil(Scenes.MergeSceneUI_1);
            game.RunFor(2);

            Assert.Equal(tab, SectionsRun.Home.CurrenTab);
            Assert.Equal(settings, SceneLoader.Find<SettingSceneMerge>() != null);
            // A page over the tab has the menu's bars out of its way, whichever door raised it.
            Assert.Equal(settings ? MainMenuState.HideAll : MainMenuState.ShowAll, game.Find<MenuSceneUGUI>().currentState);
        }
    }

    [GameFact]
    public void EscapeLeadsFromEveryScreenBackToTheSongsTabAndThenToTheFirstHome()
    {
        var game = SectionsRun.LaunchToSections();
        // The ranking's tutorial, which covers the online tab on a first visit, has been seen.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        var bar = SectionsRun.SongList.tabView;

        game.Click(bar.GetTabItemById("ALBUM")!);
        game.RunFor(1);
        // The choice is kept in two places, the bar's current tab and the cached id, and both must
        // follow the click.
        Assert.Equal(("ALBUM", "ALBUM"), (SongListBarUGUI.CurrentTab, GameConsts.CACHE_TAB_BAR_SONGLIST));
        // Pages count from 0 in the order SONGS, GENRE, CHART, ALBUM, so ALBUM is page 3.
        Assert.Equal(3, SectionsRun.SongList.snapScrollView.CurrentPage);
        // The songs event comes from the song list opening on its first tab, before the click on
        // ALBUM.
        Assert.Equal(["songs", "album"], game.EventsNamed("tab_click").Select(click => (string?)click["placement"]));

        SectionsRun.Home.OpenSettingTab();
        game.RunFor(1.5);
        Assert.NotNull(SceneLoader.Find<SettingSceneMerge>());
        game.Escape();
        game.RunFor(1);
        Assert.Null(SceneLoader.Find<SettingSceneMerge>());

        // The tabbed home is already the current scene, so this only changes its tab and there is
        // no scene to wait for.
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.ONLINE);
        game.RunFor(1.5);
        Assert.Equal(MergeSceneType.ONLINE, SectionsRun.Home.CurrenTab);
        game.Escape();
        game.RunFor(1);
        Assert.Equal(MergeSceneType.SONGLIST, SectionsRun.Home.CurrenTab);

        // ALBUM has stayed chosen all along, so this Escape is spent on going back to SONGS. It
        // works at once, without a frame, and does not ask about quitting.
        game.Escape();
        Assert.Equal("SONGS", SongListBarUGUI.CurrentTab);
        Assert.False(game.IsShowing(Scenes.MessageBoxPopupNew));

        // The home that players land on, and it is there that the key asks whether to quit.
        game.Escape();
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1);
        Assert.Equal(MergeSceneType.HOME, game.ShownTab());
        Assert.False(game.IsShowing(Scenes.MessageBoxPopupNew));
        game.Escape();
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
        Assert.Single(game.EventsNamed("ExitGame_Popup_Show"));
    }

    [GameTheory]
    [InlineData(Scenes.MergeSceneUI_3, false)]
    [InlineData(Scenes.MergeSceneUI_3, true)]
    [InlineData(Scenes.MergeSceneUI_1, false)]
    [InlineData(Scenes.MergeSceneUI_1, true)]
    public void TheSettingsOpenedByTheirDoorCloseByTheirBackArrowAndByEscape(Scenes from, bool byEscape)
    {
        // From home's first start, or from the tabbed home itself, once it is up.
        var game = from == Scenes.MergeSceneUI_1 ? SectionsRun.LaunchToSections() : TestGame.LaunchToHome();
        // Lets the starting home settle, so that the door is not opened in the middle of its
        // entrance.
        game.RunFor(1.5);
        new BtnController().GotoSetting();
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(2);
        var page = SceneLoader.Find<SettingSceneMerge>();
        Assert.NotNull(page);

        if (byEscape)
            game.Escape();
        else
            game.Click(page.Node.GetInChildren<Button>()!);
        game.RunFor(1.5);

        Assert.Null(SceneLoader.Find<SettingSceneMerge>());
        // Wherever the settings were opened from, closing them leaves the player on the tabbed
        // home's song list, not on the home they came from.
        Assert.Equal(MergeSceneType.SONGLIST, SectionsRun.Home.CurrenTab);
        Assert.Equal(MainMenuState.ShowAll, game.Find<MenuSceneUGUI>().currentState);
        // And home answers again: the next Escape on the song list leads to the home that players land on.
        game.Escape();
        game.RunUntil(Scenes.MergeSceneUI_3);
    }

    [GameFact]
    public void AStripThatScrollsStartsWithItsFirstTabClearOfTheEdgeAndEndsWithItsLastOne()
    {
        // Six tabs: more than share the bar.
        var game = SectionsRun.LaunchToSections(beforeStart: game =>
            game.JoinTest(ABName.AB_DAILY_MIX_2, data: "SONGS;GENRE;CHART;ALBUM;DAILYMIX;FAVORITE|SONG,3"));
        var bar = SectionsRun.SongList.tabView;
        var strip = bar.headerScrollRect!;
        Assert.True(strip.Enabled);
        // Measured once, because scrolling moves the tabs inside the strip and not the strip
        // itself.
        var view = strip.Node.ScreenArea();
        // The first tab must start at least StripEnds inside the left edge, give or take half a
        // unit.
        Assert.True(bar.activeTabs[0].Node.ScreenArea().Left >= view.Left + TabView.StripEnds - 0.5f, $"{bar.activeTabs[0].Node.ScreenArea()} in {view}");

        // Chosen, the last tab comes whole into view with the same room after it.
        bar.Select(bar.activeTabs[^1].id);
        game.RunFor(0.5);
        // A position of 1 is the far right end of the strip, so choosing the last tab scrolls as
        // far as it goes.
        Assert.Equal(1f, strip.HorizontalNormalizedPosition, tolerance: 0.001f);
        Assert.Equal(view.Right - TabView.StripEnds, bar.activeTabs[^1].Node.ScreenArea().Right, tolerance: 0.5f);
        bar.Select(bar.activeTabs[0].id);
        game.RunFor(0.5);
        Assert.Equal(view.Left + TabView.StripEnds, bar.activeTabs[0].Node.ScreenArea().Left, tolerance: 0.5f);
    }

    [GameFact]
    public void APageThatNeverArrivesAndASecondSetUpBothLetTheCoverLift()
    {
        var game = TestGame.LaunchToHome();
        // Seven pages are named, one of which does not exist. The other six must still load.
        game.JoinTest(ABName.AB_DAILY_MIX_2, data: "SONGS;GENRE;NO_SUCH_PAGE;CHART;ALBUM;DAILYMIX;FAVORITE|SONG,3");
        game.RunFor(1.5);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(2);
        var songs = SectionsRun.SongList;
        // A page that never arrives must not be waited for, or this flag would stay set and the
        // cover would stay up.
        Assert.False(songs.LoadingCachedTab);
        Assert.False(CoverIsUp);

        // Six tabs are more than the bar holds side by side: each is a little wider than a fifth, and the strip scrolls.
        var bar = songs.tabView;
        Assert.Equal(6, bar.activeTabs.Count);
        // 640 / 5 * 1.115 is 142.72. Six such tabs take about 856 units, more than the 640 of the
        // bar, hence the scrolling.
        Assert.Equal(640f / 5f * 1.115f, bar.tabWidth, tolerance: 0.01f);
        Assert.True(bar.headerScrollRect!.Enabled);

        // Setting up a second time raises the cover at once, before any frame, and the pages then
        // have to arrive again for it to lift.
        songs.LoadData();
        SongListDataMgr.Instance.FilterSong("");
        Assert.True(CoverIsUp);
        Assert.True(songs.LoadingCachedTab, "the pages are counted afresh, and none has arrived yet");
        game.RunFor(2);
        Assert.False(songs.LoadingCachedTab);
        Assert.False(CoverIsUp);
    }

    [GameFact]
    public void TheDailyMixTestNamesThePagesAndDataThatDoesNotReadLeavesTheChoiceToTheOtherRules()
    {
        var game = SectionsRun.LaunchToSections();
        var songs = SectionsRun.SongList;
        game.LeaveTest(ABName.AB_DAILY_MIX_2);
        songs.UpdateActivePages();
        // Copied, because later calls of UpdateActivePages change activePages, and the expected
        // list must not change with it.
        List<string> withoutTest = [.. songs.activePages];

        (string Data, List<string> Pages)[] cases =
        [
            ("SONGS;CHART|DAILY,2", ["SONGS", "CHART"]),
            ("SONGS;CHART", withoutTest),
            ("SONGS;CHART|DAILY", withoutTest),
            ("|DAILY,2", withoutTest),
        ];
        // Readable data is a list of pages, a bar, then a name and a number with a comma between.
        // The last three cases lack the bar, the number or the pages, and each must give the same
        // pages as having left the test.
        foreach (var (data, pages) in cases)
        {
            game.JoinTest(ABName.AB_DAILY_MIX_2, data: data);
            songs.UpdateActivePages();
            Assert.Equal(pages, songs.activePages);
        }
    }

    [GameFact]
    public void TheWheelPutsTheTopBarAwayAndBringsItBack()
    {
        var game = SectionsRun.LaunchToSections();
        var list = SectionsRun.SongList.mRecyclingList_songs;
        var menu = SceneManager.Instance.mainMenu!;

        game.Wheel(list, -3f);
        game.RunFor(1);
        // Scrolling down leaves the bottom bar alone on show.
        Assert.Equal(MainMenuState.ShowBottomBar, menu.currentState);
        // Shows that the wheel moved the list as well as the bars.
        Assert.True(list.Place.Index > 0);
        // The same amount the other way undoes it, and both bars return.
        game.Wheel(list, 3f);
        game.RunFor(1);
        Assert.Equal(MainMenuState.ShowAll, menu.currentState);
    }
}

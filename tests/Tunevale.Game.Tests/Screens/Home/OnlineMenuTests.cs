/*
 * Checks the online tab and its season ranking, from the plain row building of SeasonRows.Build to
 * runs of the whole game. The game tests launch to home, enter the tab by a click, by OpenScene or
 * by setting CurrentSceneType, and let frames pass before they read anything. Where the ranking
 * tutorial would get in the way, PREF_BATTLE_TUT is set to 2 first. Tests of the tutorial and the
 * season list start from WithRanking and then call ComeBack before they look for the tabs or the
 * menu. Season answers are played by announcing them on the MessageBus.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home;

public sealed class OnlineMenuTests
{
    /// <summary>
    /// A band's label stands just before the player at its first place. With four players and bands
    /// at 1, 2 and 4, the band at 4 adds no label, while with a hundred players the band at 101
    /// closes the list after place 100.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], "1 2 3")]
    [InlineData(4, new[] { 1, 2, 4 }, "[1] 1 [2] 2 3 4")]
    [InlineData(100, new[] { 1, 101 }, "99 100 [101]")]
    public void RewardBandsStandAboveTheirFirstPlace(int players, int[] bands, string ending)
    {
        // The player models are all alike, so the ranks 1, 2, 3 can only come from their position
        // in the list.
        var rows = SeasonRows.Build(
            [.. Enumerable.Range(0, players).Select(_ => new BattleMode.UserRankingModel())], bands.Select(place => new PromotionText(place, 0, $"[{place}]", "")));

        // Only the end of the list is compared, so the hundred-player case need not spell out the
        // first 98 places. A promotion row is written as its id, any other row as its rank.
        Assert.EndsWith(ending, string.Join(' ', rows.Select(row => row.typeItem == ERankBMItem.Promotion ? row.id : row.rank.ToString())));
    }

    [GameFact]
    public void TheTabbedHomesOnlineTabStartsUnderTheTopBarAsTheMainHomesDoes()
    {
        var game = TestGame.LaunchToHome();
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.ONLINE));
        game.RunFor(2);
        // Measured while the main home is still up, because the tabbed home takes its place next.
        float main = game.Find<MergeSceneUI_3>().Node.GetInChildren<ModeMenuController>()!.leaderboardObj!.ScreenArea().Top;

        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.ONLINE);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(2);
        var tabbed = game.Find<MergeSceneUGUI>().Node.GetInChildren<ModeMenuController>()!;
        Assert.Equal(main, tabbed.leaderboardObj!.ScreenArea().Top, tolerance: 0.5f);
    }

    [GameFact]
    public void TheTabbedHomesOnlineTabIsAVisitAsTheMainHomesIs()
    {
        var game = TestGame.LaunchToHome();
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.ONLINE);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(2);

        // A visit asks for the season, whose answer starts the countdown, and is counted once.
        Assert.Single(game.EventsNamed("onlinemode_click"));
    }

    [GameFact]
    public void EachMatchOpensItsScreenAndWithoutARoomServerSaysSoAndGoesHome()
    {
        var game = TestGame.LaunchToHome();
        // The ranking's tutorial, which covers the tab on a first visit, has been seen.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        foreach (var (match, screen) in (ReadOnlySpan<(string, Scenes)>)[(Texts.QuickMatch, Scenes.Lobby), (Texts.CustomMatch, Scenes.RoomPlayer)])
        {
            game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.ONLINE));
            game.ClickIn<ModeMenuController>(match);
            // The match screen may already have given way to the next scene when the condition is
            // tested, so being the previous scene counts as well.
            game.RunUntil(() => SceneManager.Instance.BeforeScene == screen || SceneManager.Instance.CurrentScene == screen);
            game.RunUntil(Scenes.MessageInviteFriends);
            // Closing the message leads back to home, which the next round needs for its click on
            // the online tab.
            game.Find<MessageInviteFriends>().OnClose();
            game.RunUntil(Scenes.MergeSceneUI_3);
        }
    }

    [GameFact]
    public void LeavingInTheMiddleOfTheRankingTutorialReleasesTheTabs()
    {
        var game = WithRanking();
        // WithRanking leaves this same test, so joining has to come after it.
        game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, """{"enableTutorial":true}""");
        game.ComeBack(Scenes.Empty);
        List<object?> locks = [];
        // Subscribed before the tab changes, so the list catches the lock as well as its release.
        MessageBus.Instance.Subscribe(MessageBusType.LockSwapMainMenu, message => locks.Add(message.data));

        var tabs = game.Find<ContentSceneController>();
        tabs.CurrentSceneType = MergeSceneType.ONLINE;
        // Long enough for the tutorial to lock the tabs, short enough to leave in the middle of
        // it.
        game.RunFor(0.1);
        tabs.CurrentSceneType = MergeSceneType.HOME;
        game.RunFor(0.6);

        // The order counts: one lock, then one release. Without the false at the end the tabs
        // would stay locked.
        Assert.Equal([true, false], locks);
    }

    /// <summary>
    /// On its way from home to discovery the online page slides across the view: the menu shows while it passes, which is no visit,
    /// and its ranking tutorial must not come over discovery. A frame of a busy machine can take a tenth of a second.
    /// </summary>
    [GameTheory]
    [InlineData(1 / 60.0)]
    [InlineData(0.1)]
    public void TheOnlineTabSlidingPastToDiscoveryIsNoVisitAndBringsNoRankingTutorial(double frameSeconds)
    {
        var game = WithRanking();
        game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, """{"enableTutorial":true}""");
        game.ComeBack(Scenes.Empty);
        var tabs = game.Find<ContentSceneController>();
        // Visits so far are the baseline, so the checks below do not depend on what the launch
        // itself has counted.
        int visits = game.EventsNamed("onlinemode_click").Count;

        tabs.CurrentSceneType = MergeSceneType.DISCOVERY;
        // Two seconds of play take about 120 frames at 1/60 and about 20 at 0.1, so the long
        // frames see the page pass in far fewer steps.
        for (double seconds = 0; seconds < 2; seconds += frameSeconds)
            game.StepBy(frameSeconds);
        Assert.False(game.IsShowing(Scenes.BattleRankingTutorial));
        Assert.Equal(visits, game.EventsNamed("onlinemode_click").Count);

        // The tab itself is a visit, which brings the tutorial.
        tabs.CurrentSceneType = MergeSceneType.ONLINE;
        game.RunUntil(Scenes.BattleRankingTutorial);
        Assert.Equal(visits + 1, game.EventsNamed("onlinemode_click").Count);
    }

    [GameFact]
    public void TheSeasonCountsDownByTheMinuteAndAPullRefreshesTheList()
    {
        var game = WithRanking();
        game.ComeBack(Scenes.Empty, MergeSceneType.ONLINE);
        var menu = game.Find<ModeMenuController>();
        // GetTop100 is announced without data, so the list must be in place on the controller
        // before the message goes out.
        APIRankingController.Instance.listTopUser = [.. Enumerable.Range(0, 20).Select(_ => new BattleMode.UserRankingModel())];
        MessageBus.Annouce(MessageBusType.GetSeasonData, 86_400_000);
        MessageBus.Annouce(MessageBusType.GetTop100);
        game.RunFor(1);
        // 86,400,000 ms are 24 hours. One second later the text still reads a full day, because it
        // changes only as whole minutes pass; after the further 60 seconds it reads 23h 59m.
        Assert.Equal("01d 00h left", menu.countDownTimer.Value);

        game.Drag(menu.loopList.Node, new Vector2(0f, -300f));
        game.RunFor(60);
        Assert.Equal("23h 59m left", menu.countDownTimer.Value);
        // Twenty players make twenty rows, and the pull adds one more. It stays until the next
        // GetTop100 arrives, which brings the count back to 20.
        Assert.Equal(21, menu.loopList.Count);
        MessageBus.Annouce(MessageBusType.GetTop100);
        game.Step(2);
        Assert.Equal(20, menu.loopList.Count);
    }

    /// <summary>
    /// The ranking is switched on only after the launch, when home is already up. Callers therefore
    /// leave and return with ComeBack before they test the online tab.
    /// </summary>
    private static TestGame WithRanking()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configsFrb.defaultConfig.battleRankConfig.enable =
            new() { configs = [new() { version = 100, value = true }] };
        // The older layout, without the invitation's tests that the shipped data turns on.
        game.LeaveTest(ABName.AB_BATTLE_RANKING_NEWUI);
        game.LeaveTest(ABName.AB_BATTLE_RANKING_PROMOTE);
        return game;
    }
}

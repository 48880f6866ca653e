/*
 * Checks the social tab: which event group its two remote switches bring up, where the challenge
 * card leads, and when the daily diamonds can be collected. The first test changes the remote
 * config and turns the tab off and on to apply it. The second moves the platform's clock by hand
 * and calls RefreshFreeDiamonds, reading the button's state as 1 for ready and 2 for collected.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class SocialTabTests
{
    [GameFact]
    public void TheEventsAreaFollowsItsTwoSwitchesAndTheChallengeCardOpensTheChallenges()
    {
        var game = SectionsRun.LaunchToSections(MergeSceneType.SOCIAL);
        var tab = game.Find<SocialTabUGUI>();
        var remote = ConfigManager.Instance.configsFrb;
        (bool Event, bool Daily, Node? Shown)[] table =
        [
            (true, true, tab.group1EventAndDailyReward),
            (true, false, tab.group3Event),
            (false, true, tab.group2Dailyreward),
            (false, false, null),
        ];
        foreach (var (events, daily, shown) in table)
        {
            (remote.isActivePopupEvent, remote.isActiveDailyBonus) = (events, daily);
            // The switches are read when the tab becomes active, so it is turned off and on for
            // each row of the table.
            tab.Node.SetActive(false);
            tab.Node.SetActive(true);
            Assert.Equal(shown != null, tab.groupAllParent.ActiveSelf);
            // Compared in the order group 1, 2, 3, so a group left over from the previous row
            // fails too. With both switches off, shown is null and all three must be hidden.
            Assert.Equal(
                [shown == tab.group1EventAndDailyReward, shown == tab.group2Dailyreward, shown == tab.group3Event],
                new[] { tab.group1EventAndDailyReward.ActiveSelf, tab.group2Dailyreward.ActiveSelf, tab.group3Event.ActiveSelf });
        }

        tab.ChallengeModeTap();
        game.RunFor(2);
        Assert.Equal(Scenes.MergeSceneUI_1, SceneManager.Instance.CurrentScene);
        Assert.Equal(MergeSceneType.CHALLENGE, Tunevale.Game.Screens.Home.MergeSceneUGUI.Instance!.CurrenTab);
    }

    [GameFact]
    public void TheDailyCollectPaysOnceADayCountedFromTheHourOfTheLastCollect()
    {
        var platform = new TestPlatform();
        var game = TestGame.LaunchToHome(platform);
        // Set before the tab opens, so that a tap pays directly, without a video.
        ConfigManager.Instance.configsFrb.globalConfig.freeDiamondsByVideoInSocialTab = false;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SOCIAL);
        game.RunUntil(() => SceneLoader.Find<SocialTabUGUI>() is { IsActiveAndEnabled: true });
        var tab = game.Find<SocialTabUGUI>();
        Assert.Equal(1, tab.freeDiamondBtnVS);
        int before = PlayerDataService.Instance.GetRuby();

        tab.FreeDiamondsTap();
        // The first tap pays 5 and turns the state to 2; the second finds it collected and pays
        // nothing.
        tab.FreeDiamondsTap();
        Assert.Equal((before + 5, 2), (PlayerDataService.Instance.GetRuby(), tab.freeDiamondBtnVS));

        // 23.9 hours after the collect is still too early; another 0.2 makes 24.1, which passes
        // the full day.
        platform.Clock.UtcNow += TimeSpan.FromHours(23.9);
        tab.RefreshFreeDiamonds();
        Assert.Equal(2, tab.freeDiamondBtnVS);
        platform.Clock.UtcNow += TimeSpan.FromHours(0.2);
        tab.RefreshFreeDiamonds();
        Assert.Equal(1, tab.freeDiamondBtnVS);

        // A stored time that cannot be read counts as already collected, so the state falls from 1
        // back to 2 and no diamonds are given out.
        Preferences.SetString(SocialTabUGUI.LastCollectKey, "not a time");
        tab.RefreshFreeDiamonds();
        Assert.Equal(2, tab.freeDiamondBtnVS);
    }
}

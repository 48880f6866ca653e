/*
 * Checks the log-in part of the older profile panel and of the social tab's top. Both offer the
 * fan page until the allowed number of visits is used up, and both raise the diamonds of an
 * account on its first log-in. The tests set the configuration before showing the panel, then
 * click it or announce a finished sync, and read the outcome from the preferences and the profile.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.Home.Social.Older;
using Tunevale.Game.Tests.Screens.SongList;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.Home.Social;

public sealed class OlderProfilePanelTests
{
    [GameFact]
    public void TheFanPageInvitationGoesAfterTheFirstVisitWhichCountsAsOne()
    {
        var game = TestGame.LaunchToHome();
        // One visit is the limit here, so the single click below is enough to swap the invitation
        // for the plain log-in.
        ConfigManager.Instance.configs.fanpageClick = 1;
        ConfigManager.Instance.configsFrb.FAN_PAGE_URL = "https://fans.example/tunevale";
        var panel = game.Show(OlderProfilePanelLayout.Panel());
        Assert.Equal((true, false), (panel.loginObjWithFanpage.ActiveSelf, panel.loginObj.ActiveSelf));

        game.Click(panel.loginObjWithFanpage.Find("FanPage")!);
        // The fallback of -1 tells a count that was never written from a real one.
        Assert.Equal(1, Preferences.GetInt(OnoffProfilerForOP3.LIKE_FANPAGE_GK, -1));
        Assert.Equal("https://fans.example/tunevale", game.Platform.Opened.Single().ToString());
        Assert.Equal((false, true), (panel.loginObjWithFanpage.ActiveSelf, panel.loginObj.ActiveSelf));

        ConfigManager.Instance.configsFrb.FAN_PAGE_URL = "file:///etc/passwd";
        // Called directly, as the invitation is hidden by now. The file address is refused, so the
        // only opened address is still the one from the click.
        panel.LikeFanPage();
        Assert.Single(game.Platform.Opened);
    }

    [GameFact]
    public void TheSocialTabsTopHidesTheFanPageAfterTheFirstVisitAndPaysTheFirstLogIn()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configs.fanpageClick = 1;
        ConfigManager.Instance.configsFrb.FAN_PAGE_URL = "https://fans.example/tunevale";
        ConfigManager.Instance.configsFrb.rubyOpenGame = 50;
        var top = game.Show(ProfilePanelLayout.Top());
        Assert.Equal((true, true, false), (top.fanpageObj.ActiveSelf, top.loginObj.ActiveSelf, top.profile.Node.ActiveSelf));

        game.Click(top.fanpageObj);
        Assert.Equal(1, Preferences.GetInt(OnoffProfilerUGUI.LIKE_FANPAGE_GK, -1));
        Assert.False(top.fanpageObj.ActiveSelf);

        (Profile.facebook_id, Profile.Ruby) = ("dan", 5);
        MessageBus.Annouce(MessageBusType.PlayerDataSyncFinished);
        game.Step(2);
        // The gift raises the balance to 50 and does not add 50, which would give 55.
        Assert.Equal(50, Profile.Ruby);
    }

    [GameFact]
    public void TheFirstLogInTopsTheDiamondsUpOnceForEachAccountAndOnlyWhileTheSectionIsInView()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configsFrb.rubyOpenGame = 50;
        var panel = game.Show(OlderProfilePanelLayout.Panel());
        (string Account, int Before, int After)[] logIns =
        [
            ("ann", 80, 80),
            ("ann", 20, 50),
            ("ann", 10, 10),
            ("bob", 10, 50),
        ];
        // With 80, ann is above the 50 and keeps it without using up her gift, so she is raised
        // from 20 later. Her third log-in pays nothing, and bob, a new account, is raised from 10.
        foreach (var (account, before, after) in logIns)
        {
            (Profile.facebook_id, Profile.Ruby) = (account, before);
            MessageBus.Annouce(MessageBusType.FinishSyncLevelRanking);
            game.Step(2);
            Assert.Equal(after, Profile.Ruby);
        }

        // The panel is switched off while the tab control is attached, so that it comes back into
        // view with the control already set.
        panel.SetActive(false);
        panel.social = game.Spawn<AnimSwichTabControll>();
        panel.SetActive(true);
        (Profile.facebook_id, Profile.Ruby) = ("cat", 0);
        MessageBus.Annouce(MessageBusType.FinishSyncLevelRanking);
        game.Step(2);
        Assert.Equal(0, Profile.Ruby);
        // The last paid account is still bob, so cat's gift was not used up by the log-in that
        // went unpaid.
        Assert.Equal("bob", Preferences.GetString(FirstLogInGift.RewardedAccountKey));
    }
}

/*
 * Checks the Facebook log-in popups and the older log-in panel when a log-in can't go ahead, and
 * what the panel does on its own. Each test launches to the home screen, acts through a popup,
 * panel or Session, and steps the game so that scenes can open or close. Results are read from the
 * scenes showing, the log-in progress, the analytics events and the addresses that the platform
 * was asked to open.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Social.Panels;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

public sealed class LogInPanelTests
{
    [GameFact]
    public void OfflineTheLogInPopupsBoxClosesWithItFromTheButtonAndFromTheBackKey()
    {
        var game = TestGame.LaunchToHome();
        // A loopback address together with the network switched off makes the game offline for
        // both kinds of check.
        Reachability.ContentAddress = "http://127.0.0.1:9/";
        game.Platform.Web.IsNetworkAvailable = false;
        // Both ways of closing run in one game, so the second round also needs the first to have
        // left the popup ready to open again.
        foreach (bool byBackKey in new[] { false, true })
        {
            SceneManager.Instance.OpenPopup(Scenes.LoginMessagePopup);
            game.RunFor(1);
            game.Find<LoginMessagePopup>().OnLoginClick();
            game.RunFor(1);
            Assert.True(game.IsShowing(Scenes.MessageInviteFriends));
            if (byBackKey)
                game.TapKey(Key.Escape);
            else
                game.Find<MessageInviteFriends>().OnClose();
            game.RunFor(1);
            // Closing the box must take the log-in popup beneath it away too, and leave no log-in
            // in progress.
            Assert.Equal((false, false), (game.IsShowing(Scenes.MessageInviteFriends), game.IsShowing(Scenes.LoginMessagePopup)));
            Assert.Equal(0, Session.GetProgressLoginFB());
        }
    }

    [GameFact]
    public void WithoutTheNetworksSettingsALogInSaysItIsNotAvailable()
    {
        var game = TestGame.LaunchToHome();
        Session.LoginFacebook();
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessagePopup));
        Assert.Equal(0, Session.GetProgressLoginFB());
        // The refusal comes before a browser is asked for.
        Assert.Empty(game.Platform.Opened);
    }

    [GameFact]
    public void TheOlderBarsLogInIsReportedUnderItsPlaceAndAsksForTheLogIn()
    {
        var game = TestGame.LaunchToHome();
        // With no network settings the request ends in the same message popup, which shows here
        // that the button did reach the log-in.
        new BtnController().LogInFacebook();
        game.RunFor(1);
        Assert.Equal(
            ["Log in facebook in MERGE_AUG2"], game.EventsNamed(AnalyticsHelper.EVENT_FB_LOGIN_ALL).Select(entry => (string?)entry["Login"]));
        Assert.True(game.IsShowing(Scenes.MessagePopup));
    }

    [GameFact]
    public void TheFanPageButtonMarksItsUseOnceAndOpensOnlyAWebAddress()
    {
        var game = TestGame.LaunchToHome();
        var panel = PanelLayouts.OlderLogInPanel();
        Overlay("LogIn").With(panel.Node).Spawn();
        var config = ConfigManager.Instance.configsFrb;
        config.FAN_PAGE_URL = "https://example.org/tunevale";
        // Two taps open the page twice but leave the mark at 1, so it is a flag and not a count.
        panel.ButtonTap();
        panel.ButtonTap();
        Assert.Equal(1, Preferences.GetInt(LogInControllFacebook.FanPageClickedKey));

        // A file address must be dropped: the list of opened addresses still holds just the two
        // web ones.
        config.FAN_PAGE_URL = "file:///usr/bin/xterm";
        panel.GoToFanPage();
        Assert.Equal(["https://example.org/tunevale", "https://example.org/tunevale"], game.Platform.Opened.Select(uri => uri.ToString()));
    }

    [GameFact]
    public void AfterItsLogInButtonThePanelWaitsUntilItIsReset()
    {
        var game = TestGame.LaunchToHome();
        var panel = PanelLayouts.OlderLogInPanel();
        Overlay("LogIn").With(panel.Node).Spawn();
        game.RunFor(0.5);
        panel.LoginFacebook();
        // Two seconds pass and the panel still waits: the spinner stays on and the button hidden
        // until LoginCompleted is called.
        game.RunFor(2);
        Assert.Equal((true, false), (panel.loadingAnm!.ActiveSelf, panel.btnObj!.ActiveSelf));
        // An empty message is enough to bring the button and its log-in label back.
        panel.LoginCompleted(new Message());
        Assert.Equal((false, true, Localization.Get(Texts.LoginButton, toUpper: true)), (panel.loadingAnm.ActiveSelf, panel.btnObj.ActiveSelf, panel.lbbuttonFB!.Value));
    }
}

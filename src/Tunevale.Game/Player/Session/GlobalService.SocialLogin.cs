using Tunevale.Game.Startup.Boxes;
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Player.Session;

// The log-in button's road: the social network first, then the back end.
public partial class GlobalService
{
    private const int LoginStarted = 1;
    private const int LoginAccepted = 2;
    private const int LoginRefused = -1;

    private int loginProgress;

    /// <summary>Set when the overlay's wait ran out while the network's page was still open, so that a later log-in is told.</summary>
    private bool loginOutwaited;

    private static float LoginTimeout => ConfigManager.Instance.configsFrb.globalConfig.timeoutLogin;

    /// <summary>0 before any attempt, 1 while the social network is asked, 2 once it has accepted and -1 when it refused.</summary>
    public int GetProgressLoginFB() => loginProgress;

    public int SetProgressLoginFB(int num) => loginProgress = num;

    public bool IsOldUserLogin() => Player.IsLoginedFacebook() && Preferences.GetInt(GameConsts.PREF_IS_OLD_USER, 1) == 1;

    public void LoginFacebook()
    {
        if (FacebookManager.Instance.IsLogin())
            return;
        if (!FacebookManager.IsAvailable)
        {
            // What waits for the answer, such as a card's spinner, takes this as the failed log-in that it is.
            MessageBus.Annouce(MessageBusType.FacebookLoginFailed);
            MessagePopup.ShowNotice(Localization.Get(Texts.LoginUnavailable));
            return;
        }

        loginProgress = LoginStarted;
        loginOutwaited = false;
        SceneManager.Instance.SetLoadingVisible(true, LoginTimeout, OnLoginOverlayTimedOut);
        FacebookManager.Instance.FBLogin(OnSocialLoginAnswer);
    }

    public void LogoutFacebook() => FacebookManager.Instance.FBLogout();

    public void LoadingScreen(bool isActive) => SceneManager.Instance.SetLoadingVisible(isActive, LoginTimeout);

    public void ShowPopupLoginParseFail(string message)
    {
        LoadingScreen(false);
        MessagePopup.ShowNotice(message);
    }

    /// <summary>
    /// The overlay gives up on the network's page after the log-in's time-out, but the page may still be open in the browser, where the
    /// player can still finish: he is told so rather than left to guess, and told again if the log-in then completes.
    /// </summary>
    private void OnLoginOverlayTimedOut()
    {
        if (loginProgress != LoginStarted || loginOutwaited)
            return;
        loginOutwaited = true;
        MessagePopup.ShowNotice(Localization.Get(Texts.LoginTimedOut));
    }

    /// <summary>Says how a log-in ended, in the time-out's notice when that is still open rather than in a second one over it.</summary>
    private static void Tell(string text)
    {
        if (SceneLoader.Find<MessagePopup>() is { Node.ActiveInHierarchy: true } open && open.content.Value == Localization.Get(Texts.LoginTimedOut))
            open.content.Value = text;
        else
            MessagePopup.ShowNotice(text);
    }

    private void OnSocialLoginAnswer(CallbackFromFacebook answer)
    {
        if (answer.result_code != 1)
        {
            loginOutwaited = false;
            // Without a browser the network's page was never shown: "check your connection" would send him the wrong way. What shows
            // the failure beside the notice (a log-in row) takes its words from the message.
            string reason = answer.result_code == FacebookManager.NoBrowser ? Texts.LoginNoBrowser : Texts.LoginFailed;
            MessageBus.Annouce(MessageBusType.FacebookLoginFailed, reason);
            LoadingScreen(false);
            Tell(Localization.Get(reason));
            loginProgress = LoginRefused;
            return;
        }

        loginProgress = LoginAccepted;
        // The page is back: the overlay's wait starts again for the back end's answer, however long the player spent there.
        LoadingScreen(false);
        LoadingScreen(true);
        FacebookManager.Instance.InitInformationFacebook(OnSocialProfile);
        AnalyticsHelper.LogNormalAnalytic("FB login", "", "");
        AnalyticsHelper.LogAFAnalyticNotDic("Facebook_login");
        AnalyticsHelper.LogNormalAnalytic("FB_login_sucessful", "placement", AnalyticsHelper.placementFacebookLogin);
    }

    private void OnSocialProfile(GraphResult graph)
    {
        bool answered = !graph.Cancelled && string.IsNullOrEmpty(graph.Error);
        if (!answered || FileUtilities.JsonDeserialize(graph.RawResult, out JObject user).Failed)
        {
            // Without the profile the account is not linked: the player stays the guest he was and is told so.
            LogoutFacebook();
            loginProgress = LoginRefused;
            MessageBus.Annouce(MessageBusType.FacebookLoginFailed);
            ShowPopupLoginParseFail(Localization.Get(Texts.LoginFailed));
            return;
        }

        Player.LinkFacebook(user);
        MessageBus.Annouce(MessageBusType.FinishGetInfoFacebook);
        MyFireBaseAnalytic.Instance.SegmentUserType();
        ProcessLoginAsFacebookUser(OnButtonLoginDone, needTimeout: true);
    }

    private void OnButtonLoginDone(bool succeeded)
    {
        bool outwaited = loginOutwaited;
        loginOutwaited = false;
        if (!succeeded)
        {
            ShowPopupLoginParseFail(Localization.Get(Texts.LoginFailed));
            return;
        }

        // After the time-out's notice the player may have stopped waiting: the log-in that completed after all is no surprise.
        if (outwaited)
            Tell(Localization.Get(Texts.LoginCompletedLate));

        MessageBus.Annouce(MessageBusType.LogedintoServer);
        PostBestScores();
        LevelRankingService.Instance.SyncNewFromServer(null);
        ReadyForSync(false);
        DoNotShowRating();
    }
}

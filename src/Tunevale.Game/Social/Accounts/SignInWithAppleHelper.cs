using Tunevale.Game.Startup.Boxes;
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Parse;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// Apple's sign-in as a second identity of the cloud profile, linked with the social account. On this platform it is Apple's web
/// log-in in the browser, named by the settings; while they name none, <see cref="IsActive"/> is false and the Apple buttons say the
/// log-in is not available. The look-up and the link through the back end work for any account that a log-in brings.
/// </summary>
public static class SignInWithAppleHelper
{
    public const string APPLE_USER_ID_KEY = "apple_user_id";

    /// <summary>What the log-in asks of the account: who it is, by name and address.</summary>
    public const string Scope = "name email";

    public static string ACCOUNT_TYPE => "apple";

    /// <summary>Raised with true after a successful sign-in of the platform.</summary>
    public static event Action<bool>? OnLoggedIn
    {
        add => ThisRun.OnLoggedIn += value;
        remove => ThisRun.OnLoggedIn -= value;
    }

    /// <summary>How long the cloud log-in with the Apple identity may take before it is given up.</summary>
    public const float LoginParseTimeoutSeconds = 30f;

    private const string LoginParseTimeoutId = "GC_ASYNC_PARSE_LOGIN_TIMEOUT";

    private static AccountInfo userInfo { get => ThisRun.userInfo; set => ThisRun.userInfo = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<bool>? OnLoggedIn;
        public AccountInfo userInfo = new();
        public bool IsRenewing;
    }

    /// <summary>The access token of this run's Apple log-in, which the back end checks with Apple; "" without one. Never logged.</summary>
    private static string AccessToken
    {
        get => RunState.Of<AppleToken>().Value ?? "";
        set => RunState.Of<AppleToken>().Value = value;
    }

    public static AccountInfo UserInfo => userInfo;

    public static string UserId => userInfo.account_id ?? "";

    /// <summary>Whether the settings name Apple's log-in, the address that names the account included.</summary>
    public static bool IsActive => Endpoints().IsSet && Endpoints().UserInfoUrl.Length > 0;

    public static bool IsLoggedIn => IsActive && UserId.Length > 0;

    public static bool IsAuthorized => IsLoggedIn;

    /// <summary>Whether the kept log-in of an earlier run is being renewed: until it ends nobody is signed in with Apple.</summary>
    public static bool IsRenewing => ThisRun.IsRenewing;

    public static bool IsLinked => IsLoggedIn && PlayerDataService.Instance.GetPlayerData().CheckLinkAccount();

    /// <summary>
    /// The log-in in the browser, off the main thread. <see cref="OnLoggedIn"/> hears its end on the main thread: true with the
    /// account kept, false when it failed, was refused or ran out of time, the account before it untouched.
    /// </summary>
    public static void Login()
    {
        if (!IsActive)
            return;

        var signIn = new LoopbackSignIn(Endpoints());
        Host.Platform.Schedule(new Task(() => Task.Run(async () =>
        {
            AccountInfo? account = null;
            string token = "", refreshToken = "";
            TimeSpan? lifetime = null;
            try
            {
                var outcome = await signIn.SignIn().ConfigureAwait(false);
                (token, refreshToken, lifetime) = (outcome.AccessToken, outcome.RefreshToken, outcome.Lifetime);
                if (outcome.End != SignInEnd.Success)
                    LogV2.Log("Errors occurred: " + outcome.Error);
                else if (await signIn.UserInfo(outcome.AccessToken).ConfigureAwait(false) is { } info
                    && info["sub"] is { Type: JTokenType.String } sub && ((string?)sub)!.Length > 0)
                {
                    account = new AccountInfo
                    {
                        type = ACCOUNT_TYPE,
                        account_id = (string?)sub,
                        name = (string?)info["name"],
                        email = (string?)info["email"],
                    };
                }
            }
            catch (Exception failure) when (failure is HttpRequestException or IOException or OperationCanceledException)
            {
                LogV2.LogWarning("[Apple] Log-in failed: " + failure.Message);
            }

            gc.MainThread.Do(() => Finish(account, token, refreshToken, lifetime));
        }).GetAwaiter().GetResult()));
    }

    /// <summary>
    /// Starts the log-in for a button that hears its end. Without Apple's log-in on this machine the button says so, rather than wait
    /// for an answer that cannot come; then the answer is false and nothing starts.
    /// </summary>
    public static bool StartLogIn(Action<bool> onLoggedIn)
    {
        if (!IsActive)
        {
            MessagePopup.ShowNotice(Localization.Get(Texts.LoginUnavailable));
            return false;
        }

        OnLoggedIn -= onLoggedIn;
        OnLoggedIn += onLoggedIn;
        GlobalService.Instance.LoadingScreen(true);
        Login();
        return true;
    }

    public static void Logout()
    {
        if (!IsActive)
            return;
        userInfo = new AccountInfo();
        AccessToken = "";
        KeptSignIns.Forget(KeptSignIns.Apple);
        Preferences.DeleteKey(APPLE_USER_ID_KEY);
    }

    /// <summary>
    /// The account of an earlier log-in, when the settings still name Apple's log-in: at once while its kept token holds, else once
    /// Apple has renewed it with the kept refresh token, off the main thread. Without either, nobody is signed in with Apple. A
    /// refused renewal forgets the log-in; an Apple that could not be reached leaves the refresh token for the next start.
    /// </summary>
    public static void CheckCredentialState()
    {
        if (!IsActive || UserId.Length > 0 || IsRenewing)
            return;

        if (KeptSignIns.Load(KeptSignIns.Apple) is { } kept)
        {
            Restore(kept);
            Log.Info("[Apple] The log-in of an earlier run goes on");
            return;
        }

        if (KeptSignIns.LoadRenewable(KeptSignIns.Apple) is not { } expired)
            return;

        ThisRun.IsRenewing = true;
        KeptSignInRenewal.Begin(KeptSignIns.Apple, "Apple", Endpoints(), expired, isOverruled: () => UserId.Length > 0, (_, renewed) =>
        {
            ThisRun.IsRenewing = false;
            if (renewed != null)
                Restore(renewed);
        });
    }

    private static void Restore(KeptSignIns.Entry kept)
    {
        userInfo = new AccountInfo { type = ACCOUNT_TYPE, account_id = kept.AccountId, name = kept.Name, email = kept.Email };
        AccessToken = kept.Token;
    }

    /// <summary>What a sign-in brings to the profile: a link to the social account that is logged in, or nothing.</summary>
    public static void ProcessLoginWithApple(AccountInfo info)
    {
        var service = PlayerDataService.Instance;
        if (service.GetPlayerData() is not { } profile)
            return;

        if (profile.CheckLinkAccount())
        {
            AnalyticsHelper.LogNormalAnalytic("Apple_login_successful", "", "");
            LogV2.Log("[Apple] Already Link Account: " + info.account_id);
            return;
        }

        if (service.IsLoginedFacebook())
        {
            CheckAndLinkAccount(_ => { });
            return;
        }

        if (!string.IsNullOrEmpty(profile.facebook_id))
            return;

        // The guest becomes the Apple account's: the back end links it, or hands over the account's own profile.
        profile.FacebookId = info.account_id ?? "";
        profile.FacebookName = string.IsNullOrEmpty(info.name) ? DeviceInfo.Name : info.name;
        profile.Email = info.email ?? "";
        profile.LinkAccountIfNeed();
        service.Save();
        ParseCloudClient.Instance.UseAppleAccount(profile.facebook_id, AccessToken);
        LoginParseWithApple(loggedIn =>
        {
            var session = GlobalService.Instance;
            if (!loggedIn)
            {
                GiveUpIdentity();
                session.ShowPopupLoginParseFail(Localization.Get(Texts.LoginFailed));
                return;
            }

            AnalyticsHelper.LogNormalAnalytic("Apple_login_successful", "", "");
            MessageBus.Annouce(MessageBusType.LogedintoServer);
            session.PostBestScores();
            LevelRankingService.Instance.SyncNewFromServer(null);
            session.ReadyForSync(false);
            session.DoNotShowRating();
        });
    }

    /// <summary>
    /// The cloud log-in with the Apple identity. It ends once: by the back end's answer, by the conflict popup's choice, or after
    /// <see cref="LoginParseTimeoutSeconds"/> with false, after which a late answer is ignored.
    /// </summary>
    public static void LoginParseWithApple(Action<bool> callback)
    {
        if (!Reachability.IsOnline)
        {
            LogV2.Log("[Apple] Login Parse fail");
            callback(false);
            return;
        }

        var session = GlobalService.Instance;
        bool isTimeout = false;
        // The overlay is counted: the one of the log-in's button, while it is up, stands for this one, so that one answer clears it.
        if (!SceneManager.Instance.GetIsLoadingShield())
            session.LoadingScreen(true);
        gc.Async.Call(() =>
        {
            session.LoadingScreen(false);
            isTimeout = true;
            MessageBus.Annouce(MessageBusType.LoginParseFailed);
            callback(false);
        }, LoginParseTimeoutSeconds, LoginParseTimeoutId, true);

        session.LoginParseWithFacebook(answer =>
        {
            session.LoadingScreen(false);
            if (isTimeout)
            {
                LogV2.Log("[Apple] Login parse ok but too late");
                return;
            }

            LogV2.Log("[Apple] Login parse result: " + answer?.result_code);
            gc.Async.Kill(LoginParseTimeoutId);
            if (answer is not { result_code: > 0, data: { } cloud })
            {
                LogV2.Log("[Apple] Login Parse fail!");
                callback(false);
                return;
            }

            if (answer.result_code == CloudLoginResult.Reset)
                LogV2.Log("Reset Data because User Hack or force by Server 1");
            if (answer.result_code == CloudLoginResult.Conflict)
                LogV2.Log("[Apple] isConflict: player.FacebookId: " + PlayerDataService.Instance.GetPlayerData().facebook_id + " res.data.FacebookId: " + cloud.facebook_id);
            session.HandleSocialLogin(answer, callback, otherAccountFails: false);
        });
    }

    private static void Finish(AccountInfo? account, string token, string refreshToken, TimeSpan? lifetime)
    {
        LogV2.Log($"[Apple] {account?.name} {account?.account_id} signed in: {account != null}");
        if (account == null)
        {
            // Refused, given up in the browser or out of time: the player is told, and stays who he was.
            GlobalService.Instance.ShowPopupLoginParseFail(Localization.Get(Texts.LoginFailed));
            ThisRun.OnLoggedIn?.Invoke(false);
            return;
        }

        userInfo = account;
        AccessToken = token;
        var expires = Host.UtcNow + (lifetime ?? KeptSignIns.DefaultLifetime);
        KeptSignIns.Keep(KeptSignIns.Apple, new KeptSignIns.Entry(account.account_id!, token, expires, account.name ?? "", account.email ?? "", refreshToken));
        Preferences.SetString(APPLE_USER_ID_KEY, account.account_id!);
        Preferences.Save();
        // The buttons hear of the log-in first and put their overlay away; the cloud log-in that follows shows its own.
        ThisRun.OnLoggedIn?.Invoke(true);
        ProcessLoginWithApple(account);
    }

    /// <summary>A cloud log-in that failed leaves the guest as he was, and the Apple log-in to be tried again.</summary>
    private static void GiveUpIdentity()
    {
        PlayerDataService.Instance.UnlinkFacebook();
        ParseCloudClient.Instance.ForgetSocialAccount();
        Logout();
    }

    private static OAuthEndpoints Endpoints()
    {
        var settings = Settings.Current;
        return new OAuthEndpoints(settings.AppleClientId, settings.AppleAuthorizeUrl, settings.AppleTokenUrl, settings.AppleUserInfoUrl, Scope);
    }

    public static bool LinkApple() => false;

    /// <summary>Links the platform's account with the social account that the player is logged in with.</summary>
    public static void CheckAndLinkAccount(Action<bool> callback)
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        string facebookId = PlayerDataService.Instance.IsLoginedFacebook() ? profile.facebook_id : "";
        const string accountId = "";
        if (facebookId.Length == 0 && accountId.Length == 0)
        {
            MessageBus.Annouce(MessageBusType.LinkAccountChanged);
            callback(false);
            return;
        }

        RequestCheckLinkedAccount(facebookId, accountId, ACCOUNT_TYPE, (ok, account) =>
        {
            MessageBus.Annouce(MessageBusType.LinkAccountChanged);
            if (ok)
            {
                RequestLinkApple(callback);
                return;
            }

            if (account != null)
                FacebookManager.Instance.GetUserInfo(account.facebook_id ?? "", user => ShowLinkedElsewhere(user, account));
            callback(false);
            GlobalService.Instance.LoadingScreen(false);
        });
    }

    /// <summary>Whether the account may be linked: not when one of its kind is linked with another social account.</summary>
    public static void RequestCheckLinkedAccount(string facebookId, string accountId, string accountType, Action<bool, AccountInfo?> callback)
    {
        if (!Reachability.IsOnline)
        {
            callback(false, null);
            return;
        }

        var parameters = new Dictionary<string, object> { ["facebook_id"] = facebookId, ["account_id"] = accountId, ["account_type"] = accountType };
        ParseCloudClient.Instance.CallCloudFunctionAsync<LinkAccountResult>("CheckLinkedAccount2", parameters).OnAnswer(answer =>
        {
            if (answer.code != 0 || answer.result == null)
            {
                LogV2.LogWarning("[Apple] Link account error: " + answer.error);
                callback(false, null);
                return;
            }

            LogV2.Log("[Apple] RequestCheckLinkedAccount: " + JsonConvert.SerializeObject(answer.result));
            string own = PlayerDataService.Instance.GetPlayerData().facebook_id;
            bool loggedIn = PlayerDataService.Instance.IsLoginedFacebook();
            foreach (var entry in answer.result.data.Where(entry => entry.type == ACCOUNT_TYPE))
            {
                LogV2.Log($"[Apple] Already link with this account: {entry.account_id} facebookId: {entry.facebook_id}");
                if (loggedIn && entry.facebook_id != own)
                {
                    callback(false, entry);
                    return;
                }
            }

            callback(true, null);
        });
    }

    /// <summary>Links the account; the callback hears whether the back end took the link.</summary>
    public static void RequestLinkApple(Action<bool> callback)
    {
        if (!PlayerDataService.Instance.IsLoginedFacebook())
        {
            callback(false);
            return;
        }

        LogV2.Log("[Apple] RequestLinkApple!");
        var parameters = new Dictionary<string, object>
        {
            ["facebook_id"] = PlayerDataService.Instance.GetPlayerData().facebook_id,
            ["account_info"] = JsonConvert.SerializeObject(userInfo),
            ["account_type"] = "facebook",
        };
        ParseCloudClient.Instance.CallCloudFunctionAsync<LinkAccountResult>("LinkAccount", parameters).OnAnswer(answer =>
        {
            bool linked = answer.code == 0;
            LogV2.Log(linked ? "[Apple] Link account success!" : "[Apple] Link account error: " + answer.error);
            if (linked)
                ThisRun.OnLoggedIn?.Invoke(true);
            callback(linked);
        });
    }

    /// <summary>The warning when the account is linked with another social account.</summary>
    public static string LinkedElsewhereText(FBInfo? user, AccountInfo account)
    {
        var text = new System.Text.StringBuilder("This account already linked with another account!");
        bool named = false;
        if (!string.IsNullOrEmpty(user?.name))
            (text, named) = (text.Append("\nFacebook: ").Append(user.name), true);
        if (!string.IsNullOrEmpty(user?.email))
            (text, named) = (text.Append("\nEmail: ").Append(user.email), true);
        if (!string.IsNullOrEmpty(account.name))
            text.Append(named ? "\n- linked -" : "\n").Append("\nApple: ").Append(account.name);
        if (!string.IsNullOrEmpty(account.email))
            text.Append("\nEmail: ").Append(account.email);
        return text.ToString();
    }

    private static void ShowLinkedElsewhere(FBInfo? user, AccountInfo account) =>
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Ok,
            title = "WARNING",
            content = LinkedElsewhereText(user, account),
        });
}

/// <summary>The holder of this run's Apple token.</summary>
internal sealed class AppleToken : RunSlot<string>;

/// <summary>The back end's answer to a look-up of linked accounts.</summary>
public sealed class LinkAccountResult
{
    public int result_code;
    public string extra = "";
    public List<AccountInfo> data = [];
}

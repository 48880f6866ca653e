using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Parse;
using ProjectConstants;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// The platform's own sign-in as a second identity of the cloud profile, linked with the social account. This desktop
/// platform has no such sign-in, so <see cref="IsActive"/> and the other states are false and the log-in entry points do
/// nothing; the look-up and the link through the back end work for any account that a platform brings.
/// </summary>
public static class SignInWithAppleHelper
{
    public const string APPLE_USER_ID_KEY = "apple_user_id";

    public static string ACCOUNT_TYPE => "apple";

    /// <summary>Raised with true after a successful sign-in of the platform.</summary>
    public static event Action<bool>? OnLoggedIn;

    private static AccountInfo userInfo = new();

    public static AccountInfo UserInfo => userInfo;

    public static string UserId => userInfo.account_id ?? "";

    /// <summary>The platform's sign-in; none on this platform.</summary>
    public static bool IsActive => false;

    public static bool IsLoggedIn => IsActive && UserId.Length > 0;

    public static bool IsAuthorized => IsLoggedIn;

    public static bool IsLinked => IsLoggedIn && PlayerDataService.Instance.GetPlayerData().CheckLinkAccount();

    /// <summary>Nothing to sign in with on this platform.</summary>
    public static void Login()
    {
    }

    public static void Logout()
    {
        if (!IsActive)
            return;
        userInfo = new AccountInfo();
        Preferences.DeleteKey(APPLE_USER_ID_KEY);
    }

    public static void CheckCredentialState()
    {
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
                OnLoggedIn?.Invoke(true);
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

/// <summary>The back end's answer to a look-up of linked accounts.</summary>
public sealed class LinkAccountResult
{
    public int result_code;
    public string extra = "";
    public List<AccountInfo> data = [];
}

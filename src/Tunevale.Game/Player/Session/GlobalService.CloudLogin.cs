using Corvane.Tunevales;
using Corvane.Utils;
using Parse;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.Player.Session;

// Logging in to the back end: the whole profile goes up, and a verdict on it comes back.
public partial class GlobalService
{
    private const string LoginTimeoutId = "GC_ASYNC_PARSE_LOGIN_TIMEOUT";
    private const string LoginFailure = "Login Parse fail";

    /// <summary>Logs in as the linked social account.</summary>
    /// <param name="callback">Told the outcome; after a conflict, only once the player has chosen a copy.</param>
    /// <param name="needTimeout">The player is waiting: without an answer in time, the social account is given up again.</param>
    public void ProcessLoginAsFacebookUser(Action<bool>? callback, bool needTimeout = false)
    {
        if (!Reachability.IsOnline)
        {
            LogV2.LogWarning(LoginFailure);
            callback?.Invoke(false);
            if (callback != null)
                return;
        }

        bool givenUp = false;
        if (needTimeout)
            gc.Async.Call(GiveUp, LoginTimeout, LoginTimeoutId, true);

        LoginParseWithFacebook(answer =>
        {
            if (givenUp)
            {
                LogV2.LogWarning("login parse ok but too late");
                return;
            }

            LoadingScreen(false);
            LogV2.Log("oke login : " + answer?.result_code);
            gc.Async.Kill(LoginTimeoutId);
            if (answer == null && needTimeout)
                GiveUp();
            else
                HandleSocialLogin(answer, callback);
        });

        void GiveUp()
        {
            givenUp = true;
            Player.UnlinkFacebook();
            LogoutFacebook();
            MessageBus.Annouce(MessageBusType.LoginParseFailed);
            callback?.Invoke(false);
        }
    }

    /// <summary>Sends the log-in and hands on the answer, or null when there is none.</summary>
    public void LoginParseWithFacebook(Action<CloudLoginResult?> callback)
    {
        if (string.IsNullOrEmpty(Profile.country) && GeoLocationManager.Instance.CountryCode?.country is { Length: > 0 } country)
            Profile.Country = country;

        ParseCloudClient.Instance.CallCloudFunctionConvertAsync<CloudLoginResult>("Login", SyncPayload()).OnAnswer(answer =>
        {
            if (answer.code != 0)
                LogV2.LogWarning("LoginParseWithFacebook Error message " + answer.error);

            try
            {
                callback(answer.code == 0 ? answer.result : null);
            }
            catch (Exception failure)
            {
                LogV2.LogError("fail parse data from sever" + failure.Message);
                callback(null);
            }
        });
    }

    /// <summary>Logs in without an account. A guest's profile is sent this once and never uploaded after.</summary>
    public void LoginAsQuest(Action<CloudLoginResult?>? callback)
    {
        LoginParseWithFacebook(answer =>
        {
            if (answer == null)
                LogV2.LogError(LoginFailure);
            else if (answer is { result_code: > 0, data: { } cloud })
                HandleGuestLogin(answer, cloud);
            callback?.Invoke(answer);
        });

        Profile.index_update++;
        Player.ForceSaveButNotNeedSync();
    }

    /// <summary>Welcomes an account that the back end has just created.</summary>
    public void ProcessNewUser()
    {
        int diamonds = Config.REWARD_FIRST_TIME_LOGIN;
        Player.AddRuby(diamonds);
        MessageBus.Annouce(MessageBusType.LogedinFBIsNew);
        LogActionService.Instance.logRubyReceive(diamonds, RubyReceiveType.From_Login_Facebook);
        Preferences.SetInt(GameConsts.PREF_IS_OLD_USER, 0);
    }

    /// <summary>A returning account has had the first double-experience offer on another device, so it is not made again.</summary>
    public void AddOldUserForDoubleExp()
    {
        if (Preferences.GetInt(GameConsts.DOUBLE_EXP_MAR1) == 0)
        {
            Player.UpdateStateDailyRewardAds(false);
            Preferences.SetInt(GameConsts.DOUBLE_EXP_MAR1, 1);
        }

        Preferences.DeleteKey(GameConsts.CACHE_DOUBLE_EXP_MAR1);
        Preferences.Save();
    }

    /// <summary>The back end is one upload ahead, and that upload was this device's own, whose answer got lost.</summary>
    private static bool IsEchoOfOwnUpload(PlayerDataModel cloud)
    {
        // The field, since the accessor would fill a missing name with this device's.
        bool isEcho = cloud.index_update == Profile.index_update + 1 && cloud.device_sync_name == Profile.DeviceSyncName;
        if (isEcho)
            LogV2.LogError("The conflicting copy is this device's own last upload");
        return isEcho;
    }

    /// <summary>Takes an account's log-in answer: the cloud's verdict on the profile, or the player's choice after a conflict.</summary>
    /// <param name="otherAccountFails">
    /// Whether a conflicting copy of another account ends the log-in as failed; otherwise the log-in goes on with the local profile.
    /// </param>
    internal void HandleSocialLogin(CloudLoginResult? answer, Action<bool>? callback, bool otherAccountFails = true)
    {
        if (answer is not { result_code: > 0, data: { } cloud })
        {
            LogV2.LogWarning(LoginFailure);
            callback?.Invoke(false);
            return;
        }

        SaveCurrentTimeServer(answer.server_time);
        LogActionService.Instance.ResetLogModel();
        if (answer.result_code == CloudLoginResult.Conflict && !IsEchoOfOwnUpload(cloud))
        {
            RaiseConflict(cloud, callback, otherAccountFails);
            return;
        }

        AcceptSocialLogin(answer, cloud);
        callback?.Invoke(true);
        MessageBus.Annouce(MessageBusType.PlayerDataSyncFinished);
        if (!answer.is_new)
            AddOldUserForDoubleExp();
    }

    private void AcceptSocialLogin(CloudLoginResult answer, PlayerDataModel cloud)
    {
        if (answer.result_code == CloudLoginResult.Reset)
        {
            Profile.TakeAccountFrom(cloud);
            ApplyReset(cloud, ResetOccasion.SocialLogin);
            SystemHelper.SetNewDeviceId(Profile.device_id);
            return;
        }

        if (cloud.device_id.Length > 0)
            TakeIdentityFrom(cloud, Profile);
        if (answer.is_new)
            ProcessNewUser();
    }

    private void HandleGuestLogin(CloudLoginResult answer, PlayerDataModel cloud)
    {
        SaveCurrentTimeServer(answer.server_time);
        if (answer.result_code == CloudLoginResult.Reset)
            ApplyReset(cloud, ResetOccasion.GuestLogin);
        else if (cloud.index_update >= 1)
            TakeUpdateIndexFrom(cloud);
        LogActionService.Instance.ResetLogModel();
    }
}

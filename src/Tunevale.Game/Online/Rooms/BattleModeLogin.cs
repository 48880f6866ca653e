using Corvane.Tunevales;
using Corvane.Utils;
using Parse;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Look;
using Tunevale.Game.Player.Service;

namespace Mutiplayer;

/// <summary>
/// Brings the player online before any online screen works: opens the socket in the wanted mode, logs in with a full
/// player record (and the cloud's session token, which is what proves who the player is), keeps that record as the
/// current battle user and runs the caller's continuation. A refused log-in is told and leads home.
/// </summary>
public class BattleModeLogin : ClientHandler
{
    /// <summary>Seconds between closing a connection opened for the other mode and opening the new one.</summary>
    public const float ReconnectDelaySeconds = 0.15f;

    private Action? cbAction;
    private bool callInThisScript;

    public bool IsLoggingIn => callInThisScript;

    protected override void OnDisable()
    {
        base.OnDisable();
        callInThisScript = false;
    }

    public override void OnConnected()
    {
        if (callInThisScript)
            StartLogin();
    }

    public void ConnectBattleMode(MutiplayerMode gameMode, Action? action)
    {
        callInThisScript = true;
        cbAction = action;
        if (!IsConnected())
        {
            Connect(gameMode);
            return;
        }

        if (mode != gameMode)
        {
            Close();
            StartRoutine(ReconnectLater(gameMode, action));
            return;
        }

        if (!isLogin)
        {
            StartLogin();
            return;
        }

        callInThisScript = false;
        UpdateCurrentData();
        cbAction?.Invoke();
    }

    public void SwitchSceneWithAB_MoveOnlineTo_MM()
    {
        Close();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    public void UpdateCurrentData()
    {
        var service = PlayerDataService.Instance;
        if (service?.CurrentBattleUser is not { } user)
            return;
        var profile = service.GetPlayerData();
        user.win = profile.Online_win;
        user.lose = profile.Online_lose;
        user.elo = service.GetEloSystem();
    }

    /// <summary>The player's record for the log-in, made from the profile and the services.</summary>
    public static ServerPlayerView MakePlayerRecord()
    {
        var service = PlayerDataService.Instance;
        var profile = service.GetPlayerData();
        var player = new ServerPlayerView
        {
            user_id = profile.facebook_id,
            user_name = profile.facebook_name,
        };
        if (string.IsNullOrEmpty(player.user_id))
        {
            player.user_id = "UserId_" + Rng.Range(0, int.MaxValue);
            player.user_name = profile.GuestName();
        }

        player.is_vip = true;
        player.win = profile.Online_win;
        player.lose = profile.Online_lose;
        player.elo = service.GetEloSystem();
        player.crown = profile.GetTotalCrown();
        player.level = profile.Level;
        player.country = GeoLocationManager.Instance.GetCountryCode();
        player.battleRank = profile.BattleModeRanking.curRank;
        player.avatarType = profile.BattleModeRanking.curAvatarType;
        player.avatarFrameType = profile.BattleModeRanking.curAvatarFrameType;
        player.device_id = SystemHelper.deviceUniqueID;
        player.version = 1;
        player.maxReport = ConfigManager.Instance?.configsFrb?.defaultConfig?.maxReportBR ?? 3;
        return player;
    }

    private IEnumerator ReconnectLater(MutiplayerMode gameMode, Action? action)
    {
        yield return Wait.RealSeconds(ReconnectDelaySeconds);
        ConnectBattleMode(gameMode, action);
    }

    private void StartLogin() => _ = StartLoginAsync(null);

    /// <param name="refused">The token that the room server refused just before, or null on the first try.</param>
    private async Task StartLoginAsync(string? refused)
    {
        string? token = refused == null
            ? await ParseCloudClient.Instance.SessionTokenAsync()
            : await ParseCloudClient.Instance.RenewedSessionTokenAsync(refused);
        gc.MainThread.Do(() =>
        {
            if (!callInThisScript)
                return;
            if (refused != null && token == refused)
            {
                OnConnectionError(Localization.Get(Texts.OnlineLogInRefused), SwitchSceneWithAB_MoveOnlineTo_MM);
                return;
            }

            var player = MakePlayerRecord();
            player.session_token = token ?? "";
            PlayerDataService.Instance.CurrentBattleUser = player;
            Login(player, (code, answer) =>
            {
                if (!callInThisScript)
                    return;
                // A session that ended while the game ran (a log-out elsewhere, one deleted) is refused for good: the cloud
                // logs the player in again, once, and the log-in goes again with the new session.
                if (code == ResponseType.LogIn_Fail && refused == null && !string.IsNullOrEmpty(token))
                {
                    _ = StartLoginAsync(token);
                    return;
                }

                if (code != ResponseType.Ok)
                {
                    OnConnectionError(Localization.Get(code == ResponseType.LogIn_Fail ? Texts.OnlineLogInRefused : Texts.ServerUnavailable),
                        SwitchSceneWithAB_MoveOnlineTo_MM);
                    return;
                }

                callInThisScript = false;
                // The token proved who the player is; it is not kept in the record that screens pass around.
                player.session_token = "";
                var reply = new ServerPlayerView();
                reply.AppendJsonObject(answer);
                player.sid = reply.sid;
                player.banTime = reply.banTime;
                PlayerDataService.Instance.timeSinceLoginBM = Time.UnscaledElapsed;
                cbAction?.Invoke();
            });
        });
    }

    private void OnConnectionError(string text, Action followUp)
    {
        if (!callInThisScript)
            return;
        callInThisScript = false;
        if (HasNoRoomServer)
            text = UnreachableText(false);
        else if (!OnlineAnalyticHelper.HasInternet)
            text = Localization.Get(Texts.OnlineNoNetwork) + "\n{-150}";
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(text, () =>
        {
            SceneManager.Instance.CloseScene();
            followUp();
        }));
    }
}

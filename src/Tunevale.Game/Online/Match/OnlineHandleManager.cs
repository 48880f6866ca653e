using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Popups;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Online.Match;

/// <summary>
/// Runs one match of a room while its players play the room's song: it reports this player ready, starts the play when
/// everyone is, sends the score as it rises, reports the loss, and leads to the result. A match spends no life and offers
/// no continue.
/// </summary>
public sealed class OnlineHandleManager : ClientHandler
{
    /// <summary>Seconds of allowance that one score report spends.</summary>
    public const float MAX_TIME_SYNC_SCORE = 0.35f;

    /// <summary>Real seconds between the loss and its report, so that the loss can be seen.</summary>
    public const float LossReportDelay = 0.5f;

    /// <summary>Game seconds that the winner watches the win effect before the final result.</summary>
    public const float WinEffectSeconds = 3f;

    private const string LossMode = "battle_mode";

    /// <summary>
    /// What the log says as the player loses the match, with the reason and the score that its report carries: what the support desk
    /// reads when a player's final score differs from the room's.
    /// </summary>
    public const string LossLine = "Online: the play is lost by ";

    public WaittingPanelControll waittingPlayerCtrl = null!;
    public CountDownController countdown = null!;

    /// <summary>The song's loading panel, which fades for a second after the field is set up and lies over the count-down.</summary>
    public Node? loadingPanel;
    public PlayerInGameController ingameCtrl = null!;
    public ResultOnlineControllerSyncOp3 result = null!;
    public Node winEffect = null!;
    public GamePlayCore coreGamePlay = null!;

    /// <summary>A scene setting: when true, the player's loss does not set up the result panel.</summary>
    public bool onFinishRom;

    public bool isAppHasPause;
    public bool isRoomFinish;
    public ROOM_TYPE roomType;

    /// <summary>Seconds of score reports that may go out now; it grows with game time and has no upper bound.</summary>
    public float lastSync;

    /// <summary>The score changed since the last report.</summary>
    public bool startSendingSync;

    /// <summary>A kick or error box is up: a lost socket adds no box of its own.</summary>
    public bool noNeedToCallBackToMM;

    private Action? disconnectOkOnline;
    private Action? disconnectOkOffline;

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static PlayerDataService Player => PlayerDataService.Instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen();
        isAppHasPause = startSendingSync = false;
        AnalyticsHelper.LogNormalAnalytic("Battle Mode click");
        Preferences.SetInt("PLAY_ONLINE_MODE", 0);
        lastSync = MAX_TIME_SYNC_SCORE;
        roomType = Room?.RoomType() ?? ROOM_TYPE.RANK;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListening();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            isAppHasPause = true;
    }

    protected override void OnUpdate()
    {
        SyncScoreThisFrame(Time.Delta);

        // The online result adds the seconds of play to the player's total, as the older engine counted them.
        if (coreGamePlay is { isPlaying: true })
            TunevaleGameplayData.Instance.timeInGamePlay += Time.Delta;
    }

    /// <summary>At most one report a frame, and on average one each <see cref="MAX_TIME_SYNC_SCORE"/> s.</summary>
    public void SyncScoreThisFrame(float frameSeconds)
    {
        if (startSendingSync && lastSync >= MAX_TIME_SYNC_SCORE)
        {
            startSendingSync = false;
            lastSync -= MAX_TIME_SYNC_SCORE;
            CallSync(1);
        }
        else
        {
            lastSync += frameSeconds;
        }
    }

    /// <summary>1 reports the current score, 2 the final one after the loss.</summary>
    public void CallSync(int kind)
    {
        if (kind == 2)
            PlayerDie(Counter.score);
        else
            SyncScore(Counter.score);
    }

    /// <summary>The song and the field are set up: this player is ready.</summary>
    public void OnSongParsed()
    {
        AnalyticsHelper.LogOnline("MP Player Song Ready", "");
        AnalyticsHelper.LogOnline("MP Player Ready Play", "");
        Ready2Play();
        AnalyticsHelper.LogTimeMoveToGPToReadySong();
        waittingPlayerCtrl.RefreshSyncUI();
    }

    public override void OnRoomSyncStatus(RoomServerData room) => waittingPlayerCtrl.RefreshSyncUI();

    public override void OnRoomReadyToPlay()
    {
        ingameCtrl.Setup();
        ingameCtrl.Refresh();
        waittingPlayerCtrl.SetActive(false);

        // A room that is ready at once would count down under the fading spinner.
        loadingPanel?.SetActive(false);
        countdown.StartCountDown(OnCountDownCompleted, showSongNameAndAuthor: true);
        OnlineAnalyticHelper.location = OnlineAnalyticHelper.LOCATION.actionphase;
        AnalyticsHelper.LogOnline("MP Player Battle Start", "");
        AnalyticsHelper.LogBattlePlayerInfo(Player.GetPlayerData().Level, Room?.songData?.songId ?? 0);
    }

    public override void OnRoomSyncBehavior(RoomServerData room)
    {
        if (Room == null)
            return;
        if (result.isSetup)
            result.RefreshUI();
        else
            ingameCtrl.Refresh();
    }

    public override void OnRoomFinish(RoomServerData room)
    {
        if (Room is not { } current)
            return;

        isRoomFinish = true;
        result.KeepFinishedRoom(current);
        ingameCtrl.Refresh();
        var players = current.list_player_view ?? [];

        // The server sends the places with every finish; an empty list has no winner.
        bool isWinner = players.Count > 0 && players[0] is { score: >= 1 } first && first.sid == Sid
            && !Result.OnlineSettlement.IsAlone(players, Sid);
        if (isWinner)
        {
            GamePlayLoseLogic.OnGameLose -= ProgressWhenGameLose;
            StartRoutine(ShowWin());
            return;
        }

        result.OnFinish();
        coreGamePlay.Stop();
    }

    public override void OnPlayerWasKicked(ReasonKickOut reason)
    {
        LogV2.LogError("reason: " + reason);
        noNeedToCallBackToMM = true;
        ShowBox(Texts.OnlineKicked, () =>
        {
            AnalyticsHelper.LogNormalAnalytic("MP_Disconnect_User");
            SceneManager.Instance.CloseScene();
            LeaveMatch();
        });
        AnalyticsHelper.LogEventOnline("Quantity", 1, "OnRoomKickout");
    }

    public override void OnRoomErrorToPlay()
    {
        noNeedToCallBackToMM = true;
        ShowBox(Texts.OnlineCannotStart, () =>
        {
            SceneManager.Instance.CloseScene();
            LeaveMatch();
        });
    }

    public override void OnDisconnected()
    {
        int showError = ChooseDisconnectMessage();
        coreGamePlay.Pause();
        StopListening();
        UnregisterEvent();
        Close();
        if (noNeedToCallBackToMM)
            return;

        CheckInternet(isOnline =>
        {
            if (isOnline && showError < 1)
                return;
            if (isOnline)
                ShowBox(showError == 2 ? Texts.OnlineConnectionLostPlaying : Texts.OnlineConnectionLost, disconnectOkOnline ??= GoHomeAfterLoss);
            else
                ShowBox(Texts.OnlineNoInternet, disconnectOkOffline ??= GoToOnlineTab);
        });
    }

    /// <summary>True while the player still holds a place in the match: first, or later and not out.</summary>
    public bool CanBackupRuby()
    {
        if (Room?.list_player_view is not { } players)
            return false;

        for (int i = 0; i < players.Count; i++)
        {
            if (players[i]?.sid != Sid)
                continue;
            if (i == 0 || players[i].status != (int)PLAYER_VIEW_STATUS.DIE)
                return true;
        }

        return false;
    }

    public void OnKeyBack()
    {
        if (StackSceneManager.Instance.M_IsBusy || SceneManager.Instance.GetIsLoadingShield())
            return;
        if (result == null || !result.Node.ActiveInHierarchy || !result.CanBack())
            return;
        result.CloseResult();
    }

    /// <summary>Message handlers off and the socket closed.</summary>
    public void CloseConnection()
    {
        StopListening();
        UnregisterEvent();
        Close();
    }

    private void Listen()
    {
        StopListening();
        MessageBus.Instance.Subscribe(MessageBusType.OnMeDieOnline, OnMeDie);
        IncreaseScoreInGame.OnScoreChange += OnScoreChange;
        GamePlayLoseLogic.OnGameLose += ProgressWhenGameLose;
    }

    private void StopListening()
    {
        MessageBus.Instance?.Unsubscribe(MessageBusType.OnMeDieOnline, OnMeDie);
        IncreaseScoreInGame.OnScoreChange -= OnScoreChange;
        GamePlayLoseLogic.OnGameLose -= ProgressWhenGameLose;
    }

    private void OnScoreChange(int score) => startSendingSync = true;

    private void OnCountDownCompleted()
    {
        coreGamePlay.StartGame();
        countdown.SetActive(false);
        bool custom = roomType == ROOM_TYPE.NORMAL;
        OnlineAnalyticHelper.LogEventOnlineWithType(OnlineAnalyticHelper.ONLINEMODE_SONGSTART, custom);
        int starts = Preferences.GetInt(OnlineAnalyticHelper.PREF_ONLINEMODE_SONGSTART_COUNTER, 1);
        if (OnlineAnalyticHelper.LOG_ONLINEMODE_SONGSTART_LIST.Contains(starts))
            OnlineAnalyticHelper.LogEventOnlineWithType(OnlineAnalyticHelper.ONLINEMODE_SONGSTART + "_" + starts, custom);
        Preferences.SetInt(OnlineAnalyticHelper.PREF_ONLINEMODE_SONGSTART_COUNTER, starts + 1);
        Preferences.Save();
    }

    private void ProgressWhenGameLose()
    {
        if (GlobalService.Instance.CurrentSongPlay is { } song)
            AnalyticsHelper.LogSongFail(song, able_to_revive: false, GamePlaySceneController.reasonGameLose, LossMode);
        Log.Info($"{LossLine}{GamePlaySceneController.reasonGameLose}, with a score of {Counter.score}");

        // Real time: the report goes out even while the field's clock stands still after the loss.
        Tween.After(LossReportDelay, () =>
        {
            if (IsDestroyed)
                return;
            CallSync(2);
            MessageBus.Annouce(MessageBusType.OnMeDieOnline);
        }).SetRealTime().SetTarget(this);
    }

    private void OnMeDie(Message message)
    {
        if (result.isSetup)
            return;
        if (!onFinishRom)
            result.Setup();
        AnalyticsHelper.LogOnline("MP Player die", "");
        AnalyticsHelper.LogNormalAnalytic("FN Song End All", "From", "Online");
        if (roomType == ROOM_TYPE.NORMAL)
            AnalyticsHelper.LogNormalAnalytic("MP_Custom_finish");
        AnalyticsHelper.AddFirebaseSegmentTimeEnd();
    }

    private IEnumerator ShowWin()
    {
        AudioEffectManager.Instance.PlayOnlineWin();
        winEffect.SetActive(true);
        yield return Wait.Seconds(WinEffectSeconds);
        winEffect.SetActive(false);
        coreGamePlay.Stop();
        result.OnFinish();
    }

    /// <summary>1 shows the plain box, 2 the box of a match lost while playing, -1 none: the room had ended.</summary>
    private int ChooseDisconnectMessage()
    {
        if (isRoomFinish)
        {
            LogV2.Log("Room Da finish roi ne");
            return -1;
        }

        if (!CanBackupRuby() || isAppHasPause)
            return 1;

        long now = Host.Now.Ticks;
        var profile = Player.GetPlayerData();
        long since = now - profile.LastTimeDisconnect;
        if (since > Config.TIME_DISCONNECT_ALLOW * TimeSpan.TicksPerSecond)
        {
            profile.LastTimeDisconnect = now;
            return 2;
        }

        LogV2.LogWarning("Khong thoa dieu kien:" + 1 + "," + since / TimeSpan.TicksPerSecond);
        return 1;
    }

    /// <summary>A custom room goes back to the room list with its socket open; a quick match goes home.</summary>
    private void LeaveMatch()
    {
        if (roomType == ROOM_TYPE.NORMAL)
        {
            StartRoutine(result.DelayReconnectSocket(MutiplayerMode.CustomMatch));
            return;
        }

        CloseConnection();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    private void GoHomeAfterLoss()
    {
        AnalyticsHelper.LogNormalAnalytic(AdHelper.Instance.cacheAdsShowForLogOnline ? "MP_Disconnect_Ads" : "MP_Disconnect_User");
        SceneManager.Instance.CloseScene();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    private static void GoToOnlineTab()
    {
        SceneManager.Instance.CloseScene();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.ONLINE);
    }

    private static void ShowBox(string key, Action onOk) =>
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(Localization.Get(key), onOk));
}

using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using Newtonsoft.Json;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Game.Online.Result;

/// <summary>
/// The panel that closes a room match: the places as the others play on, then the final places with what each earns. It
/// records the match once, pays by place, moves the rating in a quick match and reports it; it offers a replay or a new
/// match, the way home, a solo play of the song and a share.
/// </summary>
public sealed partial class ResultOnlineControllerSyncOp3 : ClientHandler
{
    /// <summary>Seconds between closing the connection and opening the next online screen.</summary>
    public const float ReconnectDelay = 0.5f;

    /// <summary>A play shorter than this is not reported as a result.</summary>
    private const float ShortestReportedPlay = 15f;

    private const string BattleMode = "battle_mode";

    public List<ResultOnlineItemView> listItem = [];
    public Text lbStatusGame = null!;
    public Node runningScoreObj = null!;
    public Node finishObj = null!;
    public Text songName = null!;
    public Text authorName = null!;
    public Text songLable = null!;
    public Text lbTitle = null!;

    /// <summary>Says that nobody else took part, and that the match therefore counts for nothing.</summary>
    public Node nobodyCame = null!;
    public Text lbprice = null!;
    public Node songObj = null!;
    public Node buySongObj = null!;
    public Node playSongObj = null!;
    public Node ruby = null!;
    public Node coin = null!;
    public Node btnClose = null!;
    public Node btnShare = null!;
    public Node textReplay = null!;
    public Node textRematch = null!;
    public Node favoriteObj = null!;
    public Node replayRect = null!;
    public OnlineHandleManager olnController = null!;

    public bool isSetup;
    public bool isFinishRoom;
    public bool isRankReplayClicked;
    public ROOM_TYPE roomType;
    public string room_id = "";
    public int position;
    public int score;
    public bool isLoginFBFromStart;
    public bool cacheFavorite;
    public bool rankPointSubmitted;
    public bool abtestRankIntro;
    public bool recorded;

    /// <summary>The finished match had nobody but the player.</summary>
    public bool isAlone;

    /// <summary>The room as it finished, with the player's own seat in it: a connection closed after the finish forgets both.</summary>
    private RoomServerData? finishedRoom;
    private string finishedSid = "";

    /// <summary>The cloud session that the match was played under, which the room server settled it for.</summary>
    private string matchSession = "";

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static ConfigSongDataItem? Song => GlobalService.Instance.CurrentSongPlay;

    private bool IsCustom => roomType == ROOM_TYPE.NORMAL;

    /// <summary>The room of this match: as it finished once it has, else the live one.</summary>
    private RoomServerData? MatchRoom => finishedRoom ?? Room;

    /// <summary>The player's seat in <see cref="MatchRoom"/>.</summary>
    private string? OwnSid => finishedRoom != null ? finishedSid : Sid;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Remote.defaultConfig.battleRankConfig.IsEnable() && AbtestController.Instance.IsIn(ABName.AB_BATTLE_RANKING_PROMOTE))
            abtestRankIntro = ReadRankIntro(AbtestController.Instance.GetDataOptionAb(ABName.AB_BATTLE_RANKING_PROMOTE));
        MessageBus.Instance.Subscribe(MessageBusType.FinishGetInfoFacebook, LoggingFb);
        LogTimeInGamePlayMP();
        cacheFavorite = Song != null && Player.GetPlayerData().IsFavorite(Song.id);
        favoriteObj.SetActive(cacheFavorite);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        MessageBus.Instance?.Unsubscribe(MessageBusType.FinishGetInfoFacebook, LoggingFb);
        if (Song != null)
            PlayerDataService.GetInstance(autoNew: false)?.GetPlayerData().SetFavorite(Song, cacheFavorite, "battle_result");
    }

    /// <summary>The player's own play has ended: the running view, following the others' scores.</summary>
    public void Setup()
    {
        if (MatchRoom is not { } room)
            return;
        if (isSetup)
        {
            RefreshUI();
            return;
        }

        isLoginFBFromStart = FacebookManager.Instance.IsLogin();
        KeepMatchSession();
        songName.Value = Song?.songName ?? "";
        authorName.Value = Song == null ? "" : SongTexts.Author(Song);
        room_id = room.unique_id;
        roomType = room.RoomType();
        lbStatusGame.SetActive(true);
        textReplay.SetActive(IsCustom);
        textRematch.SetActive(!IsCustom);
        finishObj.SetActive(false);
        OnlineAnalyticHelper.location = OnlineAnalyticHelper.LOCATION.result;
        if (!IsCustom && Config.isEnableMakingOnline)
            AnalyticsHelper.LogNormalAnalytic("MP_quickmatch_end");
        SetActive(true);
        runningScoreObj.SetActive(true);
        lbStatusGame.Value = Localization.Get(Texts.OnlineOthersPlayOn).ToUpperInvariant();
        int count = room.list_player_view?.Count ?? 0;
        for (int k = 0; k < listItem.Count; k++)
        {
            listItem[k].SetActive(count > k);
            listItem[k].SetIndex(k + 1);
        }

        RefreshUI();
        isSetup = true;
        InitSongInfo();
        SagaPromotePopupConfig.CountSong();
        LogSongEnd(room);
    }

    public void RefreshUI()
    {
        if (MatchRoom?.list_player_view is not { } players)
            return;
        btnClose.SetActive(true);

        // The rows cover a room's four seats; a longer list shows its first places.
        for (int k = 0; k < players.Count && k < listItem.Count; k++)
            listItem[k].RefreshItem(OwnSid, players[k], roomType);
    }

    /// <summary>
    /// The server has finished the room: its places are final. They are kept at once, since the panel may show and pay them only
    /// after the win effect, and the connection may be gone by then. They are kept as a copy: a custom room waits for its next
    /// round meanwhile, and its pushes, which merge into the live room, bring that round's empty scores.
    /// </summary>
    public void KeepFinishedRoom(RoomServerData room)
    {
        if (finishedRoom != null)
            return;

        finishedRoom = room.Snapshot();
        finishedSid = Sid ?? "";
        KeepMatchSession();
    }

    /// <summary>The room is over: the final places, what each earns, and the match recorded.</summary>
    public void OnFinish()
    {
        if (isFinishRoom)
            return;

        Setup();
        isFinishRoom = true;
        btnShare.SetActive(Remote.useFacebookLogin);
        runningScoreObj.SetActive(false);
        finishObj.SetActive(true);
        lbStatusGame.Value = Localization.Get(Texts.OnlineMatchOver).ToUpperInvariant();
        lbStatusGame.SetActive(false);
        btnClose.SetActive(true);
        if (MatchRoom is not { } room)
            return;

        isAlone = OnlineSettlement.IsAlone(room.list_player_view ?? [], OwnSid);
        nobodyCame.SetActive(isAlone);
        ShowFinalPlaces(room);
        OnProgressRecordWinLose(null);
        if (IsCustom && IsOwner())
            StartRoutine(DisconnectMasterIfThrow());
        var ranking = Player.GetPlayerData().BattleModeRanking;
        ranking.SetPlayed();
        ranking.SetLastTimePlayed();
        // A guest who signed in during the match posts his points here; so does a player signed in from the start, whose quick matches
        // nothing else reports to the season's board. The server counts a match once, however often it hears of it.
        if (FacebookManager.Instance.IsLogin() && (!isLoginFBFromStart || !IsCustom))
            AddRankPoint();
    }

    public bool CanBack() => btnClose.ActiveSelf;

    /// <summary>The close button and the back key: record, close the connection, and leave.</summary>
    public void CloseResult()
    {
        LogV2.Log("[ResultOnline][CloseResult] call leave room");
        OnProgressRecordWinLose(() =>
        {
            olnController.CloseConnection();
            AdHelper.Instance.cacheAdsShowForLogOnline = false;
            if (IsCustom)
                StartRoutine(DelayReconnectSocket(MutiplayerMode.CustomMatch));
            else
                SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        });
        OnlineAnalyticHelper.LogEventOnlineWithType(OnlineAnalyticHelper.ONLINEMODE_EXIT, IsCustom);
    }

    /// <summary>Waits a moment, then the room list of custom rooms or the lobby of a new quick match.</summary>
    public IEnumerator DelayReconnectSocket(MutiplayerMode mode)
    {
        yield return Wait.Seconds(ReconnectDelay);
        if (mode == MutiplayerMode.CustomMatch)
            SceneManager.Instance.OpenScene(Scenes.RoomPlayer, MutiplayerMode.CustomMatch);
        else
            SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.RANK);
    }

    public void OnReplay()
    {
        if (!IsCustom)
            isRankReplayClicked = true;
        if (!IsConnected())
        {
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            return;
        }

        OnlineAnalyticHelper.LogEventOnlineWithType(OnlineAnalyticHelper.ONLINEMODE_REPLAY, IsCustom);
        if (IsCustom && !isFinishRoom)
        {
            SceneManager.Instance.OpenPopup(Scenes.MessageOnlinePopup, Localization.Get(Texts.OnlineReplayAfterEnd));
            return;
        }

        OnProgressRecordWinLose(Replay);
    }

    public override void Replay()
    {
        if (!IsCustom)
        {
            SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.RANK);
            return;
        }

        if (IsOwner())
        {
            FetchDataRoom(code =>
            {
                LogV2.Log(code == ResponseType.Ok ? "Fetch room data ok" : "Fetch room data fail");
                SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
            });
            return;
        }

        JoinRoom(room_id, Player.CurrentRoomBattlePass, OnRejoined);
    }

    public void PlaySongWithNormal() => OnProgressRecordWinLose(() =>
    {
        olnController.CloseConnection();
        GlobalService.Instance.SetPlayMode(GAME_PLAY_MODE.NORMAL);
        Tween.After(0.1f, GoToGame).SetTarget(this);
    });

    public void ToggleFavorite()
    {
        cacheFavorite = !cacheFavorite;
        favoriteObj.SetActive(cacheFavorite);
    }

    /// <summary>The place list: the room's, or, once the room is gone, what the rows show.</summary>
    public List<ServerPlayerView?> GetListUserOnline()
    {
        if (MatchRoom?.list_player_view is { Count: > 0 } players)
            return [.. players];
        return [.. listItem.Select(row => row.GetManualDataPlayer())];
    }

    /// <summary>
    /// The gate of every way out: before the room is over, a player who may still lose a place is asked first; then the match
    /// is recorded (once) and the follow-up runs.
    /// </summary>
    public void OnProgressRecordWinLose(Action? followUp)
    {
        var places = GetListUserOnline();
        if (places.Count == 0)
            return;

        if (!isFinishRoom && MustAskBeforeLeaving(places))
        {
            ShowPopUpLeave(() =>
            {
                RecordAndSaveDataOnline(places);
                followUp?.Invoke();
            });
            return;
        }

        RecordAndSaveDataOnline(places);
        followUp?.Invoke();
    }

    /// <summary>Win or loss, rewards and rating, once a panel.</summary>
    public void RecordAndSaveDataOnline(IReadOnlyList<ServerPlayerView?> places)
    {
        if (recorded || places.Count == 0)
            return;

        if (OnlineSettlement.IsAlone(places, OwnSid))
        {
            recorded = true;
            return;
        }

        bool isWin = OnlineSettlement.IsWin(places, OwnSid);
        if (isWin)
            SetUpForWinUser();
        else
            SetUpForLoseUser(places);
        Player.AddWinLoseOnlineResult(isWin);
        if (!IsCustom)
            RecordElo(ProgressEloWhenLeave(places));
        recorded = true;
        UpdateProfile(Player.GetEloSystem(), Player.GetOnlineWin(), Player.GetOnlineLose(), needUpdateAll: false);
    }

    /// <summary>Battle points for the place, once a panel, for a player who scored.</summary>
    public void AddRankPoint()
    {
        if (rankPointSubmitted || score <= 0 || position < 1 || isAlone)
            return;

        rankPointSubmitted = true;
        var points = Remote.pointForRankBattle;
        int point = position - 1 < points.Count ? points[position - 1] : 0;
        APIRankingController.Instance.PostScore(point, position - 1, null, room_id, matchSession);
        if (position - 1 < listItem.Count)
            listItem[position - 1].ShowLoginButton(false);
    }

    /// <summary>
    /// A guest who signs in during the match or on its result may become another user of the cloud, one who held the account
    /// already: the points of the match, which the room server settled for the guest, are then posted with the guest's session.
    /// </summary>
    private void KeepMatchSession()
    {
        if (matchSession.Length == 0)
            matchSession = SocketIOManager.Instance?.LoginSession ?? "";
    }

    private static bool ReadRankIntro(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<ConditionBattleRankingPromote>(json)?.enableTutorial ?? false;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void LogTimeInGamePlayMP()
    {
        var play = TunevaleGameplayData.Instance;
        float total = Preferences.GetFloat("INC_TIME_GAMEPLAY_MP", 1f) + play.timeInGamePlay;
        play.timeInGamePlay = 0f;
        Preferences.SetFloat("INC_TIME_GAMEPLAY_MP", total);
        Preferences.Save();
        AnalyticsHelper.AddFirebaseUserProperties("TimeMP", total.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void LogSongEnd(RoomServerData room)
    {
        OnlineAnalyticHelper.LogEventOnlineWithType(OnlineAnalyticHelper.ONLINEMODE_SONGEND, IsCustom);
        if (Song is not { } song)
            return;
        AnalyticsHelper.LogSongResult(song, BattleMode);
        if (Counter.time_played <= ShortestReportedPlay)
            return;
        int notes = GamePlayCore.GetInstance(autoNew: false)?.noteDatas.Count ?? 0;
        int own = room.GetPlayer(OwnSid)?.score ?? 0;
        AnalyticsHelper.Log_Me_Result(song, own, notes == 0 ? 0f : Counter.tile_hit / (float)notes * 100f, 0, BattleMode);
    }

    /// <summary>What the log says, before the places, when the ranking's tutorial comes over them.</summary>
    public const string TutorialLine = "Online result: the ranking's tutorial comes over the places";

    private void ShowFinalPlaces(RoomServerData room)
    {
        var players = room.list_player_view ?? [];
        for (int k = players.Count; k < listItem.Count; k++)
            listItem[k].SetActive(false);

        for (int k = 0; k < players.Count && k < listItem.Count; k++)
        {
            var row = listItem[k];
            var record = players[k];
            row.SetIndex(k + 1);
            row.RefreshItem(OwnSid, record, roomType);
            bool own = record?.sid == OwnSid;
            if (own)
            {
                position = k + 1;
                score = record!.score;
                if (!IsCustom && abtestRankIntro && Preferences.GetInt("PREF_BATTLE_TUT") == 1 && !isRankReplayClicked)
                {
                    Log.Info(TutorialLine);
                    SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.BattleRankingTutorial, new List<Node> { row.Node, replayRect });
                }
            }

            if (isAlone)
                row.ShowLoginButton(false);
            else if (record != null)
                row.ShowRubyResult(room, record, own);
        }

        // The same for every player of the room: what the support desk compares when two players see different places.
        Log.Info($"Online places: {string.Join(", ", players.Select(player => player?.sid))}; own place {position}");
    }

    /// <summary>A quick match with a score, or anyone still running below the player, makes leaving a question.</summary>
    private bool MustAskBeforeLeaving(IReadOnlyList<ServerPlayerView?> places)
    {
        if (OnlineSettlement.IsAlone(places, OwnSid))
            return false;

        bool metOwn = false;
        foreach (var entry in places)
        {
            if (entry == null)
                continue;
            if (entry.sid == OwnSid)
            {
                if (!IsCustom && entry.score > 0)
                    return true;
                metOwn = true;
            }
            else if (metOwn && entry.status == (int)PLAYER_VIEW_STATUS.RUNNING)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowPopUpLeave(Action onYes)
    {
        if (IsCustom)
        {
            SceneManager.Instance.OpenPopup(Scenes.MessageBoxPopupNew, new MessageBoxDataModel(
                Localization.Get(Texts.OnlineLeaveCustomRoom),
                Localization.Get(Texts.LeaveRoom), onYes,
                Localization.Get(Texts.StayInRoom), null,
                Localization.Get(Texts.QuitTitle)));
            return;
        }

        if (!FacebookManager.Instance.IsLogin())
        {
            onYes();
            return;
        }

        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Confirm,
            title = Localization.Get(Texts.QuitTitle),
            content = Localization.Get(Texts.OnlineLeaveQuickMatch),
            OnConfirm = onYes,
        });
    }

    private void SetUpForWinUser()
    {
        if (Remote.rubyForOnline > 0)
        {
            Player.AddRuby(Remote.rubyForOnline);
            LogActionService.Instance.logRubyReceive(Remote.rubyForOnline, RubyReceiveType.From_Online);
        }

        Player.AddCoin(Remote.coinForOnlie.Count > 0 ? Remote.coinForOnlie[0] : 0);
        AnalyticsHelper.LogEventOnline("Quantity", 1, "PlayerWin");
        AnalyticsHelper.LogBattleModeFinish(true);
        DailyQuestService.Instance.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.BATTLE_WIN, 1)], true);
    }

    private void SetUpForLoseUser(IReadOnlyList<ServerPlayerView?> places)
    {
        int coins = OnlineSettlement.LoserCoins(places, OwnSid, Remote.coinForOnlie, isFinishRoom);
        if (coins > 0)
            Player.AddCoin(coins);
        AnalyticsHelper.LogEventOnline("Quantity", 1, "PlayerLose");
        AnalyticsHelper.LogBattleModeFinish(false);
    }

    /// <summary>The change of rating by the places as they stand, players still running below counted as passing.</summary>
    private int ProgressEloWhenLeave(IReadOnlyList<ServerPlayerView?> places)
    {
        int change = OnlineSettlement.RatingChange(places, OwnSid, isFinishRoom);
        if (Config.ENABLE_LOG_ANALYTICS)
        {
            for (int i = 0; i < 4; i++)
                LogV2.LogError("E" + i + ": " + (i < places.Count ? places[i]?.elo ?? 0 : 0));
            LogV2.LogError("elo_for_add : " + Math.Abs(change) + " index me: " + OnlineSettlement.OwnPlace(places, OwnSid, isFinishRoom));
        }

        return change;
    }

    private static void RecordElo(int change)
    {
        if (change > 0)
            Player.AddEloSystem(change);
        else
            Player.MinusEloSystem(-change);
    }

    private void OnRejoined(ResponseType code)
    {
        if (code == ResponseType.Ok)
        {
            if (Room is { } room)
            {
                OnlineAnalyticHelper.location = OnlineAnalyticHelper.LOCATION.in_room_cm;
                if (room.list_player_view?.Count == 1)
                    AnalyticsHelper.LogNormalAnalytic("MP Room");
                OnlineAnalyticHelper.LogEventOnlineWithResult(OnlineAnalyticHelper.ONLINEMODE_CM_JOINROOM, OnlineAnalyticHelper.STATE_EVENT.successful);
                SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
            }
            else
            {
                OnlineAnalyticHelper.LogEventOnlineWithResult(OnlineAnalyticHelper.ONLINEMODE_CM_JOINROOM, OnlineAnalyticHelper.STATE_EVENT.fail);
            }

            return;
        }

        string key = code switch
        {
            ResponseType.Room_Not_Exist => Texts.OnlineRoomGone,
            ResponseType.Room_Playing => Texts.OnlineRoomPlaying,
            ResponseType.Room_Full => Texts.OnlineRoomFull,
            ResponseType.Wrong_Password => Texts.OnlineWrongPassword,
            _ => Texts.OnlineJoinFailed,
        };
        var request = currentRequestType;
        CheckInternet(online => OnlineAnalyticHelper.LogEventOnlineError(code, request, null, online));
        olnController.CloseConnection();
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(Localization.Get(key), () =>
        {
            SceneManager.Instance.CloseScene();
            StartRoutine(DelayReconnectSocket(MutiplayerMode.CustomMatch));
        }));
        OnlineAnalyticHelper.LogEventOnlineWithResult(OnlineAnalyticHelper.ONLINEMODE_CM_JOINROOM, OnlineAnalyticHelper.STATE_EVENT.fail);
    }

    /// <summary>The host of a finished custom room may stay only so long on the result.</summary>
    private IEnumerator DisconnectMasterIfThrow()
    {
        yield return Wait.Seconds(Config.throwTimeOnline);
        olnController.CloseConnection();
        OnProgressRecordWinLose(null);
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(Localization.Get(Texts.OnlineKicked), () =>
        {
            SceneManager.Instance.CloseScene();
            StartRoutine(DelayReconnectSocket(MutiplayerMode.CustomMatch));
        }));
    }

    private void LoggingFb(Message message)
    {
        UpdateProfile(Player.GetEloSystem(), Player.GetOnlineWin(), Player.GetOnlineLose(), needUpdateAll: true);
        var profile = Player.GetPlayerData();
        if (!string.IsNullOrEmpty(profile.facebook_id) && Player.CurrentBattleUser is { } user)
        {
            user.user_id = profile.facebook_id;
            user.user_name = profile.facebook_name;
        }

        foreach (var row in listItem)
            row.RefreshAvatar();
        if (isFinishRoom && !IsCustom)
            AddRankPoint();
    }

    private static void GoToGame()
    {
        SmoothSwichScene.Instance.MoveToGamePlay();
        if (Song is { } song)
            GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.NORMAL, "");
    }
}

/*
 * Drives the lobby screen from its opening until play starts. SetupUI stores the room type, clears
 * what the last visit left, then draws the custom room already joined or connects and joins a
 * quick match. After that the screen changes on server pushes, which refill the seats or start the
 * game, and on OnUpdate, which raises countSecond about once a second and redraws the clock or
 * countdown. Start and both ways out check the IsPlay lock, so an error path that has to leave
 * regardless clears _isPlay before it calls them.
 */
using Corvane.Utils;
using System.Globalization;
using Corvane.Tunevales;
using Mutiplayer;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Online.Lobby;

/// <summary>
/// Everything the lobby does: it logs in and searches for a quick match, or shows the custom room the player is in, fills the
/// seats from every push, counts its own seconds against the room's waiting time, and moves the room to play.
/// </summary>
public class LobbySceneHandler : ClientHandler
{
    /// <summary>
    /// In seconds: with less than or exactly this much waiting time left, the lobby shows a
    /// countdown instead of the plain waiting line.
    /// </summary>
    public const float TIME_AUTO_PLAY_CUSTOM_ROOM = 60.0f;
    /// <summary>
    /// Used twice in a row: the auto start begins when this many seconds are left, and
    /// AutoStartLater then waits the same number before it asks for the move.
    /// </summary>
    public const float TIME_TO_OFF_AUTO_MODE = 3.0f;
    public const float TIME_DELAY_CHECK_SONG = 0.5f;
    public const string activeID = "playonlineactive";
    public const string deActiveID = "playonlinedeactive";

    /// <summary>A tick comes once this much real time has passed; a little under a second, so frames never skip one.</summary>
    public const float TickSeconds = 0.985f;

    /// <summary>
    /// Longer than QuickMatchStartDelay, 5 against 3.1 seconds, so a lock taken when the move is
    /// pushed still holds as the quick match opens its scene.
    /// </summary>
    public const float PlayLockSeconds = 5f;
    public const float QuickMatchStartDelay = 3.1f;
    public const float ChooserDelay = 0.25f;

    /// <summary>
    /// Order matters: seat i shows entry i of the room's player list, and during a search the first
    /// seat holds this player.
    /// </summary>
    public List<MutilItemView> listItemView = [];
    public Node playBtn = null!;
    public Button playOnlineBtn = null!;
    public VisualState playOnlineStyle = null!;
    public Text startTxt = null!;
    public Text lbMessage = null!;
    public Text lbShowRubyForOnline = null!;
    public Text lbRoomId = null!;
    public Text lbCountDownTour = null!;
    public Node customBaner = null!;
    public Node normalBaner = null!;
    public Node layOut = null!;
    public Node backMaking = null!;
    public Node backNoMaking = null!;
    public Node animation_starting_making = null!;
    public VisualState vipChooseSongOnlineState = null!;
    public SongItemChoose songItem = null!;
    public BattleModeLogin modeLogin = null!;
    public AutoStartModeController autoModeController = null!;
    public ChatCharController chatCharacter = null!;
    public Node changeBtn = null!;
    public Node changeTxt1Obj = null!;

    /// <summary>
    /// Set this before ResetUIData or anything else that reads IsCustom, since those choose their
    /// layout and exit by it.
    /// </summary>
    public ROOM_TYPE type;
    /// <summary>
    /// A local copy of the room's auto_mode, taken in ShowNormalLobby and again after a successful
    /// switch; other pushes do not refresh it.
    /// </summary>
    public bool auto_play;
    /// <summary>
    /// Seconds counted by OnUpdate. A quick match shows them as elapsed time; a custom room
    /// subtracts them from time_to_start.
    /// </summary>
    public int countSecond;
    public float lastUpdate;
    public bool needCheckSongApplicable;
    public float counterApplicable;

    /// <summary>
    /// Write true through IsPlay, which also starts the timed release. Writing false here directly
    /// unlocks at once, as the error paths do.
    /// </summary>
    private bool _isPlay;
    private Routine? playLockRelease;

    /// <summary>The room is on its way to play; the same move pushed again starts no second scene.</summary>
    private bool moving;

    /// <summary>The play lock: while set, start and both ways out do nothing; it lets go by itself after five seconds.</summary>
    public bool IsPlay
    {
        get => _isPlay;
        set
        {
            // Only the step from unlocked to locked starts a timer. If the host clicks at 0 s and
            // the move is pushed at 1 s, the second set changes nothing and the lock still ends at
            // 5 s.
            if (value && !_isPlay)
                playLockRelease = StartRoutine(ReleasePlayLock());
            _isPlay = value;
        }
    }

    private static bool ChooserLayout => AbtestController.Instance.IsIn(ABName.AB_VIP_CHOOSE_SONG_ONLINE);

    /// <summary>
    /// Any type but NORMAL follows the quick match path in SetupUI and leaves to the main menu.
    /// </summary>
    private bool IsCustom => type == ROOM_TYPE.NORMAL;

    public void SetupUI(ROOM_TYPE roomType)
    {
        // Comes first because ResetUIData asks IsCustom for the layout state.
        type = roomType;
        chatCharacter.Node.SetActive(AbtestController.Instance.IsIn(ABName.AB_CUSTOM_MATCH_CHAT));
        ResetUIData();
        changeBtn.SetActive(true);
        changeTxt1Obj.SetActive(true);
        if (IsCustom)
        {
            // A custom room has to be joined before the lobby opens; with no room there is nothing
            // to draw, so the player gets the error box and, on closing it, the room list.
            if (Room == null)
            {
                LogV2.Log("Room is null");
                RoomErrorBox();
                return;
            }

            try
            {
                ShowNormalLobby();
                // Follows ShowNormalLobby, which has just read auto_play from the room; the other
                // way round the switch would start from the reset value, false.
                SetOnOffAutoMode();
            }
            catch (Exception error)
            {
                LogV2.LogError("catch join: " + error.Message);
                RoomErrorBox();
            }

            return;
        }

        AnalyticsHelper.LogOnline("MP Open Online", "");
        ShowRankLobby();
        SetOnOffAutoMode();
        StartJoinQuickMatch();
    }

    /// <summary>
    /// Returns every counter, flag and label to its starting value, so a second visit does not
    /// inherit the first one's countdown, lock or finished move.
    /// </summary>
    public void ResetUIData()
    {
        lbCountDownTour.Value = "";
        lbShowRubyForOnline.Value = "";
        lbMessage.Value = "";
        startTxt.Value = Localization.Get(Texts.SongPlay, toUpper: true);
        SetPlayOnline(false);
        countSecond = 0;
        lastUpdate = Time.UnscaledElapsed;
        animation_starting_making.SetActive(false);
        // A release timer still running from an earlier lock would otherwise open a lock taken
        // later, before its own five seconds were up.
        playLockRelease?.Stop();
        _isPlay = false;
        moving = false;
        auto_play = false;
        needCheckSongApplicable = false;
        counterApplicable = 0f;
        vipChooseSongOnlineState.SetState(IsCustom && ChooserLayout ? 1 : 0);
        playBtn.SetActive(false);
        autoModeController.Node.SetActive(false);
    }

    public void ShowRankLobby()
    {
        // Seats stay hidden until RefeshUI fills them, which switches each one on again, either
        // when the search panel opens or when the first room push arrives.
        foreach (var slot in listItemView)
            slot.Node.SetActive(false);
        customBaner.SetActive(false);
        normalBaner.SetActive(true);
        lbShowRubyForOnline.Value = "";
        layOut.SetActive(false);
        backMaking.SetActive(false);
        backNoMaking.SetActive(true);
    }

    public void ShowNormalLobby()
    {
        normalBaner.SetActive(false);
        customBaner.SetActive(true);
        layOut.SetActive(true);
        backMaking.SetActive(false);
        backNoMaking.SetActive(true);
        // Room must not be null here; SetupUI checks it beforehand and catches whatever else fails
        // in this method.
        auto_play = Room!.auto_mode;
        // Every seat sees the room's song; only the host may change it.
        songItem.CheckCurrentSong();
        if (customBaner.ActiveSelf)
        {
            lbRoomId.Value = Room.unique_id;
            Log.Info("Lobby: room " + Room.unique_id);
            lbShowRubyForOnline.Value = ConfigManager.Instance.configs.onAutoModeOnline ? "" : RewardLine();
        }

        UpdatePlayerLobbyStatus();
    }

    /// <summary>
    /// Joining waits for the login callback. Both branches end in one JoinQuickMatch call: with
    /// isEnableMakingOnline the search panel is shown first and makes the call itself, otherwise
    /// only the reward line appears.
    /// </summary>
    public void StartJoinQuickMatch() => modeLogin.ConnectBattleMode(MutiplayerMode.QuickMatch, () =>
    {
        if (ConfigManager.Instance.configs.isEnableMakingOnline)
        {
            ShowUILoadingMaking();
            return;
        }

        lbShowRubyForOnline.Value = RewardLine();
        JoinQuickMatch();
    });

    public void ShowUILoadingMaking()
    {
        layOut.SetActive(true);
        // Undoes what SetupUI may have shown for the chat test, so the search runs without the
        // chat character.
        chatCharacter.Node.SetActive(false);
        lbMessage.Value = Localization.Get(Texts.LookingForPlayers);
        SetPlayOnline(false);
        backMaking.SetActive(true);
        backNoMaking.SetActive(false);
        AnalyticsHelper.LogNormalAnalytic("MP_quickmatch_Click", "", "");
        for (int i = 0; i < listItemView.Count; i++)
            listItemView[i].RefeshUI(Sid, i == 0 ? PlayerDataService.Instance.CurrentBattleUser : null, false, false);
        // Seconds have been ticking since ResetUIData while the login ran; starting over makes the
        // clock show only the search.
        countSecond = 0;
        lastUpdate = Time.UnscaledElapsed;
        JoinQuickMatch();
    }

    /// <summary>
    /// Redraws all seats from the current Room. It runs after each room push as well as on entry,
    /// so it may be called repeatedly; without a room it opens the layout and leaves the seats as
    /// they are.
    /// </summary>
    public void UpdatePlayerLobbyStatus()
    {
        try
        {
            if (!layOut.ActiveSelf)
                layOut.SetActive(true);
            if (Room is not { } room)
                return;
            var players = room.list_player_view ?? [];
            for (int i = 0; i < listItemView.Count; i++)
            {
                // With two players and four seats, seats 0 and 1 are filled and 2 and 3 show that
                // they wait. A null entry inside the list leaves its seat unchanged, and players
                // beyond the last seat are not shown.
                if (i < players.Count)
                {
                    if (players[i] is { } player)
                        listItemView[i].RefeshUI(Sid, player, room.room_type == (int)ROOM_TYPE.NORMAL, player.sid == room.owner);
                }
                else
                    listItemView[i].RefeshUI(Sid, null, room.room_type == (int)ROOM_TYPE.NORMAL, false);
            }

            // What follows belongs to the song chooser layout of a custom room: the online start
            // button goes to the owner alone, and the room's number is remembered as the recent
            // one.
            if (!ChooserLayout || room.room_type != (int)ROOM_TYPE.NORMAL)
                return;
            playOnlineBtn.SetActive(IsOwner());
            PlayerDataService.Instance.RecentRoomNum = room.unique_id;
        }
        catch (Exception error)
        {
            LogV2.LogError("update lobby join: " + error.Message);
            RoomErrorBox();
        }
    }

    /// <summary>
    /// Called on each tick, after countSecond has gone up, so the branches work with the new count.
    /// </summary>
    public void ShowUIWithRomMaster()
    {
        switch (type)
        {
            case ROOM_TYPE.RANK:
                // Once a push hides the search panel the clock is no longer written, which lets
                // the found or solo message in the same label stay.
                if (backMaking.ActiveSelf)
                    lbCountDownTour.Value = Clock(countSecond);
                break;
            case ROOM_TYPE.NORMAL when Room is { } room:
                if ((room.list_player_view?.Count ?? 0) < 2)
                {
                    // The room server holds a custom room's wait until a second player sits down, and gives the whole wait from
                    // then: a host alone counts nothing yet, or the countdown would run out long before the match starts.
                    countSecond = 0;
                    lbMessage.Value = Localization.Get(Texts.LobbyAlone);
                    startTxt.Value = Localization.Get(Texts.SongPlay, toUpper: true);
                    MasterUI(false);
                }
                else
                {
                    MasterUI(IsOwner());
                    SetUpTextMessage(IsOwner());
                }

                // Hiding the switch is also the guard: the next tick finds it inactive and starts
                // no second AutoStartLater. Where the configuration keeps the switch hidden, this
                // start does not run.
                if (auto_play && GetWaitingNum() <= TIME_TO_OFF_AUTO_MODE && autoModeController.Node.ActiveSelf)
                {
                    autoModeController.Node.SetActive(false);
                    StartRoutine(AutoStartLater());
                }

                break;
            case ROOM_TYPE.NORMAL:
                break;
            default:
                countSecond = 0;
                lastUpdate = Time.UnscaledElapsed;
                break;
        }
    }

    /// <summary>The quick match's clock, minutes and seconds within the hour.</summary>
    public static string Clock(int seconds)
    {
        // Hours are dropped: 3725 seconds are 62 minutes and 5 seconds, 62 % 60 leaves 2, and the
        // clock reads 02:05.
        int minutes = seconds / 60 % 60;
        int rest = seconds % 60;
        return Pad(minutes) + ":" + Pad(rest);

        static string Pad(int part) => (part <= 9 ? "0" : "") + part.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// In the chooser layout this button stays hidden even for the host, because
    /// UpdatePlayerLobbyStatus gives the owner playOnlineBtn instead.
    /// </summary>
    public void MasterUI(bool isMaster) => playBtn.SetActive(isMaster && !ChooserLayout);

    public void SetUpTextMessage(bool isMaster)
    {
        // With a time_to_start of 90 and 29 seconds counted, 61 remain and the waiting line shows;
        // one tick later 60 remain and the countdown begins. Auto mode counts down from the start.
        bool countingDown = auto_play || GetWaitingNum() <= TIME_AUTO_PLAY_CUSTOM_ROOM;
        lbMessage.Value = countingDown
            ? Countdown(Localization.Get(isMaster ? Texts.LobbyHostCountdown : Texts.LobbyGuestCountdown), GetWaitingText(), isMaster)
            : Localization.Get(isMaster ? Texts.LobbyHostWaiting : Texts.LobbyGuestWaiting);
        SetPlayOnline(isMaster);
        startTxt.Value = Localization.Get(Texts.SongPlay, toUpper: true);
    }

    /// <summary>The countdown's words with the seconds in their place, or after them when the words have no place for them.</summary>
    public static string Countdown(string text, string seconds, bool isMaster) => text.Contains("[time]", StringComparison.Ordinal)
        ? text.Replace("[time]", seconds, StringComparison.Ordinal)
        : text + (isMaster ? " " : "") + seconds;

    public void SetOnOffAutoMode()
    {
        bool shown = type != ROOM_TYPE.RANK && ConfigManager.Instance.configs.onAutoModeOnline;
        autoModeController.Node.SetActive(shown);
        if (shown)
            autoModeController.InitMode(auto_play);
    }

    public void SetAutoPlayGame()
    {
        if (!IsOwner() || Room == null)
        {
            HostOnlyBox();
            return;
        }

        // Ignores further taps while a switch is in progress, so two requests do not overlap.
        if (autoModeController.IsProgressing)
            return;
        autoModeController.LoadingWhenSwitchMode();
        ChangeAutoMode(!auto_play, code =>
        {
            if (code != ResponseType.Ok || Room == null)
                return;
            // Takes the mode from the room rather than flipping the local flag, so the screen
            // shows what the room actually holds.
            auto_play = Room.auto_mode;
            UpdatePlayerLobbyStatus();
            autoModeController.InitMode(auto_play);
        });
    }

    /// <summary>
    /// Locks and asks for the move, but opens no scene itself: that happens when
    /// OnRoomMove2GamePlay is called. Until then the lock swallows further clicks, and if no push
    /// comes it lets go after five seconds so the host can try again.
    /// </summary>
    public void OnPlayBtnClicked()
    {
        if (IsPlay)
            return;
        AnalyticsHelper.LogOnline("MP Play Click", "");
        if (Room == null)
        {
            LogV2.LogError("Room error something happen with server");
            return;
        }

        if (!IsOwner())
        {
            HostOnlyBox();
            return;
        }

        IsPlay = true;
        Move2GamePlay();
    }

    /// <summary>
    /// The last step of both modes, reached directly for a custom room and after QuickMatchStart's
    /// delay for a quick match. If the connection or the room has gone by then, it returns without
    /// a message.
    /// </summary>
    public void GoToGameplayScene()
    {
        if (!IsConnected() || Room is not { } room)
            return;
        var session = GlobalService.Instance;
        // Only a custom room has a song picked through songItem; a quick match passes -1 as the
        // position.
        int position = IsCustom ? songItem.CheckPosSong() : -1;
        session.detailedSongLocation = session.GetDetailSongLoc(position, "");
        session.SetPlayMode(GAME_PLAY_MODE.ONLINE);
        var table = ConfigManager.Instance.ConfigOnlineSong;
        // Tries the room's song by its id, then the first record of the table. The result is null
        // only when the table is missing or has no first record to offer.
        var song = (room.songData != null ? table?.GetSongDataItemById(room.songData.songId) : null) ?? table?.records.FirstOrDefault();
        if (song == null)
        {
            // Without the online songs nothing can be played: the room is left rather than entered with nothing.
            LogV2.LogError("No online song to play");
            OnConnectionError(Localization.Get(Texts.RoomTryAgain), LeaveAfterError);
            return;
        }

        session.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.ONLINE, "");
        SceneManager.Instance.OpenScene(Scenes.GamePlayOnline);
        AnalyticsHelper.LogOnline("MP MoveTo Gameplay", "");
        AnalyticsHelper.LogTimeBeginToMovetoGP();
    }

    /// <summary>
    /// Leaves a custom room and opens the room list only after the server has agreed. If it
    /// refuses, closing the box ends the connection through Close and goes to the main scene
    /// instead. While IsPlay is set nothing happens.
    /// </summary>
    public void GoBackToRoomList()
    {
        if (IsPlay)
            return;
        AnalyticsHelper.LogOnline("MP Player Leave Room", "");
        if (Room == null)
        {
            SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
            return;
        }

        LeaveRoom(code =>
        {
            if (code == ResponseType.Ok)
            {
                SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
                return;
            }

            OnConnectionError(Localization.Get(Texts.LeaveRefused), () =>
            {
                Close();
                SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            });
        });
    }

    /// <summary>
    /// Unlike GoBackToRoomList, this waits for no reply: it closes and changes scene at once.
    /// </summary>
    public void GoBackToMainMenu()
    {
        if (IsPlay)
            return;
        AnalyticsHelper.LogOnline("MP Player Leave Room", "");
        Close();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    public void OnBackKeyAndroid()
    {
        if (IsCustom)
            GoBackToRoomList();
        else
            GoBackToMainMenu();
    }

    /// <summary>
    /// Drops the room's song when it does not suit everyone now seated, for instance after a new
    /// player joined. A room without a song, or a song missing from the online table, is left
    /// alone.
    /// </summary>
    public void CheckSongApplicable()
    {
        if (Room is not { songData: { } songData } room)
            return;
        if (ConfigManager.Instance.ConfigOnlineSong?.GetSongDataItemById(songData.songId) is not { } song
            || song.IsSongApplicableForCustomMatch(room.list_player_view))
            return;
        // Cleared before CheckCurrentSong, in the same order as OnRoomResetSong, so the song item
        // is refreshed against a room without a song.
        room.songData = null;
        songItem.CheckCurrentSong();
        ResetRoomSong();
        // Read when the box opens, not when it is confirmed, so a change of owner in between does
        // not alter who gets the chooser.
        bool host = IsOwner();
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Confirm,
            title = Localization.Get(Texts.SongNoLongerSuits),
            content = Localization.Get(Texts.SongNotForEveryone),
            OnConfirm = () =>
            {
                if (host && this.Exists() && Node.ActiveInHierarchy)
                    StartRoutine(OpenChooserLater());
            },
        });
    }

    public void OnConnectionError(string command, Action? action)
    {
        // The caller's text is only the last choice: a missing room server comes first, then a
        // missing network, since either explains the failure better than the message passed in.
        string text = HasNoRoomServer ? UnreachableText(false)
            : OnlineAnalyticHelper.HasInternet ? command : Localization.Get(Texts.OnlineNoNetwork) + "\n{-150}";
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel(text, () =>
        {
            // The box closes before the action runs, because the action usually opens another
            // scene and the close must not fall on that one.
            SceneManager.Instance.CloseScene();
            action?.Invoke();
        }));
    }

    public bool CheckUserMute(ServerPlayerView player) =>
        PlayerDataService.Instance.GetPlayerData().sync_local_data.muteUser.CheckUserMute(player.user_id, player.device_id);

    /// <summary>
    /// Never below zero with a room: 20 to wait and 25 counted gives 0. Without a room it is -1,
    /// which also passes any "at most" test, so check Room before relying on it.
    /// </summary>
    public int GetWaitingNum() => Room == null ? -1 : Math.Max(0, Room.time_to_start - countSecond);

    public string GetWaitingText() => Room == null ? "##" : GetWaitingNum().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The internet check answers through a callback, and its result picks the wording; closing the
    /// box then leads to the main scene.
    /// </summary>
    public override void OnDisconnected()
    {
        UnregisterEvent();
        CheckInternet(isOnline => OnConnectionError(UnreachableText(isOnline), GoHome));
    }

    public override void OnRoomInfoStatus(RoomServerData room)
    {
        if (IsCustom)
        {
            // Switched off only while exactly one player is listed. The tick's branch for a lone
            // player does not touch this button, so the setting made here stands until someone
            // joins.
            SetPlayOnline((room.list_player_view?.Count ?? 0) != 1);
            // Checked half a second later in OnUpdate. A second push within that time does not
            // restart the counter, so a burst of pushes leads to one check.
            needCheckSongApplicable = true;
        }
        else
        {
            // The search is over and its clock stops; the way out stays on screen, as the back key does.
            backMaking.SetActive(false);
            backNoMaking.SetActive(!IsPlay);
        }

        UpdatePlayerLobbyStatus();
    }

    /// <summary>
    /// Opens the game for host and guests alike. A custom room goes at once, while a quick match
    /// first shows its message and starting animation for 3.1 seconds.
    /// </summary>
    public override void OnRoomMove2GamePlay(RoomServerData room)
    {
        if (room == null)
        {
            _isPlay = false;
            LogV2.LogError("Wrong room move to game play");
            return;
        }

        // IsPlay cannot serve as this guard, since the host's own click has already set it before
        // the push arrives. Only ResetUIData clears moving again.
        if (moving)
            return;
        moving = true;
        IsPlay = true;
        if (room.room_type != (int)ROOM_TYPE.NORMAL)
        {
            OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.in_room_qm);
            backMaking.SetActive(false);
            // The play lock holds the way out until the play opens, so no button offers it meanwhile.
            backNoMaking.SetActive(false);
            // A quick match starts with whoever came, the player alone too, who has found nobody.
            // The search is over: its line goes, so that nothing behind the sentence still says it looks for players.
            lbCountDownTour.Value = Localization.Get(Others(room) > 0 ? Texts.PlayersFound : Texts.PlayingSolo);
            lbMessage.Value = "";
            OnlineAnalyticHelper.LogEventOnlineWithResult("onlinemode_qm_searchingplayer", OnlineAnalyticHelper.STATE_EVENT.successful);
            animation_starting_making.SetActive(true);
            StartRoutine(QuickMatchStart());
            return;
        }

        AnalyticsHelper.LogOnline("MP start " + (room.list_player_view?.Count ?? 0), "");
        GoToGameplayScene();
    }

    public override void OnRoomChat(string sid, string content)
    {
        if (string.IsNullOrEmpty(content))
            return;
        // The sender is looked up among the seats on screen, so a line from someone without a seat
        // is dropped, as is one from a muted player.
        var slot = listItemView.FirstOrDefault(one => one.itemPlayer != null && one.itemPlayer.sid == sid);
        if (slot?.itemPlayer is not { } player || CheckUserMute(player))
            return;
        slot.ShowChat(content);
        chatCharacter.AddChatItemToBox(Sid, player, content);
        Log.Info(sid == Sid ? "Chat: an own line shows" : "Chat: another player's line shows");
    }

    public override void OnPlayerWasKicked(ReasonKickOut reason)
    {
        string key = reason switch
        {
            ReasonKickOut.OwnerKicked => Texts.KickedByHost,
            ReasonKickOut.TimeOutReady => Texts.KickedNotReady,
            ReasonKickOut.RoomClosed => Texts.RoomClosed,
            ReasonKickOut.TimeOutSyncScore => Texts.KickedSilent,
            // A reason this game does not know still ends the visit, and says so rather than showing an empty box.
            _ => Texts.RoomClosed,
        };
        OnConnectionError(Localization.Get(key), () =>
        {
            // The exits do nothing while the lock is set, and a kick can arrive during it; without
            // this line the player would stay in the lobby.
            _isPlay = false;
            if (IsCustom)
                GoBackToRoomList();
            else
                GoBackToMainMenu();
        });
    }

    public override void OnRoomResetSong()
    {
        if (Room != null)
            Room.songData = null;
        songItem.CheckCurrentSong();
    }

    public override void OnServerMaintain()
    {
        UnregisterEvent();
        Close();
        OnConnectionError(Localization.Get(Texts.ServerUnavailable), GoHome);
    }

    public override void OnReported() => chatCharacter.HideChatHistory();

    protected override void OnUpdate()
    {
        if (needCheckSongApplicable)
        {
            // Runs on frame time and apart from the one-second tick below, so the early return
            // there does not delay it.
            counterApplicable += Time.Delta;
            if (counterApplicable > TIME_DELAY_CHECK_SONG)
            {
                needCheckSongApplicable = false;
                counterApplicable = 0f;
                CheckSongApplicable();
            }
        }

        float now = Time.UnscaledElapsed;
        // At 60 frames a second, 59 frames make 0.983 s and do not tick, while the 60th makes 1.0
        // s and does. One frame adds at most one second, however long it took.
        if (now - lastUpdate < TickSeconds)
            return;
        lastUpdate = now;
        countSecond++;
        ShowUIWithRomMaster();
    }

    /// <summary>The players in the room besides this one.</summary>
    private int Others(RoomServerData room) => room.list_player_view?.Count(one => one != null && one.sid != Sid) ?? 0;

    private void SetPlayOnline(bool on)
    {
        playOnlineBtn.Interactable = on;
        playOnlineStyle.SetState(on ? activeID : deActiveID);
    }

    private static string RewardLine() => Localization.Get(Texts.RewardBefore)
        + ConfigManager.Instance.configsFrb.rubyForOnline.ToString(CultureInfo.InvariantCulture) + Localization.Get(Texts.RewardAfter);

    /// <summary>
    /// Clears the lock before leaving, for the same reason as after a kick; GoBackToRoomList copes
    /// with a null Room by opening the list directly.
    /// </summary>
    private void RoomErrorBox() => OnConnectionError(Localization.Get(Texts.RoomClosed), () =>
    {
        _isPlay = false;
        GoBackToRoomList();
    });

    private void HostOnlyBox() => SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends,
        new MessageBoxDataModel(Localization.Get(Texts.HostOnly), SceneManager.Instance.CloseScene));

    private void LeaveAfterError()
    {
        _isPlay = false;
        if (IsCustom)
            GoBackToRoomList();
        else
            GoBackToMainMenu();
    }

    private static void GoHome() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);

    private IEnumerator ReleasePlayLock()
    {
        yield return Wait.Seconds(PlayLockSeconds);
        _isPlay = false;
    }

    private IEnumerator AutoStartLater()
    {
        // Gives the last three seconds of the countdown time to pass on screen before the move is
        // requested.
        yield return Wait.Seconds(TIME_TO_OFF_AUTO_MODE);
        Move2GamePlay();
    }

    private IEnumerator QuickMatchStart()
    {
        yield return Wait.Seconds(QuickMatchStartDelay);
        GoToGameplayScene();
        AnalyticsHelper.LogNormalAnalytic("MP_quickmatch_start", "", "");
    }

    private IEnumerator OpenChooserLater()
    {
        // Lets the confirmation box go before the chooser opens over the lobby.
        yield return Wait.Seconds(ChooserDelay);
        songItem.OpenSelectOnlineSongPopup();
    }
}

/*
 * Components that deal with online play derive from this class and share one socket manager,
 * looked up anew at each use. Enabling a component subscribes its virtual call-backs to the
 * manager's events, and disabling it removes them. Requests mostly go through Send, which wraps
 * the data in an envelope and hands it to the manager. Answers that change the log-in or the room
 * are written to the manager first, and then the caller's continuation runs, so it can already
 * read the new state. With no manager, requests are dropped and their continuations do not run.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;

namespace Mutiplayer;

/// <summary>
/// The base of the components that talk to the room server: while active it hears the server's pushes as its call-backs,
/// and it builds every request. The room, the session id and the log-in state live in the socket manager.
/// </summary>
public class ClientHandler : Component
{
    private RequestType _currentRequestType;

    /// <summary>
    /// The type of the last request built by this component, not by the whole connection. The next
    /// request overwrites it, even while an earlier answer is still awaited, and SendMessage2Server
    /// leaves it alone.
    /// </summary>
    public RequestType currentRequestType
    {
        get => _currentRequestType;
        set => _currentRequestType = value;
    }

    private static SocketIOManager? Manager => SocketIOManager.Instance;

    public RoomServerData? Room => Manager?.Room;

    public string? Sid => Manager?.sid;

    /// <summary>
    /// Falls back to QuickMatch without a manager, so the value says something about a connection
    /// only when IsConnected is true.
    /// </summary>
    public MutiplayerMode mode => Manager?.mode ?? MutiplayerMode.QuickMatch;

    public bool isLogin => Manager?.isLogin ?? false;

    /// <summary>
    /// A subclass that overrides this or OnDisable must call the base method, or its call-backs are
    /// not attached or removed.
    /// </summary>
    protected override void OnEnable() => RegisterEvent();

    protected override void OnDisable() => UnregisterEvent();

    public void RegisterEvent()
    {
        // Removing a handler that is not subscribed does nothing, so this makes a repeated call
        // harmless: without it a second call would make each push arrive twice.
        UnregisterEvent();
        if (Manager is not { } manager)
            return;
        manager.OnConnected += OnConnected;
        manager.OnDisconnected += OnDisconnected;
        manager.OnRoomInfoStatus += OnRoomInfoStatus;
        manager.OnRoomChat += OnRoomChat;
        manager.OnPlayerWasKicked += OnPlayerWasKicked;
        manager.OnRoomMove2GamePlay += OnRoomMove2GamePlay;
        manager.OnRoomChangedMode += OnRoomChangedMode;
        manager.OnRoomUpdateSongInfo += OnRoomUpdateSongInfo;
        manager.OnRoomResetSong += OnRoomResetSong;
        manager.OnReported += OnReported;
        manager.OnRoomSyncStatus += OnRoomSyncStatus;
        manager.OnRoomReadyToPlay += OnRoomReadyToPlay;
        manager.OnRoomSyncBehavior += OnRoomSyncBehavior;
        manager.OnRoomErrorToPlay += OnRoomErrorToPlay;
        manager.OnRoomFinish += OnRoomFinish;
        manager.OnServerMaintain += OnServerMaintain;
    }

    /// <summary>
    /// Mirrors RegisterEvent: an event added there needs its line here too, or a disabled component
    /// keeps receiving it. The removal works because delegates are equal when they have the same
    /// target and method.
    /// </summary>
    public void UnregisterEvent()
    {
        if (Manager is not { } manager)
            return;
        manager.OnConnected -= OnConnected;
        manager.OnDisconnected -= OnDisconnected;
        manager.OnRoomInfoStatus -= OnRoomInfoStatus;
        manager.OnRoomChat -= OnRoomChat;
        manager.OnPlayerWasKicked -= OnPlayerWasKicked;
        manager.OnRoomMove2GamePlay -= OnRoomMove2GamePlay;
        manager.OnRoomChangedMode -= OnRoomChangedMode;
        manager.OnRoomUpdateSongInfo -= OnRoomUpdateSongInfo;
        manager.OnRoomResetSong -= OnRoomResetSong;
        manager.OnReported -= OnReported;
        manager.OnRoomSyncStatus -= OnRoomSyncStatus;
        manager.OnRoomReadyToPlay -= OnRoomReadyToPlay;
        manager.OnRoomSyncBehavior -= OnRoomSyncBehavior;
        manager.OnRoomErrorToPlay -= OnRoomErrorToPlay;
        manager.OnRoomFinish -= OnRoomFinish;
        manager.OnServerMaintain -= OnServerMaintain;
    }

    /// <summary>
    /// The call-backs are empty so that a subclass overrides only those it needs. Since they are
    /// virtual, the subscription made in this class calls the override.
    /// </summary>
    public virtual void OnConnected()
    {
    }

    public virtual void OnReconnected()
    {
    }

    public virtual void OnDisconnected()
    {
    }

    public virtual void OnRoomInfoStatus(RoomServerData room)
    {
    }

    public virtual void OnRoomMove2GamePlay(RoomServerData room)
    {
    }

    public virtual void OnRoomChat(string sid, string content)
    {
    }

    public virtual void OnPlayerWasKicked(ReasonKickOut reason)
    {
    }

    public virtual void OnRoomChangedMode(RoomServerData room)
    {
    }

    public virtual void OnRoomFinish(RoomServerData room)
    {
    }

    public virtual void OnRoomErrorToPlay()
    {
    }

    public virtual void OnRoomReadyToPlay()
    {
    }

    public virtual void OnRoomSyncBehavior(RoomServerData room)
    {
    }

    public virtual void OnRoomSyncStatus(RoomServerData room)
    {
    }

    public virtual void OnRoomUpdateSongInfo(DataSongInfor song)
    {
    }

    public virtual void OnRoomResetSong()
    {
    }

    public virtual void OnServerMaintain()
    {
    }

    public virtual void OnReported()
    {
    }

    public void Connect(MutiplayerMode mode) => Manager?.Connect(mode);

    public void Close() => Manager?.Close();

    public bool IsConnected() => Manager?.IsConnected() ?? false;

    /// <summary>
    /// The check for an empty id matters because a new room's owner is also an empty text: without
    /// it, a player with no session id would count as the host of a room whose owner has not been
    /// sent.
    /// </summary>
    public bool IsOwner() => Room != null && !string.IsNullOrEmpty(Sid) && Sid == Room.owner;

    /// <summary>
    /// Null when there is no room, the room has no player list yet, or no seat carries this session
    /// id.
    /// </summary>
    public ServerPlayerView? GetCurrentPlayer() => Room?.GetPlayer(Sid);

    /// <summary>No room server is set: nothing can connect, whatever the network, and the player is told where the README says how.</summary>
    public static bool HasNoRoomServer => SocketIOManager.Instance is { } manager && string.IsNullOrEmpty(manager.Config.url);

    /// <summary>Why the room server cannot be reached: none is set, the network is down, or the link was lost.</summary>
    public static string UnreachableText(bool isOnline) =>
        Localization.Get(HasNoRoomServer ? Texts.OnlineNoServer : isOnline ? Texts.ConnectionLost : Texts.OnlineNoNetwork);

    public void CheckInternet(Action<bool>? callback) =>
        StartRoutine(SocketIOManager.CheckInternetConnection(isOnline => callback?.Invoke(isOnline)));

    public virtual void Replay()
    {
    }

    /// <summary>
    /// Passes the request to the manager as it is, without the envelope that Send builds.
    /// </summary>
    public void SendMessage2Server(IBaseRequest request) => Manager?.Emit(request);

    public void SendMessage2Server<T>(IBaseRequest request, Action<T> res) where T : IBaseResponse, new() => Manager?.Emit(request, res);

    public void Login(ServerPlayerView player, Action<ResponseType, JObject> act)
    {
        player.type = (int)RequestType.Login;
        Send(RequestType.Login, player.ToJsonObject(), (code, answer) =>
        {
            if (code == ResponseType.Ok && Manager is { } manager)
            {
                manager.isLogin = true;
                // Read leaves its variable untouched when the key is absent, so starting from an
                // empty text makes an answer without a sid clear the former session id.
                string sid = "";
                ProtocolJson.Read(answer, "sid", ref sid);
                manager.sid = sid;
                // Read from the record when the answer arrives, not when the request was sent. It
                // must stay before the continuation, since BattleModeLogin empties the record's
                // token there.
                manager.LoginSession = player.session_token;
            }

            act(code, answer);
        });
    }

    /// <summary>
    /// Skips Send because the answer is wanted as a typed ListServerRoom, and so sets the request
    /// type itself. The type travels twice: in the envelope and inside its data.
    /// </summary>
    public void GetAvailableRoomList(Action<ListServerRoom> act)
    {
        currentRequestType = RequestType.RequestRoomList;
        Manager?.Emit<ListServerRoom>(ProtocolJson.Envelope(RequestType.RequestRoomList, new DefaultRequest((int)RequestType.RequestRoomList).ToJsonObject()), act);
    }

    public void KickOut(string sid)
    {
        if (HostOnly())
            Send(RequestType.KickOut, sid);
    }

    public void ChooseSong(DataSongInfor song)
    {
        if (HostOnly())
            Send(RequestType.ChooseSong, song.ToJsonObject());
    }

    public void ChangeAutoMode(bool isAuto, Action<ResponseType> act)
    {
        // A player who is not the host gets no call to act at all, only the logged warning.
        if (!HostOnly())
            return;
        Send(RequestType.AutoPlay, isAuto, (code, answer) =>
        {
            // A kick may have cleared the room before the answer came: there is nothing left to merge into.
            if (code == ResponseType.Ok)
                Room?.AppendJsonObject(answer);
            act(code);
        });
    }

    /// <summary>
    /// The parameter names are the keys on the wire through nameof, so renaming one changes the
    /// protocol. The same holds for JoinRoom, Chat, the three numbers of UpdateProfile and the sid
    /// of ReportUser.
    /// </summary>
    public void CreateRoom(string room_name, string password, Action<ResponseType> act) =>
        Send(RequestType.CreateRoom, new JObject { [nameof(room_name)] = room_name, [nameof(password)] = password }, (code, answer) => EnterRoom(code, answer, act));

    public void JoinRoom(string unique_id, string password, Action<ResponseType> act) =>
        Send(RequestType.JoinRoom, new JObject { [nameof(unique_id)] = unique_id, [nameof(password)] = password }, (code, answer) => EnterRoom(code, answer, act));

    public void LeaveRoom(Action<ResponseType> act)
    {
        // Without a room nothing is sent and act is not called.
        if (Room == null)
        {
            LogV2.LogError("Room null");
            return;
        }

        Send(RequestType.LeaveRoom, new JObject { ["unique_id"] = Room.unique_id }, (code, _) =>
        {
            // The room is forgotten only once the server agrees; after a refusal it stays as it
            // was.
            if (code == ResponseType.Ok && Manager != null)
                Manager.Room = null;
            act(code);
        });
    }

    public void Chat(string content) => Send(RequestType.Chat, new JObject { [nameof(content)] = content });

    public void SyncScore(int score) => Send(RequestType.SyncScore, score);

    public void Move2GamePlay()
    {
        if (HostOnly())
            Send(RequestType.Move2GamePlay, null);
    }

    public void Ready2Play() => Send(RequestType.Ready2Play, null);

    public void JoinQuickMatch()
    {
        // Unlike LeaveRoom, this drops the old room before asking, so Room is null and IsOwner
        // false until a room is set again.
        if (Manager != null)
            Manager.Room = null;
        Send(RequestType.JoinQuickMatch, null);
    }

    public void PlayerDie(int score) => Send(RequestType.PlayerMiss, score);

    public void FetchDataRoom(Action<ResponseType> act) =>
        Send(RequestType.FetchRoom, null, (code, answer) =>
        {
            if (code == ResponseType.Ok && Manager != null)
            {
                // A fresh record replaces the old one instead of merging into it, so values
                // missing from the answer do not linger. A reference to the former Room taken
                // earlier no longer follows the current one.
                var room = new RoomServerData();
                room.AppendJsonObject(answer);
                Manager.Room = room;
            }

            act(code);
        });

    public void UpdateProfile(int elo, int win, int lose, bool needUpdateAll)
    {
        // These three are sent even when zero, unlike in a ServerPlayerView, whose JSON leaves
        // zeros out.
        var data = new JObject { [nameof(elo)] = elo, [nameof(win)] = win, [nameof(lose)] = lose };
        var profile = PlayerDataService.Instance?.GetPlayerData();
        // The wider profile goes only with a filled facebook_id; a guest's update carries just the
        // three numbers.
        if (needUpdateAll && profile != null && !string.IsNullOrEmpty(profile.facebook_id))
        {
            data["user_id"] = profile.facebook_id;
            data["user_name"] = profile.facebook_name;
            data["is_vip"] = true;
            data["crown"] = profile.GetTotalCrown();
            data["level"] = profile.Level;
            data["country"] = GeoLocationManager.Instance.GetCountryCode();
            data["battleRank"] = profile.BattleModeRanking.curRank;
            data["avatarType"] = profile.BattleModeRanking.curAvatarType;
            data["avatarFrameType"] = Tunevale.Game.Ranking.Battle.APIRankingController.Instance.Frame;
            data["avatarFrameSubType"] = Tunevale.Game.Ranking.Battle.APIRankingController.Instance.SubFrame;
            data["platform"] = "android";
        }

        Send(RequestType.UpdateProfile, data);
    }

    public void ResetRoomSong()
    {
        if (HostOnly())
            Send(RequestType.ResetSong, null);
    }

    public void ReportUser(string userId, string roomId, string sid)
    {
        // A report needs all three ids; with one missing it is dropped silently.
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(roomId) || string.IsNullOrEmpty(sid))
            return;
        Send(RequestType.ReportUser, new JObject { ["user_id"] = userId, ["room_id"] = roomId, [nameof(sid)] = sid });
    }

    /// <summary>
    /// Judges by the room and session id held locally, so it also refuses when there is no room or
    /// no log-in yet.
    /// </summary>
    private bool HostOnly()
    {
        if (IsOwner())
            return true;
        LogV2.LogWarning("this feature for HOST only");
        return false;
    }

    /// <summary>
    /// Shared by CreateRoom and JoinRoom. On failure the current room is kept, and act still
    /// receives the code.
    /// </summary>
    private void EnterRoom(ResponseType code, JObject answer, Action<ResponseType> act)
    {
        if (code == ResponseType.Ok && Manager != null)
        {
            var room = new RoomServerData();
            room.AppendJsonObject(answer);
            Manager.Room = room;
        }

        act(code);
    }

    /// <summary>
    /// Null data leaves the "data" key out, while a zero is still data: Ready2Play sends only the
    /// type, but SyncScore(0) sends "data": 0. Without an answer handler the request is emitted
    /// with no call-back.
    /// </summary>
    private void Send(RequestType type, JToken? data, Action<ResponseType, JObject>? answer = null)
    {
        currentRequestType = type;
        var envelope = ProtocolJson.Envelope(type, data);
        if (answer == null)
            Manager?.Emit(envelope);
        else
            Manager?.Emit(envelope, answer);
    }
}

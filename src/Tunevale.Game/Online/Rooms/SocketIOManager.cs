using Newtonsoft.Json.Linq;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;

namespace Mutiplayer;

/// <summary>
/// The one owner of the connection to the room server: the socket, the log-in state, the player's session id and the
/// current room. Requests go up as "request"; every pushed "message" becomes a typed call-back on the main thread.
/// It lives in the first scene and is kept for the whole run.
/// </summary>
public class SocketIOManager : Component
{
    /// <summary>The developer switch that points the game at the development server.</summary>
    public const string DevelopmentServerKey = "gm_battle_mode";

    /// <summary>How long the internet check waits for the probed site.</summary>
    public const float InternetCheckTimeoutSeconds = 10f;

    /// <summary>Makes the socket client; tests put a fake of their own here.</summary>
    public static Func<ConfigSocketClient, ISocketClient> ClientFactory
    {
        get => RunState.Of<Factory>().Make;
        set => RunState.Of<Factory>().Make = value;
    }

    /// <summary>How this run makes its socket; tests put in their own.</summary>
    private sealed class Factory
    {
        public Func<ConfigSocketClient, ISocketClient> Make = config => new SocketIOSocketClient(config);
    }

    public static SocketIOManager? Instance { get => ThisRun.Instance; private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SocketIOManager? Instance;
    }

    private ISocketClient? client;
    private ConfigSocketClient m_config = new();
    private bool isInit;

    public RoomServerData? Room { get; set; }

    public string? sid { get; set; }

    public MutiplayerMode mode { get; private set; }

    public bool isLogin { get; set; }

    /// <summary>
    /// The cloud session that this connection logged in to the room server with: the server settles its matches as that
    /// session's user, whoever the player has signed in as since.
    /// </summary>
    public string LoginSession { get; set; } = "";

    public event Action? OnConnected;
    // Nothing raises it: a lost link ends the session.
#pragma warning disable CS0067
    public event Action? OnReconnected;
#pragma warning restore CS0067
    public event Action? OnDisconnected;
    public event Action<RoomServerData>? OnRoomInfoStatus;
    public event Action<string, string>? OnRoomChat;
    public event Action<ReasonKickOut>? OnPlayerWasKicked;
    public event Action<RoomServerData>? OnRoomMove2GamePlay;
    public event Action<RoomServerData>? OnRoomChangedMode;
    public event Action<DataSongInfor>? OnRoomUpdateSongInfo;
    public event Action? OnRoomResetSong;
    public event Action<RoomServerData>? OnRoomSyncStatus;
    public event Action? OnRoomReadyToPlay;
    public event Action<RoomServerData>? OnRoomSyncBehavior;
    public event Action? OnRoomErrorToPlay;
    public event Action<RoomServerData>? OnRoomFinish;
    public event Action? OnServerMaintain;
    public event Action? OnReported;

    public ConfigSocketClient Config => m_config;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        Close();
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Takes the settings once; the developer switch replaces them with the development server's.</summary>
    public void Initialize(ConfigSocketClient config)
    {
        if (isInit)
            return;
        m_config = Preferences.GetInt(DevelopmentServerKey) == 1 ? new ConfigSocketClient() : config;
        isInit = true;
    }

    public void TestInit() => Initialize(new ConfigSocketClient());

    public bool IsConnected() => client != null && isInit && client.IsConnected;

    public void Connect(MutiplayerMode mode)
    {
        if (!isInit)
        {
            LogV2.LogError("The room server's settings were never given");
            return;
        }

        this.mode = mode;
        if (client == null)
        {
            // No address: no connection is tried, and the link counts as closed at once.
            if (string.IsNullOrEmpty(m_config.url))
            {
                gc.MainThread.Do(() => HandleClose("no room server address"));
                return;
            }

            client = ClientFactory(m_config);
        }

        if (client.IsConnected)
            return;
        var current = client;
        current.On("open", _ => gc.MainThread.Do(() =>
        {
            if (client == current)
                OnConnected?.Invoke();
        }));
        current.On("message", data => gc.MainThread.Do(() =>
        {
            if (client == current)
                HandleMessage(data as JObject);
        }));
        current.On("error", data => gc.MainThread.Do(() => LogV2.LogError("Error: " + data)));
        current.On("close", data =>
        {
            LogV2.LogError("OnClose: " + data);
            gc.MainThread.Do(() =>
            {
                if (client == current)
                    HandleClose(data?.ToString());
            });
        });
        current.Connect();
    }

    public void Close()
    {
        if (client == null)
            return;
        foreach (string name in (string[])["open", "message", "error", "close"])
            client.Off(name);
        client.Close();
        client = null;
        isLogin = false;
        LoginSession = "";
        Room = null;
        sid = "";
    }

    public void Emit(JObject json)
    {
        if (IsConnected())
            client!.Emit("request", json);
    }

    public void Emit(JObject json, Action<ResponseType, JObject> res)
    {
        if (!IsConnected())
            return;
        var current = client!;
        current.Emit("request", json, arguments => gc.MainThread.Do(() =>
        {
            // As with its pushes, what a closed or replaced socket still answers belongs to a session that is over: a late
            // log-in's answer would put its old session id and log-in state on the new connection.
            if (client != current)
                return;
            // The redacted copy of a whole answer is built only for a log that shows it.
            if (LogV2.WillPrint())
                LogV2.LogError("response : " + ProtocolJson.Redacted(arguments));
            var answer = arguments.FirstOrDefault() as JObject ?? [];
            int code = 0;
            ProtocolJson.Read(answer, "result_code", ref code);
            res((ResponseType)code, answer);
        }));
    }

    public void Emit<T>(JObject json, Action<T> res) where T : IBaseResponse, new() =>
        Emit(json, (_, answer) =>
        {
            var record = new T();
            record.AppendJsonObject(answer);
            res(record);
        });

    public void Emit(IBaseRequest request) => Emit(request.ToJsonObject());

    public void Emit<T>(IBaseRequest request, Action<T> res) where T : IBaseResponse, new() =>
        Emit(ProtocolJson.Envelope((RequestType)request.type, request.ToJsonObject()), res);

    /// <summary>
    /// A routine that asks a well-known site whether the internet answers; a site that does not answer within the
    /// time-out counts as no internet. With no site set there is nothing to ask, and the machine's network state answers,
    /// so that a back end that is away is not blamed on the player's internet.
    /// </summary>
    public static IEnumerator CheckInternetConnection(Action<bool> action)
    {
        if (string.IsNullOrWhiteSpace(Settings.Current.ConnectivityCheckUrl))
        {
            action(Reachability.IsOnline);
            yield break;
        }

        using WebRequest request = WebRequest.Get(Settings.Current.ConnectivityCheckUrl);
        request.Timeout = InternetCheckTimeoutSeconds;
        yield return request.Send();
        action(request.Result == WebResult.Success);
    }

    private void HandleClose(string? reason)
    {
        _ = reason;
        OnDisconnected?.Invoke();
        Close();
    }

    internal void HandleMessage(JObject? message)
    {
        if (message == null)
            return;
        if (LogV2.WillPrint())
            LogV2.LogError("Mess : " + ProtocolJson.Redacted(message));
        if (message["type"] == null)
            return;
        Room ??= new RoomServerData();
        int type = 0;
        ProtocolJson.Read(message, "type", ref type);
        switch ((MessageTypeFromServer)type)
        {
            case MessageTypeFromServer.OnRoomInfoStatus:
                Merge(message, OnRoomInfoStatus);
                break;
            case MessageTypeFromServer.OnRoomChat:
                if (AbtestController.Instance.IsIn(ABName.AB_CUSTOM_MATCH_CHAT)
                    && message[nameof(sid)] is JValue { Type: JTokenType.String } from && message["content"] is JValue { Type: JTokenType.String } content)
                    OnRoomChat?.Invoke(from.Value<string>()!, content.Value<string>()!);
                break;
            case MessageTypeFromServer.OnPlayerWasKicked:
                int reason = (int)ReasonKickOut.RoomClosed;
                ProtocolJson.Read(message, "reason", ref reason);
                Room = null;
                OnPlayerWasKicked?.Invoke((ReasonKickOut)reason);
                break;
            case MessageTypeFromServer.OnRoomMove2GamePlay:
                Merge(message, OnRoomMove2GamePlay);
                break;
            case MessageTypeFromServer.OnRoomChangedMode:
                Merge(message, OnRoomChangedMode);
                break;
            case MessageTypeFromServer.OnRoomUpdateSongInfo:
                var song = new DataSongInfor();
                song.AppendJsonObject(message);
                Room.songData = song;
                OnRoomUpdateSongInfo?.Invoke(song);
                break;
            case MessageTypeFromServer.OnRoomSyncStatus:
                Merge(message, OnRoomSyncStatus);
                break;
            case MessageTypeFromServer.OnRoomReadyToPlay:
                OnRoomReadyToPlay?.Invoke();
                break;
            case MessageTypeFromServer.OnRoomSyncBehavior:
                Merge(message, OnRoomSyncBehavior);
                break;
            case MessageTypeFromServer.OnRoomErrorToPlay:
                OnRoomErrorToPlay?.Invoke();
                break;
            case MessageTypeFromServer.OnRoomFinish:
                Merge(message, OnRoomFinish);
                break;
            case MessageTypeFromServer.OnServerMaintain:
                OnServerMaintain?.Invoke();
                break;
            case MessageTypeFromServer.OnRoomResetSong:
                OnRoomResetSong?.Invoke();
                break;
            case MessageTypeFromServer.OnReported:
                var user = PlayerDataService.Instance?.CurrentBattleUser;
                if (message["banTime"] != null && user != null)
                {
                    int ban = user.banTime;
                    ProtocolJson.Read(message, "banTime", ref ban);
                    user.banTime = ban;
                    PlayerDataService.Instance!.timeSinceLoginBM = Time.UnscaledElapsed;
                }

                OnReported?.Invoke();
                break;
        }
    }

    private void Merge(JObject message, Action<RoomServerData>? callback)
    {
        Room!.AppendJsonObject(message);
        callback?.Invoke(Room);
    }
}

using Mutiplayer;
using Newtonsoft.Json.Linq;

namespace Tunevale.Harness.Online;

/// <summary>
/// A room server in the test's hands: it opens at once, answers each request with what <see cref="Answer"/> says (none: no
/// answer ever comes), keeps every request sent, and pushes what the test gives it.
/// </summary>
public sealed class FakeRoomSocket : ISocketClient
{
    private readonly Dictionary<string, Action<JToken?>> handlers = [];

    public bool IsConnected { get; private set; }

    public List<JObject> Sent { get; } = [];

    /// <summary>The answer to a request; the default logs the player in as "me" and says Ok to everything else.</summary>
    public Func<JObject, JObject?> Answer { get; set; } = request => (int?)request["type"] == (int)RequestType.Login
        ? new JObject { ["result_code"] = 1, ["sid"] = "me" }
        : new JObject { ["result_code"] = 1 };

    /// <summary>Makes every socket of this run this one, and gives the socket manager an address to try.</summary>
    public static FakeRoomSocket Install()
    {
        var socket = new FakeRoomSocket();
        SocketIOManager.ClientFactory = _ => socket;
        SocketIOManager.Instance?.Initialize(new ConfigSocketClient());
        if (SocketIOManager.Instance is { } manager)
            manager.Config.url = "ws://rooms.test/socket.io/";
        return socket;
    }

    public void On(string name, Action<JToken?> handler) => handlers[name] = handler;

    public void Off(string name) => handlers.Remove(name);

    public void Connect()
    {
        IsConnected = true;
        Raise("open", null);
    }

    public void Close() => IsConnected = false;

    public void Emit(string name, JObject payload, Action<JArray>? ack = null)
    {
        Sent.Add(payload);
        if (ack != null && Answer(payload) is { } answer)
            ack(new JArray(answer));
    }

    /// <summary>A push of the server, as the event "message".</summary>
    public void Push(JObject message) => Raise("message", message);

    public void Push(string json) => Push(JObject.Parse(json));

    /// <summary>The server goes away.</summary>
    public void Drop()
    {
        IsConnected = false;
        Raise("close", "transport close");
    }

    /// <summary>The requests of one type, in the order sent.</summary>
    public List<JObject> SentOf(RequestType type) => Sent.FindAll(request => (int?)request["type"] == (int)type);

    private void Raise(string name, JToken? data)
    {
        if (handlers.TryGetValue(name, out var handler))
            handler(data);
    }
}

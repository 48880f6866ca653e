/*
 * Connects to the room server over a socket and logs in before the constructor returns, so a test
 * gets a peer whose Sid is already set. Acknowledgements go into one collection, where Ask waits
 * for them; pushed messages go into a queue that is read but not emptied, so earlier ones stay
 * available. Opening and asking each block the caller for up to 40 seconds, then throw.
 */
using System.Collections.Concurrent;
using Mutiplayer;
using Newtonsoft.Json.Linq;

namespace Tunevale.Harness.Online;

/// <summary>Another player of a room: the game's own socket client and protocol records, logged in as a guest of the back end.</summary>
public sealed class RoomPeer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly SocketIOSocketClient socket;
    private readonly BlockingCollection<JObject> answers = [];
    private readonly ConcurrentQueue<JObject> pushes = [];

    public RoomPeer(BackEnd backEnd, string name)
    {
        socket = new SocketIOSocketClient(new ConfigSocketClient { url = backEnd.RoomServerUrl });
        using var opened = new ManualResetEventSlim();
        // The handlers are set before Connect, so that neither the opening nor an early push is
        // missed.
        socket.On("open", _ => opened.Set());
        socket.On("message", data => pushes.Enqueue((JObject)data!));
        socket.Connect();
        if (!opened.Wait(Patience))
            throw new TimeoutException("the room server did not open");
        var player = new ServerPlayerView
        {
            type = (int)RequestType.Login,
            user_id = "UserId_" + name,
            user_name = name,
            elo = 1000,
            version = 1,
            device_id = name,
            session_token = backEnd.NewGuestSessionToken(),
        };
        var answer = Ask(RequestType.Login, player.ToJsonObject());
        Sid = (string)answer["sid"]!;
    }

    public string Sid { get; }

    /// <summary>Every push so far, oldest first.</summary>
    public IReadOnlyCollection<JObject> Pushes => pushes;

    public JObject Ask(RequestType type, JToken? data = null)
    {
        // Replies are not matched to requests: the first one waiting is taken, so ask one thing at
        // a time.
        socket.Emit("request", ProtocolJson.Envelope(type, data), reply => answers.Add((JObject)reply[0]));
        return answers.TryTake(out var answer, Patience) ? answer : throw new TimeoutException("no answer to " + type);
    }

    public void Send(RequestType type, JToken? data = null) => socket.Emit("request", ProtocolJson.Envelope(type, data));

    /// <summary>The latest push of that type, once one has come.</summary>
    public JObject? Latest(MessageTypeFromServer type) => pushes.LastOrDefault(push => (int?)push["type"] == (int)type);

    public void Dispose() => socket.Close();
}

using Mutiplayer;
using Newtonsoft.Json.Linq;

namespace Tunevale.Harness.Online;

/// <summary>
/// The room server as one socket sees it, inside the test: it opens at once, keeps every request the game sends, answers
/// those that ask with the reply given for their type, and pushes what the test tells it to.
/// </summary>
public sealed class FakeMatchSocket : ISocketClient
{
    private readonly Dictionary<string, Action<JToken?>> handlers = [];

    /// <summary>Every request in the order sent: its type and its data.</summary>
    public List<(RequestType Type, JToken? Data)> Sent { get; } = [];

    /// <summary>The answer for a request type; a type without one is answered with result code 1.</summary>
    public Dictionary<RequestType, JObject> Answers { get; } = [];

    public bool IsConnected { get; private set; }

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
        var type = (RequestType)(int)payload["type"]!;
        Sent.Add((type, payload["data"]));
        ack?.Invoke([Answers.GetValueOrDefault(type) ?? new JObject { ["result_code"] = 1, ["sid"] = "me" }]);
    }

    /// <summary>A push of the server, as the event "message".</summary>
    public void Push(string json) => Raise("message", JObject.Parse(json));

    /// <summary>The server goes away.</summary>
    public void Drop()
    {
        IsConnected = false;
        Raise("close", "transport close");
    }

    public IEnumerable<JToken?> SentOf(RequestType type) => Sent.Where(request => request.Type == type).Select(request => request.Data);

    private void Raise(string name, JToken? data)
    {
        if (handlers.TryGetValue(name, out var handler))
            handler(data);
    }
}

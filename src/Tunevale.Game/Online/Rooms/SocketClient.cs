using System.Text.Json;
using Newtonsoft.Json.Linq;
using SocketIOClient;

namespace Mutiplayer;

/// <summary>
/// A socket.io client over WebSocket, as the socket manager uses it: events "open", "close", "error" and named server
/// events, emits with or without an acknowledgement. Events come on the client's own threads.
/// </summary>
public interface ISocketClient
{
    bool IsConnected { get; }

    void On(string name, Action<JToken?> handler);

    void Off(string name);

    void Connect();

    void Close();

    void Emit(string name, JObject payload, Action<JArray>? ack = null);
}

/// <summary>The socket.io client of the game, on the WebSocket transport alone and Engine.IO 4.</summary>
public sealed class SocketIOSocketClient : ISocketClient
{
    private readonly SocketIO socket;
    private readonly Dictionary<string, Action<JToken?>> handlers = [];
    private readonly float ackExpirationSeconds;
    private int closed;

    public SocketIOSocketClient(ConfigSocketClient config)
    {
        var (server, path) = SplitAddress(config.url);
        ackExpirationSeconds = config.ackExpirationTime;
        socket = new SocketIO(server, new SocketIOOptions
        {
            Path = path,
            EIO = 4,
            Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
            AutoUpgrade = false,
            // A lost link ends the session: the manager closes and the player logs in again.
            Reconnection = false,
            ReconnectionAttempts = Math.Max(1, config.reconnectionAttempts),
            ReconnectionDelay = Math.Max(0, config.reconnectDelay) * 1000.0,
            ConnectionTimeout = TimeSpan.FromSeconds(Math.Max(1, config.pingTimeout / 2)),
        });
        socket.OnConnected += (_, _) => Raise("open", null);
        socket.OnDisconnected += (_, reason) => RaiseClose(reason);
        socket.OnError += (_, error) => Raise("error", error);
        socket.OnAny((name, response) =>
        {
            if (name is not ("open" or "close" or "error"))
                Raise(name, FirstArgument(response));
        });
    }

    public bool IsConnected => socket.Connected;

    public void On(string name, Action<JToken?> handler)
    {
        lock (handlers)
            handlers[name] = handler;
    }

    public void Off(string name)
    {
        lock (handlers)
            handlers.Remove(name);
    }

    public void Connect() => _ = ConnectAsync();

    public void Close()
    {
        Interlocked.Exchange(ref closed, 1);
        _ = socket.DisconnectAsync().ContinueWith(_ => socket.Dispose(), TaskScheduler.Default);
    }

    public void Emit(string name, JObject payload, Action<JArray>? ack = null)
    {
        using var document = JsonDocument.Parse(payload.ToString(Newtonsoft.Json.Formatting.None));
        var element = document.RootElement.Clone();
        if (ack == null)
        {
            _ = socket.EmitAsync(name, element);
            return;
        }

        // An answer that comes later than the expiry is forgotten, as if it never came.
        var sentAt = Host.UtcNow;
        _ = socket.EmitAsync(name, response =>
        {
            if ((Host.UtcNow - sentAt).TotalSeconds > ackExpirationSeconds)
                return;
            JArray arguments;
            try
            {
                arguments = JArray.Parse(response.ToString());
            }
            catch (Newtonsoft.Json.JsonException)
            {
                return;
            }

            ack(arguments);
        }, element);
    }

    /// <summary>
    /// The setting is a whole socket address ("ws://host:port/socket.io/?EIO=4&amp;transport=websocket"); the client
    /// wants the server and the path apart, and would take the path for a namespace.
    /// </summary>
    public static (Uri Server, string Path) SplitAddress(string url)
    {
        var address = new Uri(url);
        string scheme = address.Scheme switch { "wss" or "https" => "https", _ => "http" };
        string path = address.AbsolutePath.TrimEnd('/');
        return (new Uri($"{scheme}://{address.Authority}"), path.Length == 0 ? "/socket.io" : path);
    }

    private async Task ConnectAsync()
    {
        try
        {
            await socket.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            // A socket that never opens is closed, so that the player is told and leaves instead of waiting.
            Raise("error", failure.Message);
            RaiseClose("connect failed: " + failure.Message);
        }
    }

    private void RaiseClose(string reason)
    {
        if (Interlocked.Exchange(ref closed, 1) == 0 || reason.StartsWith("connect failed", StringComparison.Ordinal))
            Raise("close", reason);
    }

    private void Raise(string name, JToken? data)
    {
        Action<JToken?>? handler;
        lock (handlers)
            handlers.TryGetValue(name, out handler);
        handler?.Invoke(data);
    }

    private static JToken? FirstArgument(SocketIOResponse response)
    {
        try
        {
            return JArray.Parse(response.ToString()).FirstOrDefault();
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}

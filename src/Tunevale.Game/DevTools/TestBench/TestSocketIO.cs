using Mutiplayer;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>The socket.io client of a test scene, on the object named "SocketIO".</summary>
public sealed class SocketIOComponent : Component
{
    public const string ObjectName = "SocketIO";

    /// <summary>The client; one for the room server of the settings unless one is given.</summary>
    public ISocketClient? socket;

    public ISocketClient Socket => socket ??= new SocketIOSocketClient(new ConfigSocketClient());
}

/// <summary>Connects the scene's socket.io client, logs what it hears, and sends one probe with an acknowledgement.</summary>
public sealed class TestSocketIO : Component
{
    private ISocketClient? socket;

    public static JObject Sample => new() { ["field1"] = 0.5, ["field2"] = "sampletext", ["field3"] = new JArray(1, 2, 3) };

    public void closeWs() => socket?.Close();

    protected override void OnStart()
    {
        if (SceneLoader.Find(SocketIOComponent.ObjectName)?.Get<SocketIOComponent>() is not { } holder)
            return;

        socket = holder.Socket;
        socket.On("open", data => gc.MainThread.Do(() => OnOpen(data)));
        socket.On("message", OnMessage);
        socket.On("error", data => LogV2.Log("[SocketIO] Error received: error " + data));
        socket.On("close", data => LogV2.Log("[SocketIO] Close received: close " + data));
        socket.Connect();
        LogV2.Log(Sample.ToString());
    }

    private void OnOpen(JToken? data)
    {
        LogV2.Log("[SocketIO] Open received: open " + data);
        if (Node.ActiveInHierarchy)
            StartRoutine(EmitProbe());
    }

    private static void OnMessage(JToken? data)
    {
        LogV2.Log("[SocketIO] Boop received: message " + data);
        if (data is JObject message)
            LogV2.Log(new string('#', 53) + "THIS: " + message["rep"] + new string('#', 53));
    }

    private IEnumerator EmitProbe()
    {
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(3f);
        socket?.Emit("bop", Sample, answer => LogV2.Log("response: " + answer.ToString(Newtonsoft.Json.Formatting.None)));
        yield return Wait.Seconds(2f);
        yield return null;
        yield return Wait.Seconds(2f);
    }
}

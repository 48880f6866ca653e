namespace Tunevale.Game.Online.Rooms;

// PENDING: the connection to the room server.
public class SocketIOManager : Component
{
    public string sid = "";

    public static SocketIOManager? Instance { get; private set; }

    public ServerRoomView? Room { get; private set; }

    public static void Initialize(ConfigSocketClient config)
    {
    }
}

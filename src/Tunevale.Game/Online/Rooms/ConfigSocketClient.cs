namespace Mutiplayer;

/// <summary>The settings of the connection to the room server.</summary>
public class ConfigSocketClient
{
    /// <summary>The development server's address, used when the developer switch asks for it.</summary>
    public const string DevelopmentUrl = "ws://127.0.0.1:6969/socket.io/?EIO=4&transport=websocket";

    public string url = DevelopmentUrl;
    public int reconnectDelay = 5;
    public float ackExpirationTime = 1800;
    public float pingInterval = 25;
    public float pingTimeout = 60;
    public int reconnectionAttempts;
}

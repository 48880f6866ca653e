namespace Tunevale.Game.Online.Rooms;

/// <summary>Where the room server is.</summary>
// PENDING: the settings of the connection.
public class ConfigSocketClient
{
    public string url = "";
}

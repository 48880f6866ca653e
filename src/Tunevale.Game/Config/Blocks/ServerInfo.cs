namespace Tunevale.Game.Config.Blocks;

/// <summary>One server of the cloud back end.</summary>
public sealed class ServerInfo
{
    public string serverUrl = "";
    public string applicationID = "";
    public string key = "";
}

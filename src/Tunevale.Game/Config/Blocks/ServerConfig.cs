using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The servers of the cloud back end.</summary>
public sealed class ServerConfig
{
    /// <summary>Seconds that the start-up allows the log-in.</summary>
    public float timeout = 10;

    public List<ServerInfo> serverList = [];

    public static ServerConfig FromSettings(string applicationId)
    {
        var server = new ServerInfo
        {
            serverUrl = Settings.Join(Settings.Current.CloudServerUrl, $"/{applicationId}/parse/"),
            applicationID = applicationId,
            key = Settings.Current.CloudClientKey,
        };
        return new ServerConfig { serverList = [server] };
    }
}

using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Remote;

/// <summary>Where the remote values of players in China are, and the text that holds their version.</summary>
public sealed class ConfigUrl
{
    public string url = Settings.ContentOrigin + "ConfigGenenal/RemoteConfig/remote_config_china_android.txt";
    public string meta = Settings.ContentOrigin + "ConfigGenenal/RemoteConfig/remote_config_china_meta_remote.txt";
}

/*
 * Writes the game config and the remote values both as site files and as embedded resources. Each
 * JSON source is parsed and turned back into one string, and that string feeds all its copies, so
 * they agree. VersionsStep reads the served game config back from the output, so this step has to
 * run before it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>Serves the game config and the remote values, and embeds the copies that a first start uses.</summary>
public sealed class ConfigStep : BuildStep
{
    public const string GameConfigSitePath = "config/game-config.json";

    private const string ChinaFolder = "ConfigGenenal/RemoteConfig/";

    public override void Run(Sources sources, Output output)
    {
        var gameConfig = sources.Json("config/game-config.json").ToJsonString();
        output.Site(GameConfigSitePath, gameConfig);
        // Only this embedded copy is encrypted; the site file above is plain text. VersionsStep
        // encrypts its own stored copy with the same ConfigKey setting.
        output.Resource(Output.StoredCopies + "34658328956", TextCipher.Encrypt(gameConfig, sources.Setting("ConfigKey")));

        var remoteValues = sources.Json("config/remote-config.json").ToJsonString();
        output.Site("config/remote-config.json", remoteValues);
        output.Resource("firebaseconfig", remoteValues);

        // Players in China take another road to the same values.
        output.Site(ChinaFolder + "remote_config_china_android.txt", remoteValues);
        // Computed over the UTF-8 bytes of the very string written above, so the two calls must
        // keep using the same variable.
        output.Site(ChinaFolder + "remote_config_china_meta_remote.txt", $"{ContentVersion.Of(Encoding.UTF8.GetBytes(remoteValues))}");
        output.Resource("firebaseconfig_cn", remoteValues);

        var buildSetting = new JsonObject
        {
            ["configUrl"] = "app://content/" + GameConfigSitePath,
            ["gameVersionUrl"] = "app://content/" + VersionsStep.SitePath,
        };
        output.Resource("buildsetting", buildSetting.ToJsonString());
    }
}

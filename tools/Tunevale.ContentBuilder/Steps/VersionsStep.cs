using System.Text;
using System.Text.Json.Nodes;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>
/// Writes the version file, and embeds each table under the name that its version gives its stored copy. A table that the game
/// downloads from an address of its own is served there too.
/// </summary>
public sealed class VersionsStep : BuildStep
{
    public const string SitePath = "config/versions.json";

    public override void Run(Sources sources, Output output)
    {
        var versions = new JsonObject
        {
            ["config"] = ContentVersion.Of(output.ReadSite(ConfigStep.GameConfigSitePath)!),
            ["localization"] = ContentVersion.Of(output.ReadSite(TextsStep.SitePath)!),
        };

        var dataKey = sources.Setting("DataKey");
        foreach (var (name, entry) in sources.Json("config/tables.json"))
        {
            if (output.ReadSite(TablesStep.SitePath(name)) is not { } table)
            {
                continue;
            }

            var version = ContentVersion.Of(table);
            versions[(string?)entry?["version"] ?? throw new ContentException("config/tables.json", $"{name} has no version")] = version;
            var storedName = (string?)entry!["storedAs"] ?? $"{name}_{version}";
            output.Resource(Output.StoredCopies + storedName, TextCipher.Encrypt(Encoding.UTF8.GetString(table), dataKey));
            if ((string?)entry["servedAs"] is { } servedAs)
            {
                output.Site(servedAs, table);
            }
        }

        output.Site(SitePath, versions.ToJsonString());
        output.Resource(Output.StoredCopies + "54320958", TextCipher.Encrypt(versions.ToJsonString(), sources.Setting("ConfigKey")));
    }
}

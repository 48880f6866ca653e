/*
 * Serves a load from content the game already holds: a template comes straight from the registry,
 * while an embedded resource is decoded in the background and the routine yields until that is
 * finished.
 */
using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>Finds a registered template, or reads an embedded resource.</summary>
public sealed class R2_ResourcesLoader : R2_Loader
{
    public override string LoaderName => "Resources";

    public override IEnumerator Load()
    {
        // Drops the extension for a second try: "ui/shop.png" is looked up as given, then as
        // "ui/shop".
        string path = Path.ChangeExtension(asset.url, null);
        object? resource = null;
        if (asset.typeT == typeof(Template))
        {
            resource = Layouts.FindTemplate(asset.url) ?? Layouts.FindTemplate(path);
        }
        else if ((Resources.PathOf(asset.url) ?? Resources.PathOf(path)) is { } file)
        {
            var reading = AssetDecoder.ReadAsync(asset.typeT, file);
            yield return AssetDecoder.Finished(reading);
            resource = reading.Result;
        }

        TriggerProgress(R2_Asset.AssumedSize, R2_Asset.AssumedSize);
        CompleteOrFail(resource, $"Resource <{path}> does not exist or not of requested type <{asset.typeT}>");
    }
}

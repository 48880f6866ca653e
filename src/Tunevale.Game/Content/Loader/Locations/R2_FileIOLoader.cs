/*
 * Resolves the asset id to a path on disk, then reads and decodes that file, ending in one
 * completion or error.
 */
namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>Reads a load's local copy.</summary>
public sealed class R2_FileIOLoader : R2_Loader
{
    public override string LoaderName => "FileIO";

    public override IEnumerator Load()
    {
        // A refused id becomes an empty path, which File.Exists answers with false, so it ends as
        // not found.
        string path = asset.url = LocalCopy.PathToRead(asset.basePath, asset.assetId) ?? "";
        asset.log?.url = path;
        if (!File.Exists(path))
        {
            TriggerError(critical: false, $" File not found !\n{path}\n{asset}");
        }
        else if (!AssetDecoder.Supports(asset.typeT))
        {
            TriggerError(critical: true, $"Unsupported load type <{asset.typeT}> \n{path}\n{asset}");
        }
        else
        {
            asset.lastModification = File.GetLastWriteTime(path);
            var reading = AssetDecoder.ReadAsync(asset.typeT, path);
            yield return AssetDecoder.Finished(reading);
            // Finished has waited for the task, so Result does not block.
            CompleteOrFail(reading.Result, $"File <{path}> exist but is not an {asset.typeT.Name}!\n{asset}");
        }
    }
}

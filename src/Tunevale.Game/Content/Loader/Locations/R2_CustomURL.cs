/*
 * Supplies base paths that override the shared configuration for a single load;
 * R2_AssetUpdater.GetBasePath asks here first and uses the shared path when the answer is empty.
 */
using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>Base paths for one load. An empty one leaves the shared path in force.</summary>
public class R2_CustomURL
{
    public string localPath = "";
    public string webPath = "";
    public string assetBundlePath = "";
    public string streamingAssetPath = "";

    public virtual string GetBasePath(R2_AssetLocation location)
    {
        switch (location)
        {
            case R2_AssetLocation.Resources:
                return "";
            case R2_AssetLocation.StreamingAssets:
                return streamingAssetPath;
            case R2_AssetLocation.Web:
                return webPath;
            case R2_AssetLocation.AssetBundle:
                return assetBundlePath;
            case R2_AssetLocation.Local:
                return localPath;
            // Combined flags such as WebCache land here, since the cases match single places only;
            // callers must pass one flag.
            default:
                Log.Warning("Getting BasePath at unsupported location : " + location);
                return "";
        }
    }
}

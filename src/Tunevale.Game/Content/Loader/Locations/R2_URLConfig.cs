/*
 * Answers which base path belongs to a load's location. The first GetBasePath call normalises the
 * configured paths in place, and later calls reuse them. Packaged content is answered here from
 * the content folder; other locations go on to the base class, after a warning when the web or
 * bundle path they need is empty.
 */
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>The base paths that all loads share. The local one is given relative to the writable folder.</summary>
public sealed class R2_URLConfig : R2_CustomURL
{
    public const string DefaultBundleServer = Settings.ContentOrigin + BundleWrapping.SiteFolder;

    private static bool loggedDefaultWebPath { get => ThisRun.loggedDefaultWebPath; set => ThisRun.loggedDefaultWebPath = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool loggedDefaultWebPath;
    }

    private bool validated;

    public static R2_URLConfig Shipped() =>
        new() { localPath = "cache/web", webPath = Settings.ContentOrigin, assetBundlePath = DefaultBundleServer };

    /// <summary>The path with forward slashes, one of them at its end.</summary>
    public static string ValidateURL(string url)
    {
        // " cache\web " becomes "cache/web/", and an empty string becomes "/".
        string path = url.Replace('\\', '/').Trim();
        return path.EndsWith('/') ? path : path + "/";
    }

    public override string GetBasePath(R2_AssetLocation location)
    {
        if (!validated)
            Validate();

        switch (location)
        {
            case R2_AssetLocation.StreamingAssets:
                return ValidateURL("file://" + Host.ContentFolder);
            // The web warning is given once per run, since the flag makes later calls skip this
            // case; the bundle warning below repeats on every call.
            case R2_AssetLocation.Web when webPath.Length == 0 && !loggedDefaultWebPath:
                loggedDefaultWebPath = true;
                Log.Warning("Default Web path not configured, you wont' be able to load resources from the web using relative links");
                break;
            case R2_AssetLocation.AssetBundle when assetBundlePath.Length == 0:
                Log.Warning("Default AssetBundle Path not configured, you wont' be able to load AssetBundle from the web");
                break;
        }

        return base.GetBasePath(location);
    }

    private void Validate()
    {
        // Validation must run once only, because localPath is replaced by its resolved form and
        // would otherwise be resolved again.
        validated = true;
        localPath = ValidateURL(FileUtilities.GetWritablePath(localPath));
        // An empty path has to stay empty: ValidateURL would turn it into "/", and the Length
        // checks in GetBasePath would no longer see it as unconfigured.
        if (assetBundlePath.Length > 0)
            assetBundlePath = ValidateURL(assetBundlePath);
        if (webPath.Length > 0)
            webPath = ValidateURL(webPath);
    }
}

/*
 * Groups the switches for parallel loading, preloading and album images, all on by default, with
 * the time allowed for the manifest.
 */
namespace Tunevale.Game.Config.Blocks;

/// <summary>When bundles and images are loaded.</summary>
public sealed class AssetBundleConfig
{
    public bool loadSongAndThemeInParallel = true;
    public bool preloadDefaultTheme = true;
    public bool preloadManifest = true;

    /// <summary>Seconds.</summary>
    public float manifestTimeout = 5;

    public bool delayLoadAlbumImage = true;
    public bool lowerAlbumImagePriority = true;
}

using Tunevale.Game.Content.Loader.Locations;

namespace Tunevale.Game.Content.Loader;

/// <summary>The asset loader's settings. Loads are not retried, and only the manifest has a time-out.</summary>
public sealed class R2_Config
{
    /// <summary>Loads alive at once, background refreshes included. Below 1 there is no limit.</summary>
    public int maxLoaders = 5;

    /// <summary>Seconds.</summary>
    public float manifestTimeOut = 3f;

    public R2_URLConfig urlConfig = R2_AssetUpdater.config;
}

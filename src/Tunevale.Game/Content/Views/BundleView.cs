using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Content.Views;

/// <summary>A component that fills its view from a bundle. After a failure the view keeps what it shows.</summary>
public abstract class BundleView : Component
{
    /// <summary>A <see cref="BundleAssetId"/>.</summary>
    public string link = "";

    /// <summary>Whether all components with this link share one load, which is kept for the run.</summary>
    public bool cacheInMemory;

    /// <summary>Calls back unless this component is gone by then.</summary>
    protected void LoadLink<T>(Action<T> show) where T : class
    {
        var load = Resources2.Api.Load<T>(link, R2_AssetLocation.AssetBundle)?.Set_OnComplete(asset =>
        {
            if (!IsDestroyed)
                show(asset);
        });
        if (cacheInMemory)
            load?.globalId = load.assetId;
    }
}

using Tunevale.Game.Content.Bundles;

namespace Tunevale.Game.Content.Views;

/// <summary>Opens a bundle ahead of its use.</summary>
public sealed class LoadABScene : BundleView
{
    public void StaLoadrt() => LoadLink<AssetBundle>(_ => { });
}

namespace Tunevale.Game.Content.Loader;

/// <summary>Gives the asset loader a scene's own settings.</summary>
public sealed class Resource2Config : Component
{
    public R2_Config Config = new();

    protected override void OnCreate() => Resources2.Api.SetConfig(Config, applyAssetUpdater: true);
}

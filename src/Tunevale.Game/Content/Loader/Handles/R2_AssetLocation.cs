namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>The places that a load may come from.</summary>
[Flags]
public enum R2_AssetLocation
{
    Unknown = 0,
    Resources = 1,
    StreamingAssets = 2,
    Web = 4,
    AssetBundle = 8,
    Local = 32,
    WebCache = Web | Local,
    Updatable_Resources = Web | Local | Resources,
    Updatable_StreamingAsset = Web | Local | StreamingAssets,
}

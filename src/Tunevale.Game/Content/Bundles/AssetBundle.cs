namespace Tunevale.Game.Content.Bundles;

/// <summary>A loaded content bundle.</summary>
// PENDING: reading a bundle's index and assets.
public sealed class AssetBundle
{
    /// <summary>Null when the bytes are no bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes) => null;

    public void Unload(bool unloadAllLoadedObjects)
    {
    }
}

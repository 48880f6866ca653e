namespace Tunevale.Game.Content.Bundles;

/// <summary>The parts of an id of the form [group:]bundle[|asset[|sub-asset]]. Those that are missing are empty.</summary>
public readonly record struct BundleAssetId(string Group, string Bundle, string Asset, string SubAsset)
{
    public static BundleAssetId Parse(string id)
    {
        int colon = id.IndexOf(':');
        string[] names = [.. id[(colon + 1)..].Split('|'), "", ""];
        return new BundleAssetId(id[..Math.Max(colon, 0)].Trim(), names[0].ToLowerInvariant(), names[1], names[2]);
    }
}

using System.Text.Json;

namespace Tunevale.Game.Content.Bundles;

/// <summary>The bundles of one group, with their content hashes and dependencies.</summary>
public sealed class AssetBundleManifest
{
    private const int HashDigits = 32;

    private readonly Dictionary<string, BundleIndex.Listing> bundles;

    private AssetBundleManifest(Dictionary<string, BundleIndex.Listing> bundles) => this.bundles = bundles;

    public IEnumerable<string> Names => bundles.Keys;

    public IEnumerable<string> Hashes => bundles.Values.Select(listing => listing.Hash);

    /// <summary>Null when the bundle is no manifest. Hashes become file names, so anything but hexadecimal digits is refused.</summary>
    public static AssetBundleManifest? From(AssetBundle? bundle)
    {
        if (bundle?.LoadAsset<string>(BundleIndex.ManifestAsset) is not { } json)
            return null;

        try
        {
            var listings = JsonSerializer.Deserialize<Dictionary<string, BundleIndex.Listing>>(json, BundleIndex.Json);
            return listings?.Values.All(IsSound) == true ? new AssetBundleManifest(listings) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string? GetHash(string bundleName) => bundles.GetValueOrDefault(bundleName)?.Hash;

    /// <summary>Direct and indirect dependencies, without the bundle itself.</summary>
    public List<string> GetAllDependencies(string bundleName)
    {
        List<string> found = [bundleName];
        for (int i = 0; i < found.Count; i++)
        {
            string[] direct = bundles.GetValueOrDefault(found[i])?.Dependencies ?? [];
            found.AddRange([.. direct.Where(name => !string.IsNullOrEmpty(name)).Except(found)]);
        }

        return found[1..];
    }

    private static bool IsSound(BundleIndex.Listing? listing) =>
        listing is { Hash.Length: HashDigits } && listing.Hash.All(char.IsAsciiHexDigit);
}

using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tunevale.Game.Content.Bundles;

/// <summary>Writes a bundle. The same assets always give the same bytes. The content builder shares this file.</summary>
public sealed class BundleWriter(string name)
{
    private static readonly DateTimeOffset FixedDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<BundleIndex.Entry> entries = [];
    private readonly List<(string Path, byte[] Content)> files = [];

    public string Name => name;

    /// <summary>A group's manifest, scrambled.</summary>
    public static byte[] Manifest(string name, Dictionary<string, BundleIndex.Listing> listings) =>
        new BundleWriter(name)
            .AddFile(BundleIndex.ManifestAsset + ".json", JsonSerializer.SerializeToUtf8Bytes(listings, BundleIndex.Json))
            .Finish().Scrambled;

    public BundleWriter AddTemplate(string assetName, string layout, JsonElement? parameters = null)
    {
        entries.Add(new BundleIndex.Entry(assetName, BundleAssetKind.Template, layout, parameters));
        return this;
    }

    /// <summary>Adds an asset that is named after the file and typed by its extension.</summary>
    public BundleWriter AddFile(string path, byte[] content)
    {
        var kind = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".png" or ".jpg" or ".jpeg" or ".webp" => BundleAssetKind.Sprite,
            ".ogg" or ".mp3" or ".wav" => BundleAssetKind.Audio,
            _ => BundleAssetKind.Text,
        };
        entries.Add(new BundleIndex.Entry(Path.GetFileNameWithoutExtension(path), kind, "assets/" + path));
        files.Add(("assets/" + path, content));
        return this;
    }

    /// <summary>The index holds the bundle's name, so no two bundles share a hash, and with it a cache file.</summary>
    public (string Hash, byte[] Scrambled) Finish()
    {
        byte[] index = JsonSerializer.SerializeToUtf8Bytes(new BundleIndex(name, [.. entries]), BundleIndex.Json);
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            foreach (var (path, content) in files.Prepend((BundleIndex.FileName, index)))
            {
                var entry = archive.CreateEntry(path, CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedDate;
                using var stream = entry.Open();
                stream.Write(content);
            }
        }

        byte[] bytes = zip.ToArray();
        return (Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 16), BundleWrapping.Scramble(bytes, name));
    }
}

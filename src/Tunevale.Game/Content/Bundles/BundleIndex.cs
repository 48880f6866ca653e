using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tunevale.Game.Content.Bundles;

public enum BundleAssetKind
{
    Template,
    Sprite,
    Audio,
    Text,
}

/// <summary>The table of contents of a bundle's zip. The content builder shares this file.</summary>
public sealed record BundleIndex(string Name, BundleIndex.Entry[] Assets)
{
    public const string FileName = "index.json";

    /// <summary>The text asset of a manifest's bundle: a <see cref="Listing"/> for each bundle name.</summary>
    public const string ManifestAsset = "assetbundlemanifest";

    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>A template names a registered layout and its parameters; any other asset names a file of the zip.</summary>
    public sealed record Entry(string Name, BundleAssetKind Kind, string Source, JsonElement? Parameters = null);

    /// <summary>A bundle's content hash, as 32 hexadecimal digits, and the bundles that it needs.</summary>
    public sealed record Listing(string Hash, string[] Dependencies);
}

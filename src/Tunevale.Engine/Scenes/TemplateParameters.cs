using System.Text.Json;

namespace Tunevale.Engine.Scenes;

/// <summary>The values and assets that a bundle hands to the layout which one of its templates names.</summary>
public sealed class TemplateParameters(JsonElement values, Func<string, object?> findAsset)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    /// <summary>What a layout gets when it is built by its own path.</summary>
    public static TemplateParameters None { get; } = new(default, _ => null);

    /// <summary>A text, number, flag, enum, array or record; <paramref name="fallback"/> when the bundle gives none.</summary>
    public T Get<T>(string name, T fallback) =>
        values.ValueKind == JsonValueKind.Object && values.TryGetProperty(name, out var value)
            ? value.Deserialize<T>(Options) ?? fallback
            : fallback;

    /// <summary>Another asset of the same bundle, or null.</summary>
    public T? Asset<T>(string name) where T : class => findAsset(name) as T;
}

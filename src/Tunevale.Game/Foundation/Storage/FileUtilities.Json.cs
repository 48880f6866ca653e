using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Storage;

public static partial class FileUtilities
{
    // The reader's default adds to the collections that a constructor pre-fills, which would double them at every load.
    private static readonly JsonSerializerSettings ReplaceCollections = new() { ObjectCreationHandling = ObjectCreationHandling.Replace };

    public static string JsonSerialize(object? data) => JsonConvert.SerializeObject(data);

    public static string JsonSerialize(object? data, out string json) => json = JsonSerialize(data);

    /// <summary>
    /// Reads a new object. A text that holds none (empty, or "null") fails, so <paramref name="data"/> is set on success.
    /// </summary>
    public static JsonParseResult JsonDeserialize<T>(string? json, out T data)
    {
        try
        {
            data = JsonConvert.DeserializeObject<T>(json ?? "", ReplaceCollections) ?? throw new JsonException("The text holds no value");
            return new JsonParseResult(true);
        }
        catch (Exception failure)
        {
            LogV2.LogError(failure);
            LogV2.LogError("fail when try parse data, type: " + typeof(T).FullName);
            data = default!;
            return new JsonParseResult(false);
        }
    }

    /// <summary>Stores the object as JSON, encrypted when there is a password. Returns whether the file was written.</summary>
    public static bool SerializeObjectToFile(
        object? data, string fileName, string? password = null, bool isAbsoluteFilePath = false, bool isSaveResource = false)
    {
        if (data is null)
            return false;

        byte[] bytes = Seal(JsonSerialize(data), password);
        if (!isSaveResource)
            return SaveFile(bytes, fileName, isAbsoluteFilePath) is not null;

        SaveFileToResource(bytes, fileName);
        return false;
    }

    public static T? DeserializeObjectFromFile<T>(string fileName, string? password = null, bool isAbsolutePath = false) =>
        ParseOrLog<T>(OpenJson(LoadFile(fileName, isAbsolutePath), fileName, password), fileName);

    public static T? DeserializeObjectFromResource<T>(string fileName, string? password = null) =>
        ParseOrLog<T>(OpenJson(LoadResource(fileName), fileName, password), fileName);

    /// <summary>Adds to pre-filled collections instead of replacing them, and throws on bad JSON.</summary>
    public static T? DeserializeObjectFromFileWithoutDictionary<T>(string fileName, string? password = null, bool isAbsolutePath = false) =>
        ParseOrThrow<T>(OpenJson(LoadFile(fileName, isAbsolutePath), fileName, password));

    /// <summary>Adds to pre-filled collections instead of replacing them, and throws on bad JSON.</summary>
    public static T? DeserializeObjectFromResourceWithoutDictionary<T>(string fileName, string? password = null) =>
        ParseOrThrow<T>(OpenJson(LoadResource(fileName), fileName, password));

    /// <summary>The object, or null after logging <paramref name="source"/>: never the text, which may hold tokens and passwords.</summary>
    internal static T? ParseOrLog<T>(string? json, string source)
    {
        if (json is null)
            return default;
        if (JsonDeserialize(json, out T data).Failed)
            LogV2.LogError("Failed to de-serialize object for file " + source);
        return data;
    }

    private static T? ParseOrThrow<T>(string? json) => json is null ? default : JsonConvert.DeserializeObject<T>(json);

    private static string? OpenJson(byte[]? bytes, string fileName, string? password)
    {
        if (bytes is { Length: > 0 })
            return Unseal(bytes, fileName, password);

        LogV2.Log(fileName + " not exist, returning null");
        return null;
    }
}

using System.Text;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>Texts and objects in files of the writable folder, encrypted with the data key.</summary>
public static class GenericSaveLoad
{
    /// <summary>Returns whether the file was written.</summary>
    public static bool SaveTextToFile(string? data, string fileName, bool isSaveResource = false)
    {
        if (data is null)
            return false;

        byte[] bytes = Encoding.UTF8.GetBytes(FileUtilities.EncodeData(data));
        return FileUtilities.SaveFile(bytes, fileName, isSaveResource: isSaveResource) is not null;
    }

    /// <summary>The file's decoded text; empty when it is missing.</summary>
    public static string GetStringFromFile(string fileName) => ReadDecoded(fileName) ?? "";

    /// <summary>The JSON string value that the file holds; empty when it is missing or holds anything else.</summary>
    public static string LoadTextFromFile(string fileName) => FileUtilities.ParseOrLog<string>(ReadDecoded(fileName), fileName) ?? "";

    /// <summary>Returns whether the file was written.</summary>
    public static bool SaveObjectToFile(object? data, string fileName) =>
        data is not null && SaveTextToFile(FileUtilities.JsonSerialize(data), fileName);

    /// <summary>The stored object; a new one when nothing is stored; null when the file is damaged.</summary>
    public static T? LoadObjectFromFile<T>(string fileName) where T : new()
    {
        try
        {
            if (ReadDecoded(fileName) is { } json)
                return FileUtilities.ParseOrLog<T>(json, fileName);

            var fresh = new T();
            LogV2.Log(fresh + " not exist, create default");
            return fresh;
        }
        catch (Exception failure)
        {
            LogV2.LogError("Error khi dang LoadObjectFromFile: " + failure.Message);
            return default;
        }
    }

    public static T? LoadObjectFromString<T>(string? json) => FileUtilities.ParseOrLog<T>(json, $"(text of {json?.Length} characters)");

    public static string GetStringFromObject(object? data) => data is null ? "" : FileUtilities.JsonSerialize(data);

    private static string? ReadDecoded(string fileName) =>
        FileUtilities.LoadFile(fileName) is { Length: > 0 } bytes ? FileUtilities.DecodeData(Utf8Text.Decode(bytes)) : null;
}

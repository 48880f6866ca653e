using Corvane.Tunevales;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Config.Files;

/// <summary>The copies of configuration files and tables in the data folder, and the embedded ones that they start from.</summary>
public static class StoredCopy
{
    /// <summary>What a version preference reads as before anything was stored.</summary>
    public const int NoVersion = -100;

    /// <summary>The name under which the table at an address is stored: always one plain file name.</summary>
    public static string GetLocalFileName(string url, int version) => SafePath.FileName(Helpers.GetFileNameInUrl(url, $"{version}"));

    /// <summary>The decoded text of a stored table; null when the file is missing, empty or damaged.</summary>
    /// <remarks>
    /// A table is always whole UTF-8, so bytes that decode to the replacement character were damaged in storage. The song tables
    /// take a lone number on a line for a song, so such a file would otherwise pass for a table of one or two songs.
    /// </remarks>
    public static string? Read(string name) =>
        GenericSaveLoad.GetStringFromFile(name) is { Length: > 0 } text && !text.Contains('\uFFFD') ? text : null;

    /// <summary>The decoded text of an embedded table, if there is one.</summary>
    public static string? ReadEmbedded(string name) =>
        Resources.LoadText(Embedded(name)) is { } text ? FileUtilities.DecodeData(text) : null;

    /// <summary>Answers whether there is such an embedded file and it was written.</summary>
    public static bool CopyOut(string name) =>
        Resources.LoadBytes(Embedded(name)) is { } bytes && FileUtilities.SaveFile(bytes, name) != null;

    /// <summary>The stored bytes; where they are the embedded file with its end missing, that file, which is stored again.</summary>
    public static byte[]? ReadWhole(string name)
    {
        var stored = FileUtilities.LoadFile(name);
        var embedded = Resources.LoadBytes(Embedded(name));
        if (stored == null || embedded == null || stored.Length >= embedded.Length || !embedded.AsSpan().StartsWith(stored))
        {
            return stored;
        }

        CopyOut(name);
        return embedded;
    }

    /// <summary>Copies the embedded file out when storage holds none or an older one, and records its version if that succeeds.</summary>
    /// <param name="versionOf">Picks this file's number from a version file.</param>
    public static bool CopyOutIfNewer(string name, string versionKey, Func<GameVersionModel, int> versionOf)
    {
        var embeddedVersion = versionOf(GameSettingInitial.VersionFromResource);
        var isDue = versionOf(GameSettingInitial.VersionOldLocal) < embeddedVersion
            || !FileUtilities.IsFileExist(name)
            || Preferences.GetInt(versionKey, NoVersion) <= NoVersion;
        if (!isDue || !CopyOut(name))
        {
            return false;
        }

        Preferences.SetInt(versionKey, embeddedVersion);
        return true;
    }

    private static string Embedded(string name) => $"{FileUtilities.resource}/{name}";
}

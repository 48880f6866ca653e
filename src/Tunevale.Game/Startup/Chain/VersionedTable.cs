using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Startup.Chain;

/// <summary>A table whose stored copy has its version in a preference.</summary>
/// <param name="VersionOf">Picks the table's number from a version file.</param>
internal sealed record VersionedTable(string Url, string VersionKey, Func<GameVersionModel, int> VersionOf)
{
    /// <summary>The stored copy's name, for a table that keeps one name through all versions.</summary>
    public string? FixedName { get; init; }

    /// <summary>The embedded copy is looked for under the name that the address gives, whatever the stored copy is called.</summary>
    public bool IsEmbeddedByAddress { get; init; }

    /// <summary>The preference that tells the developer tools where the table came from.</summary>
    public string? OriginKey { get; init; }

    public int Version => VersionOf(ConfigManager.Instance.versionsData);

    public string StoredName => FixedName != null ? SafePath.FileName(FixedName) : NameByAddress;

    public bool IsStoredCurrent => Preferences.GetInt(VersionKey, StoredCopy.NoVersion) == Version;

    private string NameByAddress => StoredCopy.GetLocalFileName(Url, Version);

    public void CopyOutIfNewer()
    {
        string name = IsEmbeddedByAddress ? NameByAddress : StoredName;
        if (StoredCopy.CopyOutIfNewer(name, VersionKey, VersionOf))
            NoteOrigin(name);
    }

    /// <summary>Stores a downloaded text. Only what was fetched and written counts as the current version.</summary>
    public void Keep(string text)
    {
        NoteOrigin(Url);
        if (GenericSaveLoad.SaveTextToFile(text, StoredName))
            Preferences.SetInt(VersionKey, Version);
    }

    public void Drop()
    {
        Preferences.SetInt(VersionKey, -1);
        FileUtilities.DeleteFile(StoredName);
    }

    private void NoteOrigin(string origin)
    {
        if (OriginKey != null)
            Preferences.SetString(OriginKey, origin);
    }
}

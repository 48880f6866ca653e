/*
 * Holds the keys for importing a player's own songs: the storage permission request, the import
 * question, the file browser and the list of own songs. Refusals are split by cause, so a file
 * that is not audio, too small, too large, gone or damaged has its own text.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string StoragePermissionTitle = "267";
    public const string StoragePermissionText = "268";
    public const string StoragePermissionPromise = "269";
    public const string ImportQuestion = "786";
    public const string ImportFailed = "787";
    public const string AlreadyImported = "791";
    public const string MySongs = "my_songs";
    public const string MySongsImport = "my_songs_import";
    public const string MySongsHint = "my_songs_hint";
    public const string FileBrowserTitle = "file_browser_title";
    public const string FileBrowserScan = "file_browser_scan";
    public const string FileBrowserStop = "file_browser_stop";
    public const string FileBrowserEmpty = "file_browser_empty";
    public const string FileBrowserEmptyHint = "file_browser_empty_hint";
    public const string FileBrowserMaking = "file_browser_making";
    public const string FileBrowserNotAudio = "file_browser_not_audio";
    public const string MySongsNotSavedTitle = "my_songs_not_saved_title";
    /// <summary>
    /// The plain message for songs that were not saved. A full storage has its own,
    /// MySongsNotSavedFull, and there is one title key for the two.
    /// </summary>
    public const string MySongsNotSaved = "my_songs_not_saved";
    public const string MySongsNotSavedFull = "my_songs_not_saved_full";
    public const string StorageInternal = "storage_internal";
    public const string StorageExternal = "storage_external";
    /// <summary>
    /// A numbered name tells several external storages apart, which StorageExternal alone could
    /// not.
    /// </summary>
    public const string StorageExternalNumbered = "storage_external_numbered";
    public const string FileBrowserTooSmall = "file_browser_too_small";
    public const string FileBrowserTooLarge = "file_browser_too_large";
    /// <summary>
    /// Belongs to the file browser. The list of own songs has a separate key, my_songs_file_moved,
    /// for a file that has moved.
    /// </summary>
    public const string FileBrowserGone = "file_browser_gone";
    public const string FileBrowserDamaged = "file_browser_damaged";
    public const string FileBrowserLength = "file_browser_length";
    public const string FileBrowserProgress = "file_browser_progress";
    public const string MySongsFileMoved = "my_songs_file_moved";
}

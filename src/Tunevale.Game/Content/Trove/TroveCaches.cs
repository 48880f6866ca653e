/*
 * Keeps the content service's downloads findable on disk: folders and plain names, a file layer, a
 * table of which local file fills each song's slot, and copies of song lists. CacheSongService and
 * CachePlaylistService work out paths through Utils and read and write through FileService. The
 * song table lives in memory, is loaded on construction and is written out after each update,
 * while the playlist service holds no lists in memory and goes to disk for them. Both services
 * save without making the caller wait, and log a failed write or an unreadable file.
 */
using Newtonsoft.Json;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Trove;

/// <summary>Folders and paths of the content service's files.</summary>
public static class Utils
{
    /// <summary>
    /// The service's own folder inside the data folder: the names in it come from the server, so none of them can ever stand for one
    /// of the game's files.
    /// </summary>
    public static string GetDataPath()
    {
        string folder = Path.Combine(Host.DataFolder, "content-service");
        // Runs at each call, so a folder removed during play is made again before the next
        // relative path is used.
        CreateDirectoryIfNotExist(folder);
        return folder;
    }

    /// <summary>The data folder joined with a file name. A full path passes through unchanged.</summary>
    public static string ToSavablePath(string fileName) =>
        Path.IsPathFullyQualified(fileName) ? fileName : Path.Combine(GetDataPath(), fileName);

    /// <summary>Files shipped with the game.</summary>
    public static string StreamingAssetPath => Path.Combine(Host.ContentFolder, "resources");

    public static string GetEmbeddedMusicFilePath() => Path.Combine(StreamingAssetPath, TroveConstant.EMBEDDED_MUSIC_FOLDER_NAME);

    /// <summary>
    /// Path.Combine drops the folder when its second part is rooted, so the name is first put
    /// through SafePath.FileName.
    /// </summary>
    public static string GetEmbeddedMusicFilePath(string fileName) => Path.Combine(GetEmbeddedMusicFilePath(), SafePath.FileName(fileName));

    public static string GetEmbeddedPlaylistPath() => Path.Combine(StreamingAssetPath, TroveConstant.EMBEDDED_PLAYLIST_FOLDER_NAME);

    public static string GetEmbeddedPlaylistPath(string fileName) => Path.Combine(GetEmbeddedPlaylistPath(), SafePath.FileName(fileName));

    /// <summary>
    /// Does nothing for a folder that exists. A storage failure is logged and swallowed, so
    /// GetDataPath still returns its path and the trouble surfaces at the read or write.
    /// </summary>
    public static void CreateDirectoryIfNotExist(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning("Cannot create folder: " + failure.Message);
        }
    }

    public static bool IsInternetReachable => Host.Web.IsNetworkAvailable;

    public static bool IsIOSorAndroid => false;

    public static bool IsIOS => false;

    public static bool IsAndroid => false;

    /// <summary>The name under which a file from the server is kept: one plain file name, whatever the server sent.</summary>
    public static string LocalNameOf(string contentUrl) => SafePath.FileName(contentUrl[(contentUrl.LastIndexOf('/') + 1)..]);

    /// <summary>A phone's own address is of use to nobody on a desktop, and is not looked up.</summary>
    public static string GetLocalIPAddress() => "";
}

public interface IFileService
{
    Task<byte[]> ReadBytesAsync(string localPath);

    Task<string> ReadTextAsync(string localPath);

    Task WriteAsync(string localPath, string data, bool isOverWrite);

    Task WriteAsync(string localPath, byte[] bytes, bool isOverWrite);

    bool FileExist(string filePath);

    string ReadText(string filePath);
}

/// <summary>The service's file layer. A write replaces its file whole: written aside, then renamed.</summary>
public sealed class FileService : IFileService
{
    public Task<byte[]> ReadBytesAsync(string localPath) => Background.Run(() => FileUtilities.ReadStored(localPath));

    public Task<string> ReadTextAsync(string localPath) => Background.Run(() => Utf8Text.Decode(FileUtilities.ReadStored(localPath)));

    public Task WriteAsync(string localPath, string data, bool isOverWrite) => WriteAsync(localPath, System.Text.Encoding.UTF8.GetBytes(data), isOverWrite);

    public async Task WriteAsync(string localPath, byte[] bytes, bool isOverWrite)
    {
        // Save reports failure as false; it becomes an IOException here because SaveFile and
        // SavePurePlaylist catch that type. The message gives the file name without its folder.
        if (!await BackgroundFile.Save(localPath, bytes))
            throw new IOException("Cannot write " + Path.GetFileName(localPath));
    }

    public bool FileExist(string filePath) => File.Exists(filePath);

    /// <summary>
    /// Runs on the caller's thread. A missing file is logged as an error and read as empty text, so
    /// check FileExist first where absence is normal.
    /// </summary>
    public string ReadText(string filePath)
    {
        if (File.Exists(filePath))
            return Utf8Text.Decode(FileUtilities.ReadStored(filePath));

        Log.Error("Should not read text with given filePath not exist");
        return "";
    }

    public string GetStreamingAssetPath() => Utils.StreamingAssetPath;
}

/// <summary>Knows which file of the device holds each slot of each song, in "SongIdSlotIdLocalName.maping".</summary>
public sealed class CacheSongService
{
    public const string CACHE_FILE_NAME = "SongIdSlotIdLocalName.maping";

    /// <summary>
    /// Song id, then slot id, then local file name: song "12" with "a.mp3" in "slot-audio" is saved
    /// as {"12":{"slot-audio":"a.mp3"}}.
    /// </summary>
    private Dictionary<string, Dictionary<string, string>> _dictionarySongIdSlotIdLocalName = [];
    private readonly IFileService _fileService = new FileService();
    private readonly string _savePath = Utils.ToSavablePath(CACHE_FILE_NAME);

    public CacheSongService() => LoadFile();

    public IReadOnlyDictionary<string, Dictionary<string, string>> DictionarySongIdSlotIdLocalName => _dictionarySongIdSlotIdLocalName;

    /// <summary>
    /// Adds the song's inner table on first use, replaces an earlier name for the same slot, and
    /// rewrites the whole file each time.
    /// </summary>
    public void UpdateSongIdSlotIdLocalName(string songId, string slotId, string localName)
    {
        if (!_dictionarySongIdSlotIdLocalName.TryGetValue(songId, out var slots))
            _dictionarySongIdSlotIdLocalName[songId] = slots = [];
        slots[slotId] = localName;
        SaveFile();
    }

    /// <summary>
    /// An unknown song and an unknown slot both give an empty string and a warning. Test the result
    /// before building a path from it, since ToSavablePath would turn it into the data folder
    /// itself.
    /// </summary>
    public string GetLocalFileNameBySongIdAndSlotId(string songId, string slotId)
    {
        if (_dictionarySongIdSlotIdLocalName.TryGetValue(songId, out var slots) && slots.TryGetValue(slotId, out string? name))
            return name;

        Log.Warning($"Get local songId music files encountered an error : no file for song {songId} in slot {slotId}");
        return "";
    }

    public void LoadFile()
    {
        // Emptied first, so a missing or unreadable file leaves an empty table and not the former
        // entries.
        _dictionarySongIdSlotIdLocalName = [];
        if (!_fileService.FileExist(_savePath))
            return;

        try
        {
            // A file holding the JSON literal null deserializes to null, hence the fallback.
            _dictionarySongIdSlotIdLocalName =
                JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, string>>>(_fileService.ReadText(_savePath)) ?? [];
        }
        catch (Exception failure) when (failure is JsonException || AtomicFile.IsStorageFailure(failure))
        {
            Log.Error("Load SongIdLocalPathMap got problem " + failure.Message);
        }
    }

    /// <summary>
    /// Async void: callers go on at once and cannot observe the outcome, so a failed write has to
    /// be caught and logged here.
    /// </summary>
    public async void SaveFile()
    {
        // The text is made before the first await, so it fixes the table as it stands at the call;
        // a later update starts its own save.
        string json = JsonConvert.SerializeObject(_dictionarySongIdSlotIdLocalName);
        if (json.Length == 0)
            return;

        try
        {
            await _fileService.WriteAsync(_savePath, json, isOverWrite: true);
            Log.Info("Save SongIdLocalPathMap successfully");
        }
        catch (IOException failure)
        {
            Log.Error("Save file SongIdLocalPathMap got problem : " + failure.Message);
        }
    }
}

/// <summary>Copies of song lists from the service, kept in case it cannot be asked.</summary>
public sealed class CachePlaylistService
{
    private readonly IFileService _fileService = new FileService();

    /// <summary>
    /// Holds only for a named list without a page token: "hits" alone passes, "hits" with a token
    /// does not.
    /// </summary>
    public static bool IsPurePlaylist(string playlist, string pageToken) => !string.IsNullOrEmpty(playlist) && string.IsNullOrEmpty(pageToken);

    public static bool IsGenrePlaylist(string type, string pageToken) => type == TroveConstant.GENRE_TYPE && string.IsNullOrEmpty(pageToken);

    /// <summary>A list's name from the server becomes one plain file name.</summary>
    public static string GetLocalPurePlaylistFileName(string playlist) => SafePath.FileName(playlist + TroveConstant.CACHE_PLAYLIST_SUFFIX);

    /// <summary>
    /// Gives the same file name as the pure variant for equal text, so a response saved by
    /// SavePurePlaylist under "tag" is the one that GetCachedGenrePlaylist reads for "tag".
    /// </summary>
    public static string GetLocalGenrePlaylistFileName(string type) => SafePath.FileName(type + TroveConstant.CACHE_PLAYLIST_SUFFIX);

    public async void SavePurePlaylist(string name, SearchSongResponse response)
    {
        try
        {
            await _fileService.WriteAsync(Utils.ToSavablePath(GetLocalPurePlaylistFileName(name)), JsonConvert.SerializeObject(response), true);
            Log.Info("Cache playlist " + name + " successful");
        }
        catch (IOException)
        {
            Log.Error("Cache playlist " + name + " failed");
        }
    }

    public bool HasLocalPurePlaylistCached(string playlist) => _fileService.FileExist(Utils.ToSavablePath(GetLocalPurePlaylistFileName(playlist)));

    public bool HasLocalGenrePlaylistCached(string type) => _fileService.FileExist(Utils.ToSavablePath(GetLocalGenrePlaylistFileName(type)));

    public SearchSongResponse? GetCachedPurePlaylist(string playlist) => Read(Utils.ToSavablePath(GetLocalPurePlaylistFileName(playlist)));

    public SearchSongResponse? GetCachedGenrePlaylist(string type) => Read(Utils.ToSavablePath(GetLocalGenrePlaylistFileName(type)));

    /// <summary>
    /// A copy that cannot be read or parsed gives null, so callers need a null check even after the
    /// file was found to exist.
    /// </summary>
    private SearchSongResponse? Read(string path)
    {
        try
        {
            return JsonConvert.DeserializeObject<SearchSongResponse>(_fileService.ReadText(path));
        }
        catch (Exception failure) when (failure is JsonException || AtomicFile.IsStorageFailure(failure))
        {
            Log.Error("Cannot read cached playlist: " + failure.Message);
            return null;
        }
    }
}

using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Songs;

/// <summary>A song's note file or audio track: its address, its cached copy and its embedded copy.</summary>
public sealed record SongFile(string Address, string CacheName, float Version)
{
    public const string LogTag = "load_song_data";

    private const int BytesPerMegabyte = 1 << 20;

    public string CachePath => FileUtilities.GetWritablePath(CacheName);

    public bool IsCached => FileUtilities.IsFileExist(CacheName);

    public string EmbeddedName => EmbeddedNameAt((int)Version);

    /// <summary>The cached copy, or the embedded one where the cache could not take it.</summary>
    public string? LocalPath => IsCached ? CachePath : Resources.PathOf(EmbeddedName);

    public static long FreeMegabytes => Host.FreeStorageBytes / BytesPerMegabyte;

    /// <summary>
    /// A full disk shows as an exception in the oddest places, so the first exception in the log is a reason to look: with less than
    /// 1 MB free, <paramref name="showFull"/> runs in the next frame.
    /// </summary>
    /// <param name="handled">Whether an exception was looked at before; it is set by the first.</param>
    public static void WatchStorage(LogEntry entry, ref bool handled, Action showFull)
    {
        if (entry.Level != LogLevel.Exception || handled)
            return;

        handled = true;
        if (FreeMegabytes < 1)
            FrameContext.Post(showFull);
    }

    public static SongFile NotesOf(ConfigSongDataItem song) => new(song.urlNoteData, song.GetNoteDataName(), song.versionNoteData);

    public static SongFile AudioOf(ConfigSongDataItem song) => new(song.urlAudioFile, song.GetAudioFileName(), song.versionAudioFile);

    /// <summary>Whether the settings have a download checked against the free space; the game gives it as it is prepared.</summary>
    public static Func<bool>? checksDisk { get => Hooks.checksDisk; set => Hooks.checksDisk = value; }

    private static HooksOfRun Hooks => RunState.Of<HooksOfRun>();

    /// <summary>What each run of the game gives the song files.</summary>
    private sealed class HooksOfRun
    {
        public Func<bool>? checksDisk;
    }

    public static bool HasNoRoomFor(byte[] download) =>
        checksDisk?.Invoke() == true && download.Length / BytesPerMegabyte >= FreeMegabytes;

    public string EmbeddedNameAt(float version)
    {
        string name = Address[(Address.LastIndexOf('/') + 1)..].Replace("%", "").Replace("\"", "");
        return version > 0 ? $"local_song/{version}_{name}" : $"local_song/{name}";
    }

    /// <summary>Whether the file can be had without a download.</summary>
    public bool IsPresent()
    {
        if (IsCached)
        {
            LogV2.Log(LogTag, $"Song: {Address} - found in cache");
            return true;
        }

        if (Resources.PathOf(EmbeddedName) is { } embedded && new FileInfo(embedded).Length > 0)
            return true;

        LogV2.Log(LogTag, $"Song is not embed: {EmbeddedName}\n--> download from: {Address}");
        return false;
    }

    public Task<bool> Save(byte[] bytes) => BackgroundFile.Save(CacheName, bytes);

    /// <summary>Drops a cached copy that proved useless, so that trying again fetches a new one.</summary>
    public void Discard() => FileUtilities.DeleteFile(CacheName);

    /// <summary>Drops a doubtful cached copy, unless there is no other to be had. Answers whether it has gone.</summary>
    public bool DiscardIfReplaceable()
    {
        if (Reachability.IsOnline || Resources.Exists(EmbeddedName))
            Discard();
        return !IsCached;
    }
}

using System.Text;
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Tunevale.Engine.Storage;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile.Records;
using static Tunevale.Game.Screens.SongList.Imported.LocalSongPack;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// The songs that the player imported from his own files, shown as one pack, and his favourites and results for them. Both live in
/// files of their own in the data folder and are written at every change, each with a copy beside it. An import or a favourite
/// that cannot be written is undone, so that the player is not shown what the next start would not have.
/// </summary>
public static class LocalSong
{
    public const int START_ID = 100000;
    public const string FILE_PATH = "localSongPack";
    public const string PLAYER_DATA_FILE_PATH = "localSongPlayerData";
    public const string BackupSuffix = ".bak";
    public const string FUNNEL_FOR_NEW_USER = "funnel_for_new_user";

    private const string LogTag = "load_song_data";

    public static LocalSongPackData? LocalSongPackData => ThisRun.Pack;

    /// <summary>The store's copy, for the song list, which reads it as it stands.</summary>
    public static LocalSongPackData localSongPackData => ThisRun.Pack ??= new LocalSongPackData();

    public static LocalSongPlayerData? PlayerData => ThisRun.Player;

    public static bool IsActiveLocalSong => AbtestController.Instance.GetOptionAb(ABName.AB_LOCAL_SONG) != -1;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>Readies the import's funnel of analytics events on an installation's first run; the game gives it as it is prepared.</summary>
    public static Action? openFunnel { get => ThisRun.openFunnel; set => ThisRun.openFunnel = value; }

    public static void Init()
    {
        openFunnel?.Invoke();

        ThisRun.Pack = ReadKept<LocalSongPackData>(FILE_PATH) ?? new LocalSongPackData();
        ThisRun.Player = ReadKept<LocalSongPlayerData>(PLAYER_DATA_FILE_PATH) ?? new LocalSongPlayerData();

        // A file that reads but holds a null list is as good as one without it.
        (ThisRun.Pack.songDataItems ??= []).RemoveAll(song => song is null);
        (ThisRun.Player.songs ??= []).RemoveAll(song => song is null);
        ThisRun.Player.favoritedSongs ??= [];
    }

    public static string Load(string fileName)
    {
        if (FileUtilities.LoadFile(fileName) is not { } bytes)
            return "";

        string text = Encoding.UTF8.GetString(bytes);
        LogV2.Log(LogTag, fileName + " ---> loaded: " + text);
        return FileUtilities.DecodeData(text);
    }

    public static bool Save()
    {
        if (ThisRun.Pack is not { } pack)
            return false;

        string json = JsonConvert.SerializeObject(pack);
        if (json.Length == 0)
            return false;

        if (!Write(FILE_PATH, json))
            return false;

        LogV2.Log(LogTag, "Saved: " + json);
        return true;
    }

    public static bool Save<T>(string fileName, T data)
    {
        string json = JsonConvert.SerializeObject(data);
        if (json.Length == 0)
            return false;

        if (!Write(fileName, json))
            return false;

        LogV2.Log(LogTag, fileName + " ---> saved: " + json);
        return true;
    }

    /// <summary>
    /// Replaces the file at once, then its copy, so that a file damaged later, or a crash between the two, leaves one whole save of the
    /// player's imports. True once the file itself is written: the next start reads it, whether or not its copy could follow.
    /// </summary>
    private static bool Write(string fileName, string json)
    {
        string path = FileUtilities.GetWritablePath(fileName);
        string text = FileUtilities.EncodeData(json);
        try
        {
            AtomicFile.Write(path, text);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogError(LogTag, $"Could not save {fileName}: {failure.Message}");
            return false;
        }

        try
        {
            AtomicFile.Write(path + BackupSuffix, text);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogError(LogTag, $"Could not save the copy of {fileName}: {failure.Message}");
        }

        return true;
    }

    /// <summary>The file, or its copy when the file is missing or damaged.</summary>
    private static T? ReadKept<T>(string fileName) where T : class =>
        Read<T>(Load(fileName)) ?? Read<T>(Load(fileName + BackupSuffix));

    public static bool IsExist(string audioPath) => localSongPackData.songDataItems.Exists(song => song.urlAudioFile == audioPath);

    /// <summary>The song of this address, added and saved when it is new; none for no address, or when it could not be saved.</summary>
    public static LocalSongItem? AddLocalSong(string? audioPath)
    {
        if (string.IsNullOrEmpty(audioPath))
            return null;

        var pack = localSongPackData;
        if (pack.songDataItems.Find(song => song.urlAudioFile == audioPath) is { } known)
            return known;

        var song = new LocalSongItem
        {
            id = pack.songDataItems.Count == 0 ? START_ID : pack.songDataItems.Max(item => item.id) + 1,
            urlAudioFile = audioPath,
            songName = NameOf(audioPath),
        };
        int[] indices = [.. pack.songDataItems.Select(item => item.index)];
        bool wasExpanded = pack.isExpanded;
        pack.songDataItems.Insert(0, song);
        pack.isExpanded = true;
        for (int i = 0; i < pack.songDataItems.Count; i++)
            pack.songDataItems[i].index = i + 1;

        if (!Save())
        {
            pack.songDataItems.RemoveAt(0);
            pack.isExpanded = wasExpanded;
            for (int i = 0; i < indices.Length; i++)
                pack.songDataItems[i].index = indices[i];
            return null;
        }

        MessageBus.Annouce(MessageBusType.LocalSongDataChanged);
        return song;
    }

    public static bool IsFavorite(int id) => ThisRun.Player?.favoritedSongs?.Contains(id) == true;

    /// <summary>False when the change could not be saved: it is undone, and announced all the same, so that a heart shows it back.</summary>
    public static bool SetFavorite(int id, bool favorite)
    {
        if (ThisRun.Player is not { favoritedSongs: { } favourites } player || favourites.Contains(id) == favorite)
            return true;

        List<int> before = [.. favourites];
        if (favorite)
            favourites.Add(id);
        else
            favourites.Remove(id);
        bool saved = Save(PLAYER_DATA_FILE_PATH, player);
        if (!saved)
        {
            favourites.Clear();
            favourites.AddRange(before);
        }

        MessageBus.Annouce(MessageBusType.FavoriteChanged);
        return saved;
    }

    public static PlayerSongModel? GetSongData(int id) => ThisRun.Player?.songs.Find(song => song.id == id);

    public static bool UpdateSongData(int id, int crown, int star, int score, bool isWatchRewarded)
    {
        var player = ThisRun.Player ??= new LocalSongPlayerData();
        bool changed = false;
        if (GetSongData(id) is not { } stored)
        {
            stored = new PlayerSongModel(id, crown, star, score, isWatchRewarded);
            player.songs.Add(stored);
            changed = true;
        }

        if (score > stored.score)
            (stored.score, changed) = (score, true);
        if (star != stored.star && (crown > stored.crown || star > stored.star))
            (stored.star, changed) = (star, true);
        if (crown > stored.crown)
            (stored.crown, changed) = (crown, true);
        if (isWatchRewarded != stored.isWatchRewarded)
            (stored.isWatchRewarded, changed) = (isWatchRewarded, true);
        if (!changed)
            return false;

        Save(PLAYER_DATA_FILE_PATH, player);
        return true;
    }

    /// <summary>The file name without folder and extension, of a path or of a "file://" address.</summary>
    public static string NameOf(string audioPath)
    {
        string path = audioPath.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? audioPath["file://".Length..] : audioPath;
        return Path.GetFileNameWithoutExtension(path.Replace('\\', '/')[(path.Replace('\\', '/').LastIndexOf('/') + 1)..]);
    }

    /// <summary>A file that does not decode or read as the expected JSON counts as missing.</summary>
    private static T? Read<T>(string text) where T : class
    {
        if (text.Length == 0)
            return null;

        try
        {
            return JsonConvert.DeserializeObject<T>(text);
        }
        catch (JsonException error)
        {
            LogV2.LogError(error.Message);
            return null;
        }
    }

    /// <summary>The player's favourites and results for imported songs.</summary>
    public sealed class LocalSongPlayerData
    {
        public List<PlayerSongModel> songs = [];
        public List<int> favoritedSongs = [];
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public LocalSongPackData? Pack;
        public LocalSongPlayerData? Player;
        public Action? openFunnel;
    }
}

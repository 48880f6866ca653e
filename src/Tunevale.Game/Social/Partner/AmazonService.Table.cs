using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Partner;

// The partner's song table: the stored copy, the embedded one and the download, by version.
public sealed partial class AmazonService
{
    public const string FILE_SONGDATA_NEW = "AmazonPrimeSongNew";
    public const string PrefTableVersion = "cache_amazon_song_version";
    public const string TRACKING_ERROR = "amzprime_error_shown";
    public const string TYPE = "type";

    public ConfigSongAmazon? amazonSongConfig { get; private set; }

    /// <summary>True once a loaded table has at least one row. A ready table is never reloaded during a run.</summary>
    public bool songDataReady { get; private set; }

    private readonly Dictionary<int, SongPrime> songDict = [];
    private readonly List<SongPrime> songList = [];

    public static string URL_SONG_AMAZON => Settings.Join(Settings.Current.ContentUrl, "/ConfigGenenal/prime_songdata.txt");

    private static int WantedVersion => ConfigManager.Instance.versionsData?.ConfigSongAmazon_Version ?? 0;

    public void PreloadDataIfPossible() => GetListSongAmazon();

    public List<ConfigSongAmazonItem>? GetSongList() => amazonSongConfig?.records;

    public ConfigSongAmazonItem? GetSongAmazonItemById(int id) => amazonSongConfig?.GetItemById(id);

    public bool IsAmazonReady() => songDataReady && Reachability.IsOnline;

    /// <summary>The album's songs that the player owns and has not played yet: the count on the album's badge.</summary>
    public int GetNotPlayedAlbumSongs()
    {
        if (amazonPrimeAlbum == null || GetSongList() is not { Count: > 0 } rows)
            return 0;

        var players = PlayerDataService.Instance;
        var profile = players.GetPlayerData();
        return rows.Count(row => players.IsSongPurchased(row.songId.ToString()) && !profile.SongPlayed(row.songId));
    }

    public SongPrime? GetSongPrimeById(int id) => songDict.GetValueOrDefault(id);

    /// <summary>Reads the older JSON form of the song list.</summary>
    public void ParseSongData(string json)
    {
        songDict.Clear();
        songList.Clear();
        if (GenericSaveLoad.LoadObjectFromString<ResSongPrime>(json) is not { } answer)
        {
            ShowDebugLog("amazon cannot parse: " + json);
            return;
        }

        if (answer.result_code != 1)
            return;

        foreach (var song in answer.data ?? [])
        {
            if (songDict.TryAdd(song.songId, song))
                songList.Add(song);
        }
    }

    /// <summary>Loads the table: the embedded copy on a first start, the stored copy when it is current, else the download.</summary>
    public void GetListSongAmazon()
    {
        if (songDataReady)
            return;

        bool hasLocal = FileUtilities.IsFileExist(FILE_SONGDATA_NEW);
        if ((!hasLocal || Preferences.GetInt(PrefTableVersion, -1) == -1) && CopyOutEmbedded())
        {
            ReadLocal();
            return;
        }

        hasLocal = FileUtilities.IsFileExist(FILE_SONGDATA_NEW);
        if ((Reachability.IsOnline || !hasLocal) && (Preferences.GetInt(PrefTableVersion) != WantedVersion || !hasLocal))
        {
            Download();
            return;
        }

        ReadLocal();
    }

    private static string? EmbeddedText() => StoredCopy.ReadEmbedded(FILE_SONGDATA_NEW) is { Length: > 0 } text ? text : null;

    private static bool CopyOutEmbedded()
    {
        if (EmbeddedText() == null || !StoredCopy.CopyOut(FILE_SONGDATA_NEW))
            return false;

        Preferences.SetInt(PrefTableVersion, GameSettingInitial.VersionFromResource.ConfigSongAmazon_Version);
        return true;
    }

    private void Download() => DownloadFileUtil.Instance.OnDownloadFile(URL_SONG_AMAZON, request =>
    {
        if (request == null || request.error != null)
        {
            Report("load_song_fail:");
            return;
        }

        string text = request.text ?? "";
        if (!TakeTable(text))
            return;

        GenericSaveLoad.SaveTextToFile(text, FILE_SONGDATA_NEW);
        Preferences.SetInt(PrefTableVersion, WantedVersion);
    });

    private void ReadLocal()
    {
        if (!FileUtilities.IsFileExist(FILE_SONGDATA_NEW))
        {
            Report("load_song_fail:");
            return;
        }

        if (GenericSaveLoad.GetStringFromFile(FILE_SONGDATA_NEW) is { Length: > 0 } text && TakeTable(text))
            return;

        // A stored copy that cannot be read would keep the album empty for good while its version stays current.
        FallBackToEmbedded();
    }

    private void FallBackToEmbedded()
    {
        if (EmbeddedText() is not { } embedded || !StoredCopy.CopyOut(FILE_SONGDATA_NEW))
            return;

        Preferences.SetInt(PrefTableVersion, GameSettingInitial.VersionFromResource.ConfigSongAmazon_Version);
        TakeTable(embedded);
    }

    /// <summary>Makes the text the table when it parses. Answers whether it has rows.</summary>
    private bool TakeTable(string text)
    {
        var table = new ConfigSongAmazon();
        if (!table.AppendConfigFromData(text))
        {
            Report("parse_song_fail:");
            return false;
        }

        amazonSongConfig = table;
        songDataReady = table.count > 0;
        if (!songDataReady)
        {
            Report("empty_song_data:");
            return false;
        }

        amazonPrimeAlbum?.MarkDirty();
        if (parseTimeServerSuccess)
            RecalculateCurDrop();
        return true;
    }

    private static void Report(string prefix) =>
        AnalyticsHelper.LogNormalAnalytic(TRACKING_ERROR, TYPE, prefix + Preferences.GetInt(PrefTableVersion));
}

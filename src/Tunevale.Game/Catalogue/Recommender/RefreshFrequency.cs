/*
 * Serves generated playlists and top artists from a cache that lives in one file, and asks
 * ApiHandler for new ones when the kept ones are missing or too old. Init loads the file and sets
 * today, against which ages are measured in whole days. Before Init the lists come back empty, and
 * saving or deleting does nothing. A refresh changes the cache in memory and raises needSave; Save
 * then writes the file.
 */
using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>Keeps each generated playlist and the player's top artists for a set number of days. Inert until <see cref="Init"/>.</summary>
public sealed class RefreshFrequency
{
    public const string FileName = "refreshfrequency";

    /// <summary>
    /// Stored day numbers count from this date, so moving it would make the lists in an existing
    /// file look older or younger than they are.
    /// </summary>
    private static readonly DateTime DayZero = new(2000, 1, 1);

    public int today;
    public readonly List<int> nullPlaylist = [];
    public bool needSave;
    public bool isInit;
    public CacheRefresh cacheRefresh = new();

    public static RefreshFrequency Instance => RunState.Of<RefreshFrequency>();

    /// <summary>Days since a fixed date on the local calendar, so that 31 December and 1 January are one apart.</summary>
    public static int DayNumber(DateTime time) => (time.Date - DayZero).Days;

    public void Init()
    {
        cacheRefresh = Load();
        today = DayNumber(Host.Now);
        isInit = true;
    }

    /// <summary>
    /// The list returned is the cache's own instance, so a caller's changes to it stay in the cache
    /// and go into the next save.
    /// </summary>
    public List<int> GetListSongIds(int playlistId)
    {
        if (!isInit)
            return nullPlaylist;

        if (PeriodOf(playlistId) is { } period)
        {
            // A timed playlist with no recorded day has no known age and is made anew.
            if (!cacheRefresh.updateDays.TryGetValue(playlistId, out int stored))
                return Refresh(playlistId);

            // The comparison is strict: with period 7, a list made on day 100 is served through
            // day 107 and replaced on day 108. With period 0 it is replaced on day 101.
            bool due = period == 0 ? stored < today : stored + period < today;
            if (due)
                return Refresh(playlistId);
        }

        if (cacheRefresh.cache.TryGetValue(playlistId, out var kept))
            return kept;

        // Reached by a playlist without a period at its first request, which records no day for
        // it.
        needSave = true;
        return cacheRefresh.cache[playlistId] = ApiHandler.Instance.GetPlaylist((PlaylistType)playlistId, null);
    }

    public List<string> GetListArtists()
    {
        if (!isInit)
            return [];
        // Artists found on day 100 are served through day 114 and looked up again on day 115.
        if (cacheRefresh.dayRefreshArtist + 14 >= today)
            return cacheRefresh.artists;

        cacheRefresh.artists = ApiHandler.Instance.GetHighestArtists(5, 360);
        cacheRefresh.dayRefreshArtist = today;
        needSave = true;
        return cacheRefresh.artists;
    }

    public void Save()
    {
        if (!isInit || !needSave)
            return;

        needSave = false;
        if (FileUtilities.SaveFile(System.Text.Encoding.UTF8.GetBytes(FileUtilities.JsonSerialize(cacheRefresh)), FileName) is null)
            LogV2.LogError("Error: the playlist cache was not written");
    }

    public void DeleteCacheData()
    {
        if (!isInit)
            return;

        cacheRefresh.cache.Clear();
        // Without a recorded day, a timed playlist is made again at its next request, however new
        // it was.
        cacheRefresh.updateDays.Clear();
        cacheRefresh.artists.Clear();
    }

    /// <summary>Days a playlist is kept: 0 for a new list every day, null for a list made once and kept.</summary>
    private static int? PeriodOf(int playlistId) => playlistId switch
    {
        >= 1 and <= 3 => 0,
        4 => 7,
        >= 5 and <= 8 or >= 20 and <= 24 => 14,
        >= 9 and <= 11 => 3,
        25 => 21,
        _ => null,
    };

    private List<int> Refresh(int playlistId)
    {
        needSave = true;
        cacheRefresh.updateDays[playlistId] = today;
        return cacheRefresh.cache[playlistId] = ApiHandler.Instance.GetPlaylist((PlaylistType)playlistId, null);
    }

    /// <summary>
    /// A missing or empty file, malformed JSON and a JSON null all end in an empty cache, so
    /// cacheRefresh is not null after Init.
    /// </summary>
    private static CacheRefresh Load()
    {
        if (FileUtilities.LoadFile(FileName) is not { Length: > 0 } bytes)
            return new CacheRefresh();

        try
        {
            if (JsonConvert.DeserializeObject<CacheRefresh>(Utf8Text.Decode(bytes)) is { } read)
                return read;
            LogV2.LogError("Deserialize PlaylistHistory failed, using default");
        }
        catch (JsonException error)
        {
            LogV2.LogError("Cannot Deserialize PlaylistHistory with error: " + error.Message);
        }

        return new CacheRefresh();
    }

    /// <summary>What the cache file holds.</summary>
    public sealed class CacheRefresh
    {
        public Dictionary<int, List<int>> cache = [];
        public Dictionary<int, int> updateDays = [];
        public List<string> artists = [];
        /// <summary>
        /// Zero stands for DayZero itself, so with a present-day clock a new cache looks the
        /// artists up at the first request.
        /// </summary>
        public int dayRefreshArtist;
    }
}

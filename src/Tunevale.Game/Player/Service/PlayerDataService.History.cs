using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Player.Service;

// What was played and when. None of this marks the profile as changed; it is saved with the next change.
public partial class PlayerDataService
{
    /// <summary>The popular songs in discovery order: unplayed ones first, then from the least to the most recently played.</summary>
    public List<ConfigSongDataItem> PopularPos = [];

    /// <summary>The online songs, ordered like <see cref="PopularPos"/>.</summary>
    public List<ConfigSongDataItem> OnlinePos = [];

    /// <summary>Each artist's songs in table order, by artist id.</summary>
    public Dictionary<string, List<ConfigSongDataItem>> TotalSongArtist = [];

    public IEnumerable<KeyValuePair<string, int>> GetSortedGenrePlayed() => Profile.countGenre.OrderByDescending(count => count.Value);

    public IEnumerable<KeyValuePair<string, int>> GetSortedArtistPlayed() => Profile.countArtist.OrderByDescending(count => count.Value);

    public IEnumerable<KeyValuePair<int, int>> GetSortedAlbumPlayed() => Profile.countAlbums.OrderByDescending(count => count.Value);

    public int NumPlayedByGenre(string genre) => Profile.countGenre.GetValueOrDefault(genre);

    public int NumPlayedByArtist(string artistId) => Profile.countArtist.GetValueOrDefault(artistId);

    public int NumPlayedByAlbum(int albumId) => Profile.countAlbums.GetValueOrDefault(albumId);

    public void AddSongPlayed(int songId)
    {
        long now = (long)TimeHelper.DateTimeToUnixTimeStamp(GlobalService.Instance.GetCurrentServerTimeWithTimeZone());
        if (FindInHistory(songId) is { } entry)
            entry.lastTimePlayed = now;
        else
            Profile.listSongPlayed.Add(new SongHistoryData { songID = songId, lastTimePlayed = now });
    }

    /// <summary>Moves a song about to be played to the end of the discovery lists, and counts it if it is new to the player.</summary>
    public void CaculateCategoryPosition(GAME_PLAY_MODE mode, ConfigSongDataItem song)
    {
        MoveToEnd(OnlinePos, song.id);
        MoveToEnd(PopularPos, song.id);
        if (FindInHistory(song.id) == null)
            CountCategories(song);
    }

    /// <summary>Builds the discovery order, and drops the artists that have no song from the discovery table.</summary>
    public void BuildCacheCategoryPosition()
    {
        var config = ConfigManager.Instance;
        PopularPos = [.. Songs?.positions ?? []];
        OnlinePos = [.. config.ConfigOnlineSong?.records ?? []];
        foreach (var entry in Enumerable.Reverse(Profile.ListSongPlayed))
        {
            MoveToEnd(PopularPos, entry.songID);
            MoveToEnd(OnlinePos, entry.songID);
        }

        TotalSongArtist = (Songs?.records ?? []).GroupBy(song => song.artistId).ToDictionary(songs => songs.Key, songs => songs.ToList());
        config.configArtistDiscovery?.records.RemoveAll(artist => !TotalSongArtist.ContainsKey(artist.id));
    }

    private static void MoveToEnd(List<ConfigSongDataItem> songs, int songId)
    {
        int index = songs.FindIndex(song => song.id == songId);
        if (index < 0)
            return;

        songs.Add(songs[index]);
        songs.RemoveAt(index);
    }

    private static void Count<TKey>(Dictionary<TKey, int> counts, TKey key) where TKey : notnull =>
        counts[key] = counts.GetValueOrDefault(key) + 1;

    private SongHistoryData? FindInHistory(int songId) => Profile.listSongPlayed.Find(entry => entry.songID == songId);

    private void CountCategories(ConfigSongDataItem song)
    {
        if (!string.IsNullOrEmpty(song.artistId))
            Count(Profile.countArtist, song.artistId);
        if (!string.IsNullOrEmpty(song.genre))
            Count(Profile.countGenre, song.genre.ToLowerInvariant());
        if (song.packid > 0)
            Count(Profile.countAlbums, song.packid);
    }
}

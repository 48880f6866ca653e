using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Player.Profile;

public partial class PlayerDataModel
{
    private const int MostCrowns = 3;

    /// <summary>No honest play earns a crown with fewer points.</summary>
    private const int LowestCrownScore = 500;

    private static bool hasRemovedOldSongs { get => ThisRun.hasRemovedOldSongs; set => ThisRun.hasRemovedOldSongs = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool hasRemovedOldSongs;
    }

    private Dictionary<int, PlayerSongModel> progress = [];

    public void SetSongData(int id, PlayerSongModel model)
    {
        var songs = SongData;
        songs[id] = model;
        ListProgress(songs);
    }

    public bool SongPlayed(int id) => SongData.ContainsKey(id);

    /// <summary>Keeps what is better in a result than in the song's record. Returns whether anything changed.</summary>
    public bool UpdateSongDataScore(int id, int crown, int star, int score, bool isWatchRewarded = false)
    {
        if (!SongData.TryGetValue(id, out var best))
            SetSongData(id, new PlayerSongModel(id, crown, star, score, isWatchRewarded));
        else if (!best.Improve(crown, star, score, isWatchRewarded))
            return false;

        NeedSave();
        return true;
    }

    public void UpdateNumAdsCheckPoint(int id, int num)
    {
        if (SongData.TryGetValue(id, out var song))
            Replace(ref song.numAdsCheckPoint, num);
    }

    /// <summary>The stars of all songs that have no crown yet.</summary>
    public int GetTotalStar() => SongData.Values.Where(song => song.crown <= 0).Sum(song => Math.Max(song.star, 0));

    /// <summary>The crowns of all songs. Crowns that cannot have been earned are taken away on the way.</summary>
    public int GetTotalCrown()
    {
        int total = 0;
        foreach (var song in SongData.Values.Where(song => song.crown > 0))
        {
            if (song.crown > MostCrowns || song.score < LowestCrownScore)
                song.crown = 0;
            total += song.crown;
        }

        return total;
    }

    /// <summary>The player's score in the level ranking: crowns first, then the level.</summary>
    public long GetTotalRanking()
    {
        CheckRemoveOldSong();
        return GetTotalCrown() * 10_000L + level * 100L;
    }

    /// <summary>Forgets the results of songs that left the song table, once a run and only when the configuration asks for it.</summary>
    public void CheckRemoveOldSong()
    {
        // A table that failed to load must not pass for one from which every song was withdrawn.
        var config = ConfigManager.Instance;
        if (hasRemovedOldSongs || !config.configs.ENABLE_REMOVE_OLDSONGS || config.configSongData is not { records.Count: > 0 } table)
            return;

        hasRemovedOldSongs = true;
        var offered = table.records.Select(song => song.id).ToHashSet();
        SongData = SongData.Where(entry => offered.Contains(entry.Key)).ToDictionary();
    }

    /// <summary>Keeps the further checkpoint, or of two equally far the one with more points. A forced one always wins.</summary>
    public void SaveSongCheckpoint(int songId, int score, int star, bool force = false)
    {
        if (GetSongCheckpoint(songId) is not { } saved)
            songCheckpointList.Add(new CheckpointDataModel { songId = songId, score = score, star = star });
        else if (force || star > saved.star || (star == saved.star && score > saved.score))
            (saved.score, saved.star) = (score, star);
        else
            return;

        NeedSaveOnly();
    }

    public CheckpointDataModel? GetSongCheckpoint(int songId) => songCheckpointList.Find(checkpoint => checkpoint.songId == songId);

    public bool HasSongCheckpoint(int songId) => GetSongCheckpoint(songId) != null;

    public void AddTotalEndlessPlay(int songId) => CountEndlessPlay(songId, adsWatched: false);

    public void WatchedAdsForPlayEndless(int songId) => CountEndlessPlay(songId, adsWatched: true);

    private void CountEndlessPlay(int songId, bool adsWatched)
    {
        ListSongEndlessInfo.Add(songId, adsWatched);
        NeedSave();
    }

    private Dictionary<int, PlayerSongModel> ProgressMap()
    {
        song_data ??= [];
        if (progress.Count == song_data.Count)
            return progress;

        progress = [];
        foreach (var pair in song_data.Where(pair => pair?.Value != null))
            progress[pair.Key] = pair.Value;
        ListProgress(progress);
        return progress;
    }

    private void ReplaceProgress(Dictionary<int, PlayerSongModel>? songs)
    {
        if (songs != null)
            ListProgress(progress = songs.Where(entry => entry.Value != null).ToDictionary());
        NeedSave();
    }

    private void ListProgress(Dictionary<int, PlayerSongModel> songs) =>
        song_data = [.. songs.Select(entry => new RankPlayerSongModel { Key = entry.Key, Value = entry.Value })];
}

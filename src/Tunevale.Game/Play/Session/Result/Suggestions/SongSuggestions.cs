using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Play.Session.Result.Suggestions;

/// <summary>Which songs to offer after a play.</summary>
public static class SongSuggestions
{
    public const int Most = 10;

    private const int MostCrowns = 3;

    /// <summary>The daily mix's unplayed songs, free and locked ones in turn.</summary>
    public static List<ConfigSongDataItem> FromDailyMix(IEnumerable<ConfigSongDataItem> mix, ICollection<int> playedIds, int limit) =>
    [
        .. mix.Where(song => !playedIds.Contains(song.id))
            .GroupBy(song => song.IsSetFreeUnlock)
            .SelectMany(kind => kind.Index())
            .OrderBy(entry => (entry.Index, !entry.Item.IsSetFreeUnlock))
            .Select(entry => entry.Item)
            .Take(limit),
    ];

    /// <summary>Songs never played, then those with a crown left to win, each in table order.</summary>
    public static List<ConfigSongDataItem> FromTable(IReadOnlyList<ConfigSongDataItem> songs, Func<int, PlayerSongModel?> recordOf)
    {
        var fresh = songs.Where(song => recordOf(song.id) == null && (IsReplayable(song) || song.Types_S == SongTypes.VIDEO_REWARD));
        var unfinished = songs.Where(song => recordOf(song.id) is { crown: < MostCrowns } && IsReplayable(song));
        return [.. fresh.Concat(unfinished).Take(Most)];
    }

    /// <summary>Moves or adds each song to the front, so that the last one ends first.</summary>
    public static void PutInFront(List<ConfigSongDataItem> songs, IEnumerable<ConfigSongDataItem> linked)
    {
        foreach (var song in linked)
        {
            songs.Remove(song);
            songs.Insert(0, song);
        }
    }

    private static bool IsReplayable(ConfigSongDataItem song) => song.Types_S is SongTypes.LEVEL or SongTypes.UNLOCK_BY_VIDEO;
}

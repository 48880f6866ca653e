using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Catalogue.Rows;

/// <summary>Lays songs, level rewards and feature cards out as the rows of a song list.</summary>
public static class SongRows
{
    /// <summary>Makes the rows, and writes into each listed song its number and its row index.</summary>
    /// <param name="isListedElsewhere">Songs that get no row here, though they count where positions are song indexes.</param>
    public static List<DataItemSongList> Build(
        IReadOnlyList<ConfigSongDataItem> songs, FeatureRowPlan cards, LevelRewardPlan rewards,
        Predicate<ConfigSongDataItem>? isListedElsewhere = null)
    {
        var rows = new List<DataItemSongList>(songs.Count);
        int songRows = 0;
        int rewardRows = 0;
        foreach (var (index, song) in songs.Index())
        {
            while (cards.AtRow(rows.Count) is { } card)
                rows.Add(new DataItemSongList(card));

            if (isListedElsewhere?.Invoke(song) != true)
            {
                song.indexSong = ++songRows;
                song.indexInList = rows.Count;
                rows.Add(song);
            }
            else if (!cards.CountsRows)
            {
                continue;
            }

            if (rewards.FollowsSong(songs, index, rewardRows))
            {
                rows.Add(new LevelRewardDataInSongList(song.levelUnlock));
                rewardRows++;
            }

            rows.AddRange(cards.AfterSong(index).Select(card => new DataItemSongList(card)));
        }

        return rows;
    }
}

using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.Screens.Home.Songs;

/// <summary>Lays out the rows of home's list: the songs, and between them level rewards and feature cards.</summary>
public sealed record HomeRows(FeatureRowPlan Cards, LevelRewardPlan Rewards)
{
    /// <summary>Cuts the list short, a song or two after this many, and ends it with the way to discovery.</summary>
    public int? Limit { get; init; }

    /// <summary>VIP songs stand in the list without a number and with no row after them.</summary>
    public bool GroupsVip { get; init; }

    public static HomeRows OfPlayer() => new(FeatureRowPlan.OfPlayer(), LevelRewardPlan.OfPlayer())
    {
        Limit = LimitOfTest(),
        GroupsVip = SongItemUGUI.isNewTabVip && !SongListGUI.ABGenreV2Active4Tabs,
    };

    /// <summary>Makes the rows, and writes into each numbered song its number and its row.</summary>
    public List<DataItemSongList> Build(IReadOnlyList<ConfigSongDataItem> songs)
    {
        var rows = Cards.CountsRows ? PlaceByRow(songs) : PlaceBySong(songs);
        if (Limit != null)
            rows.Add(new DataItemSongList(ItemSongType.DISCOVERY_MORE));
        return rows;
    }

    private static int? LimitOfTest()
    {
        if (!NumberList.TryParse(AbtestController.Instance.GetDataOptionAb(ABName.AB_UPDATE_LAYOUT_DEC2020_LIMIT_SONG), out int limit))
            return null;

        LogV2.Log("Found limited");
        return limit;
    }

    private bool IsNumbered(ConfigSongDataItem song) => !GroupsVip || song.Types_S != SongTypes.VIP;

    private List<DataItemSongList> PlaceBySong(IReadOnlyList<ConfigSongDataItem> songs)
    {
        var rows = new List<DataItemSongList>(songs.Count);
        int number = 0;
        int rewardRows = 0;
        for (int i = 0; i < songs.Count && i <= (Limit ?? i); i++)
        {
            var song = songs[i];
            rows.Add(song);
            if (!IsNumbered(song))
                continue;

            (song.indexSong, song.indexInList) = (++number, rows.Count - 1);
            if (Rewards.FollowsSong(songs, i, rewardRows))
            {
                rows.Add(new LevelRewardDataInSongList(song.levelUnlock));
                rewardRows++;
            }

            rows.AddRange(Cards.AfterSong(i).Select(card => new DataItemSongList(card)));
        }

        return rows;
    }

    private List<DataItemSongList> PlaceByRow(IReadOnlyList<ConfigSongDataItem> songs)
    {
        var rows = new List<DataItemSongList>(songs.Count);
        int number = 0;
        int position = 0;
        foreach (var song in songs)
        {
            for (; Cards.AtRow(position) is { } card; position++)
                rows.Add(new DataItemSongList(card));

            rows.Add(song);
            if (!IsNumbered(song))
                continue;

            (song.indexSong, song.indexInList) = (++number, position++);
            if (number - 1 > Limit)
                break;
        }

        return rows;
    }
}

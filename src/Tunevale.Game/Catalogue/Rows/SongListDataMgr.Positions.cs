using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Catalogue.Rows;

// Where the screens scroll to. Every search answers 0, the top of the list, when it finds nothing.
public sealed partial class SongListDataMgr
{
    private IEnumerable<ConfigSongDataItem> ListedSongs => M_ItemDataSongsList.OfType<ConfigSongDataItem>();

    /// <summary>The row of the first song that opens at this level or later.</summary>
    public int GetIndenItemByLevel(int level) => RowOf(M_ItemDataSongsList, song => song.levelUnlock >= level);

    /// <summary>The row of the first song that is still to be bought with coins, diamonds or a video.</summary>
    public int GetIndexRewardSong() => ListedSongs
        .FirstOrDefault(song => song.Types_S is SongTypes.UNLOCK_BY_VIDEO or SongTypes.COIN or SongTypes.RUBY && !IsBought(song))
        ?.indexInList ?? 0;

    /// <summary>The row of the first open song that has not been played, or else of the last that has.</summary>
    public int GetIndexSongStillNotPlay()
    {
        var song = ListedSongs.FirstOrDefault(song => !Profile.SongPlayed(song.id) && !CheckLockFlowLevel(song))
            ?? ListedSongs.LastOrDefault(song => Profile.SongPlayed(song.id));
        return song?.indexInList ?? 0;
    }

    public int GetLastSongListPlayed() => GlobalService.Instance.GetLastSongListPlayed();

    public int GetIndexLastSongListPlayed()
    {
        int id = GetLastSongListPlayed();
        return ListedSongs.FirstOrDefault(song => song.id == id)?.indexInList ?? 0;
    }

    public int GetLastSongPlayed() => GlobalService.Instance.CurrentSongPlay?.id ?? Profile.last_song_played_id;

    public int GetIndexLastSongPlayedInFavorite() => RowOfLastSong(mItemDataFavoriteList);

    public int GetIndexLastSongPlayedInVip() => RowOfLastSong(mItemDataVipList);

    public int GetIndexLastSongPlayedInChart() => RowOfLastSong(mItemDataChartList);

    /// <summary>Whether the search for the first song not yet played must pass over this one. A price alone does not lock it.</summary>
    public bool CheckLockFlowLevel(ConfigSongDataItem song)
    {
        if (song.IsSongPack && Tables.configSongPack?.GetPackContanSongId(song.id) is { IsBought: true })
            return false;

        if ((song.IsSongPack || song.Types_S == SongTypes.LEVEL_REWARD) && !IsBought(song))
            return true;

        return song.levelUnlock >= 1 && !CheckLevelUnlock(song);
    }

    public bool CheckLevelUnlock(ConfigSongDataItem song) => Profile.Level >= song.levelUnlock;

    public bool CheckLockSongsBox(ConfigSongDataItem song) => song.IsSongEventOpenWithBox && !IsBought(song);

    public bool IsBought(string id) => PlayerDataService.Instance.IsSongPurchased(id);

    public bool SongPackBought(string id) => ConfigSongPack.SongPackBought(id);

    private static int RowOf(IEnumerable<DataItemSongList> rows, Func<ConfigSongDataItem, bool> isWanted) =>
        rows.Index().FirstOrDefault(row => row.Item is ConfigSongDataItem song && isWanted(song)).Index;

    private bool IsBought(ConfigSongDataItem song) => IsBought(song.id.ToString());

    private int RowOfLastSong(IEnumerable<DataItemSongList> rows)
    {
        int id = GetLastSongPlayed();
        return RowOf(rows, song => song.id == id);
    }
}

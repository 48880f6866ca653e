using Tunevale.Game.Catalogue.Imported;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Catalogue.Rows;

public sealed partial class SongListDataMgr
{
    private readonly List<DataItemSongList> mItemDataSongsList = [];
    private readonly List<DataItemSongList> mItemDataFavoriteList = [];
    private readonly List<DataItemSongList> mItemDataVipList = [];
    private List<ConfigSongDataItem> mItemDataChartList = [];
    private List<DataItemSongList>? filter_songdata;

    /// <summary>The rows of the songs tab; while a filter is set, those that pass it.</summary>
    public List<DataItemSongList> M_ItemDataSongsList => filter_songdata ?? mItemDataSongsList;

    public List<DataItemSongList> ItemDataVipList => mItemDataVipList;

    public int TotalItemSongsCount => M_ItemDataSongsList.Count;

    public int TotalItemFavoriteCount => mItemDataFavoriteList.Count;

    public int TotalItemChartCount => mItemDataChartList.Count;

    public int TotalItemVipCount => mItemDataVipList.Count;

    private static bool ShowsCrossPromotion => Tables.configsFrb.globalConfig.turnOnPromotionSongList;

    private static bool VipTabShowsGenreSongs => Tables.configsFrb.globalConfig.insert_genre_vip_song || SongListGUI.ABGenreV2Option == 0;

    public DataItemSongList? GetItemSongDataByIndex(int index) => M_ItemDataSongsList.ElementAtOrDefault(index);

    public DataItemSongList? GetItemFavoriteDataByIndex(int index) => mItemDataFavoriteList.ElementAtOrDefault(index);

    public ConfigSongDataItem? GetItemChartDataByIndex(int index) => mItemDataChartList.ElementAtOrDefault(index);

    public DataItemSongList? GetItemVipDataByIndex(int index) => mItemDataVipList.ElementAtOrDefault(index);

    public void RefeshSongs() => AddItemsCustom();

    public void RefeshFavorite() => addDataFavorite();

    /// <summary>Rebuilds the songs tab and the VIP tab.</summary>
    public void AddItemsCustom()
    {
        var songs = SongsOf(SongListTabType.SONGS);
        bool hasVipTab = SongItemUGUI.isNewTabVip && !SongListGUI.ABGenreV2Active4Tabs;
        bool IsInVipTab(ConfigSongDataItem song) => hasVipTab && song.Types_S == SongTypes.VIP;

        var rows = M_ItemDataSongsList;
        rows.Clear();
        AddImportedSongs(rows);
        rows.AddRange(SongRows.Build(songs, FeatureRowPlan.OfPlayer(), LevelRewardPlan.OfPlayer(), IsInVipTab));
        MoveSongRows(rows, ImportedRowCount);
        if (ShowsCrossPromotion)
            rows.Add(new DataItemSongList(ItemSongType.CROSS));

        mItemDataVipList.Clear();
        mItemDataVipList.AddRange(songs.Where(IsInVipTab));
        if (VipTabShowsGenreSongs && Tables.ConfigGenreSong is { } genreSongs)
            mItemDataVipList.AddRange(genreSongs.Where(IsInVipTab));

        NotificationsManager.Instance.CheckNotifi(NotificationType.G1_levelUpReward);
    }

    /// <summary>
    /// The player's own songs head the songs page and home's list: their pack, and its songs while it is open. No rule of the song
    /// list places them; the first row is where the import is found at once.
    /// </summary>
    public static void AddImportedSongs(List<DataItemSongList> rows)
    {
        if (!LocalSong.IsActiveLocalSong)
            return;

        var pack = LocalSong.localSongPackData;
        rows.Add(pack);
        if (pack.isExpanded)
            rows.AddRange(pack.songDataItems);
    }

    /// <summary>The rows of imported songs at the head of the songs page.</summary>
    public int ImportedRowCount => M_ItemDataSongsList.TakeWhile(IsImported).Count();

    private static bool IsImported(DataItemSongList row) => row.typeData is ItemSongType.LOCAL_SONG_PACK or ItemSongType.LOCAL_SONG;

    /// <summary>Songs know their row, by which the list scrolls to them; rows put above them move them down.</summary>
    private static void MoveSongRows(List<DataItemSongList> rows, int by)
    {
        if (by == 0)
            return;
        foreach (var song in rows.OfType<ConfigSongDataItem>())
            song.indexInList += by;
    }

    /// <summary>Rebuilds the rows of the songs page after the imported songs changed or their pack opened or closed.</summary>
    public void RefreshImportedSongs()
    {
        var rows = M_ItemDataSongsList;
        int before = ImportedRowCount;
        rows.RemoveAll(IsImported);
        var imported = new List<DataItemSongList>();
        AddImportedSongs(imported);
        rows.InsertRange(0, imported);
        MoveSongRows(rows, imported.Count - before);
    }

    /// <summary>Rebuilds the favourites tab.</summary>
    public void addDataFavorite()
    {
        mItemDataFavoriteList.Clear();
        mItemDataFavoriteList.AddRange(SongsOf(SongListTabType.FARIVOTE));
        foreach (var song in FavoriteSpecialSongs())
        {
            mItemDataFavoriteList.Add(song);
            song.indexInList = mItemDataFavoriteList.Count;
        }

        if (ShowsCrossPromotion && GlobalService.Instance.crossPM?.GetAllData().Count > 0)
            mItemDataFavoriteList.Add(new DataItemSongList(ItemSongType.CROSS));
    }

    /// <summary>Rebuilds the chart tab. Its first and last rows are banners, which both show the top song.</summary>
    public void ResetItemChart()
    {
        var songs = SongsOf(SongListTabType.CHART);
        mItemDataChartList = songs is [var top, ..] ? [top, .. songs, top] : [];
    }

    /// <summary>Narrows the songs tab to the songs whose title or artist holds the text; a blank text shows all rows again.</summary>
    public void FilterSong(string? text)
    {
        string wanted = text?.Trim() ?? "";
        filter_songdata = wanted.Length == 0 ? null : mItemDataSongsList.FindAll(row => MatchesFilter(row, wanted));
        onLoadDataFinish?.Invoke();
    }

    /// <summary>Whether a row is a song whose title or artist holds the text.</summary>
    public static bool MatchesFilter(DataItemSongList row, string text) =>
        row is ConfigSongDataItem song
        && (song.songName.Contains(text, StringComparison.OrdinalIgnoreCase)
            || song.singerName.Contains(text, StringComparison.OrdinalIgnoreCase));

    private static List<ConfigSongDataItem> SongsOf(SongListTabType tab) => Tables.configSongData?.GetSongListFilter(tab) ?? [];

    private static List<ConfigSongDataItem> FavoriteSpecialSongs() =>
        SongListGUI.IsActiveSpecialSong && Tables.ConfigSpecialSong is { } special
            ? special.GetFavoriteSongs().FindAll(song => special.IsUnlock(song.id))
            : [];
}

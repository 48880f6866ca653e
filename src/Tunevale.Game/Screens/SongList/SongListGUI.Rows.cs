/*
 * Supplies the song list's pages with their rows: a list calls the provider of its page with a row
 * index and gets back a filled node, or null when there is no data or no template for it. Each
 * provider looks the index up in the shared `Data`, chooses a template, takes a view from the list
 * and hands it the data. The songs page also swaps in trial songs, whose places are worked out
 * once, on its first request, so `RelativeIndex` must be set before that list starts. Changes in
 * the number of rows go through the recount methods, which update the list's count before
 * redrawing it.
 */
using Corvane.Utils;
using Corvane.Tunevales;
using Newtonsoft.Json;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Imported;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList;

// The rows of each page, asked for as they come into view.
public partial class SongListGUI
{
    /// <summary>Rows of songs that are not numbered in their list.</summary>
    private const int NoCategory = -2;

    /// <summary>
    /// Keyed by row index on the songs page. A trial takes the place of the row found there and
    /// adds none to the count.
    /// </summary>
    private readonly Dictionary<int, SongItemTrialData> trialData = [];
    /// <summary>
    /// Negative while the test is unread or the player is not in it; from 0 up it is the player's
    /// option.
    /// </summary>
    private int abTestTrial = -1;
    private bool isInitedTrial;

    private static int PlayerLevel => PlayerDataService.Instance.GetPlayerData().Level;

    /// <summary>The template of song rows: the test's first option has the second look.</summary>
    public static string GetSongItemName() =>
        AbtestController.Instance.GetOptionAb(ABName.AB_SONG_CARD) == 0 ? RowTemplates.Row : RowTemplates.FirstRow;

    public Node? OnGetItemSongByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index >= Data.TotalItemSongsCount)
            return null;

        initTrialSongItem();
        DataItemSongList? row = Data.GetItemSongDataByIndex(index);
        // Ownership is checked at each request, so once the song is bought its place shows a
        // normal song row instead of the trial.
        if (abTestTrial >= 0 && trialData.TryGetValue(index, out var trial))
            row = PlayerDataService.Instance.IsSongPurchased(trial.model) ? trial.model : trial;

        return row switch
        {
            LocalSongPack.LocalSongPackData pack => ImportedPackRow(list, pack),
            LocalSongPack.LocalSongItem imported => ImportedSongRow(list, imported),
            SongItemTrialData offered => TrialRow(list, offered),
            ConfigSongDataItem song => SongRow(list, song, GetSongItemName(), song.indexSong, song.indexInList),
            null => null,
            _ => SpecialRow(list, row),
        };
    }

    public Node? OnGetItemChartByIndex(RecyclingList list, int index)
    {
        // The banners' places need data too: with 12 entries, rows 0 and 11 become banners and
        // rows 1 to 10 songs, but a null at any of them gives no row.
        if (Data.GetItemChartDataByIndex(index) is not { } song)
            return null;

        // The chart list repeats its first song at both ends, where the banners stand.
        if (index == 0 || index == Data.TotalItemChartCount - 1)
        {
            if (list.TryTake<UGUINEW.lblChartUGUI>(UGUINEW.lblChartUGUI.TemplateName) is not { } banner)
                return null;
            banner.SetUp(new UGUINEW.lblChartData(index == 0));
            return banner.Node;
        }

        return SongRow(list, song, RowTemplates.ChartRow, song.indexSong, song.indexInList);
    }

    /// <summary>
    /// Favourites are numbered by their place here, from 1, and not by the song's own `indexSong`.
    /// </summary>
    public Node? OnGetItemFavoriteByIndex(RecyclingList list, int index) => Data.GetItemFavoriteDataByIndex(index) switch
    {
        ConfigSongDataItem song => SongRow(list, song, GetSongItemName(), index + 1, index),
        { } row => SpecialRow(list, row),
        null => null,
    };

    public Node? OnGetSpecialSongItemByIndex(RecyclingList list, int index)
    {
        if (ConfigManager.Instance.ConfigSpecialSong?.records.ElementAtOrDefault(index) is not { } entry)
            return null;
        if (list.TryTake<SongItemReward>(RowTemplates.Reward) is not { } row)
            return null;

        row.Model = entry;
        row.Refresh();
        return row.Node;
    }

    /// <summary>The rows of the album page: albums, each followed by its songs while it is open.</summary>
    public Node? ProvideItem(RecyclingList list, int index)
    {
        // The tree turns a page row into an album and a song, where a negative song means the
        // album's own row. With a first album open on three songs, row 0 is that album, row 2 its
        // second song and row 4 the next album.
        if (mTreeItemSongPackCountMgr.At(index) is not var (albumIndex, songIndex) || Data.GetItemDataSongPackByIndex(albumIndex) is not { } album)
            return null;

        if (songIndex >= 0)
        {
            if (album.GetSongChildByIndex(songIndex) is not { } song)
                return null;
            // Songs of the favourites album take the page row as their number: when that album
            // comes first, it fills row 0 and its first song gets 1.
            bool favourites = IsActiveGenre && album.id == SongListDataMgr.FAVORITE_PACK_ID;
            return favourites ? SongRow(list, song, GetSongItemName(), index, index) : SongRow(list, song, GetSongItemName(), song.indexSong, song.indexInList);
        }

        if (list.TryTake<SongPackUGUI>(RowTemplates.Album) is not { } cell)
            return null;
        cell.SetClickCallBack(OnExpandClicked);
        cell.SetItemData(album, albumIndex, mTreeItemSongPackCountMgr.IsOpen(albumIndex));
        cell.UpdateTheme(BackgroundSprites, "");
        return cell.Node;
    }

    /// <summary>Opens or closes an album on its page.</summary>
    public void OnExpandClicked(int albumIndex)
    {
        // The tree must change first, because the recount reads its new total.
        mTreeItemSongPackCountMgr.SetOpen(albumIndex, !mTreeItemSongPackCountMgr.IsOpen(albumIndex));
        RecountAlbums();
    }

    private static Node SongRow(RecyclingList list, ConfigSongDataItem song, string template, int number, int indexInList)
    {
        var row = list.Take<SongItemUGUI>(template);
        row.indexInList = indexInList;
        row.category = NoCategory;
        row.Show(song, number);
        row.UpdateTheme(BackgroundSprites, "");
        return row.Node;
    }

    /// <summary>
    /// The template is found by the name of the row's type, so a `TAPJOYLIMITED` row needs a
    /// template called just that; without one there is no row.
    /// </summary>
    private static Node? SpecialRow(RecyclingList list, DataItemSongList row)
    {
        if (list.TryTake<ItemInSongList>(row.typeData.ToString()) is not { } view)
            return null;
        if (row is LevelRewardDataInSongList reward)
            view.InitDataForGift(reward.levelFocus);
        return view.Node;
    }

    private Node ImportedPackRow(RecyclingList list, LocalSongPack.LocalSongPackData pack)
    {
        var row = list.Take<LocalSongPack>(nameof(ItemSongType.LOCAL_SONG_PACK));
        // Assigned rather than added, so a view set up again still recounts once per toggle.
        row.OnExpandChanged = RecountImportedSongs;
        row.Setup(pack);
        return row.Node;
    }

    private static Node ImportedSongRow(RecyclingList list, LocalSongPack.LocalSongItem song)
    {
        var row = list.Take<LocalSongPackItem>(nameof(ItemSongType.LOCAL_SONG));
        row.Setup(song);
        return row.Node;
    }

    /// <summary>
    /// Runs when a pack is toggled and when imported songs change. The data is refreshed even if
    /// the list has not started yet, and always before its count is read.
    /// </summary>
    private void RecountImportedSongs()
    {
        Data.RefreshImportedSongs();
        if (mRecyclingList_songs is not { IsInitialised: true } list)
            return;

        list.SetCount(Data.TotalItemSongsCount, keepPlace: true);
        list.Refresh();
    }

    private Node? TrialRow(RecyclingList list, SongItemTrialData offered)
    {
        // Without a trial template the song still appears, as a normal row.
        if (list.TryTake<SongItemTrial>(SongItemTrial.TemplateName) is not { } row)
            return SongRow(list, offered.model, GetSongItemName(), offered.model.indexSong, offered.model.indexInList);

        // Only option 0 of the test shows ads on the row.
        row.Init(offered.model, isShowAds: abTestTrial == 0);
        row.UpdateTheme(BackgroundSprites, "");
        return row.Node;
    }

    /// <summary>Reads once where the trial test puts its songs; an entry may count from the player's level.</summary>
    private void initTrialSongItem()
    {
        if (isInitedTrial)
            return;

        // Set before reading, so a failed read is not tried again at every row.
        isInitedTrial = true;
        abTestTrial = AbtestController.Instance.GetOptionAb(ABName.AB_FREE_TRIAL_SONGLIST);
        if (abTestTrial < 0)
            return;

        List<ABSongItemTrialData>? entries;
        try
        {
            entries = JsonConvert.DeserializeObject<TrialEntries>(AbtestController.Instance.GetDataOptionAb(ABName.AB_FREE_TRIAL_SONGLIST))?.data;
        }
        catch (JsonException error)
        {
            // With no entries stored, every lookup misses and the page keeps its normal rows.
            LogV2.LogError("Fail to read the trial songs: " + error.Message);
            return;
        }

        foreach (var entry in entries ?? [])
        {
            // With a `RelativeIndex` of 20, an entry at 3 moves to row 23. Clearing the flag marks
            // the index as final.
            if (entry.InsertCurIndex)
                (entry.Index, entry.InsertCurIndex) = (entry.Index + RelativeIndex, false);
            // Entries with an unknown song are skipped, and of two entries for one row the later
            // wins.
            if (ConfigManager.Instance.configSongData?.GetSongDataItemById(entry.SongId) is { } song)
                trialData[entry.Index] = new SongItemTrialData(song, entry);
        }
    }

    /// <summary>
    /// Does nothing until the album list has started; the tree still remembers which albums are
    /// open.
    /// </summary>
    private void RecountAlbums()
    {
        if (mRecyclingList_album is not { IsInitialised: true } list)
            return;

        list.SetCount(mTreeItemSongPackCountMgr.Total, keepPlace: true);
        list.Refresh();
    }

    /// <summary>
    /// Reaches only the rows now shown; song, trial and album rows get their theme when they are
    /// built.
    /// </summary>
    private static void RedrawThemes(RecyclingList? list)
    {
        if (list == null)
            return;
        foreach (var shown in list.Shown)
            shown.Node?.Get<ItemInSongList>()?.UpdateTheme(BackgroundSprites, "");
    }

    private sealed class TrialEntries
    {
        /// <summary>
        /// Json.NET fills this by its name, so renaming it would leave the trials empty.
        /// </summary>
        public List<ABSongItemTrialData> data = [];
    }
}

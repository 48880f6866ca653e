/*
 * Decides which pages the song list has and keeps its cover up until their content has arrived.
 * SetUpTabs fills activePages, starts the tab bar and then counts pages in tabLoaded as
 * OnTabContentLoaded hands each one to TakeContent. Once the count reaches the number of pages,
 * CheckPagesLoaded restores the tab the player left and LoadTabDone lowers the cover. The flags
 * buildingTabs and pagesDone keep that ending from running too early or twice. The lists of
 * albums, charts, favourites and special songs are filled only once InitedData is true.
 */
using Corvane.Utils;
using pallwick.vs;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Screens.SongList.Tabs;

namespace Tunevale.Game.Screens.SongList;

// Which pages there are, and what happens as their content arrives.
public partial class SongListGUI
{
    /// <summary>
    /// These two numbers are the states given to genreVS, so they must agree with the layouts set
    /// up there.
    /// </summary>
    private const int GenreLayoutFourTabs = 1;
    private const int GenreLayoutFiveTabs = 0;

    /// <summary>The number of pages; 4 before they are known.</summary>
    public int GetTotalPages() => activePages.Count == 0 ? 4 : activePages.Count;

    /// <summary>
    /// An index outside the pages, negative ones included, gives the songs page.
    /// </summary>
    public string GetTabIdByIndex(int index) => activePages.ElementAtOrDefault(index) ?? "SONGS";

    /// <summary>
    /// Falls back to SONGS for an index out of range and also for a page id that names no known
    /// kind.
    /// </summary>
    public SLTabsBarUGUIType GetTabTypeByIndex(int index) =>
        index < 0 || index >= activePages.Count ? SLTabsBarUGUIType.SONGS : TabKinds.Named(activePages[index]) ?? SLTabsBarUGUIType.SONGS;

    /// <summary>
    /// An id that is not among the pages gives 0, the first page, so the result cannot tell "first"
    /// from "missing".
    /// </summary>
    public int GetIndexSongTab(string id) => Math.Max(activePages.IndexOf(id), 0);

    public RecyclingList? GetRecyclingList(string id) => tabView.OrNull()?.GetTabContentById(id)?.recyclingList;

    public ScrollArea? GetScrollRect(string id) => tabView.OrNull()?.GetTabContentById(id)?.scrollRect;

    public Node? GetCanvas(string id) => tabView.OrNull()?.GetTabContentById(id)?.canvas;

    /// <summary>Decides the pages; the first rule that applies wins.</summary>
    public void UpdateActivePages()
    {
        activePages.Clear();
        if (PagesOfDailyMixTest() is { } mixPages)
        {
            activePages.AddRange(mixPages);
        }
        else if (TabView.IsActiveTabConfig && TabView.ActiveTabConfig is { Count: > 0 } configured)
        {
            activePages.AddRange(configured);
        }
        else if (IsActiveGenre || IsActiveABGenreV2)
        {
            bool fourTabs = ABGenreV2Active4Tabs;
            // A fresh copy, because CheckSpecialSongTab writes into activeTabs and would otherwise
            // change the configured tabs.
            activeTabs = [.. fourTabs ? genreTabsV2Config : genreTabsConfig];
            genreVS?.SetState(fourTabs ? GenreLayoutFourTabs : GenreLayoutFiveTabs);
            // Must come before the names are taken, or the page ids would still show the kind that
            // was replaced.
            CheckSpecialSongTab();
            activePages.AddRange(activeTabs.Select(kind => kind.ToString()));
        }
        else
        {
            CheckSpecialSongTab();
            activePages.AddRange(["SONGS", "GENRE", "ALBUM", "ARTIST"]);
        }
    }

    /// <summary>The daily-mix test names the pages itself, as "PAGE;PAGE|KIND,NUMBER"; the second half sets up its tutorial.</summary>
    private static string[]? PagesOfDailyMixTest()
    {
        var tests = AbtestController.Instance;
        if (!tests.IsIn(ABName.AB_DAILY_MIX_2))
            return null;

        string data = tests.GetDataOptionAb(ABName.AB_DAILY_MIX_2);
        // For example, "SONGS;DAILYMIX|A,3" gives the pages SONGS and DAILYMIX and the tutorial
        // parts "A" and "3". Data in another shape gives null, and UpdateActivePages moves on to
        // its next rule.
        string[] halves = data.Split('|');
        if (halves.Length != 2)
        {
            LogV2.LogError("Fail to get Data AB_DAILY_MIX :" + data);
            return null;
        }

        // Empty page names are dropped, so "SONGS;;GENRE;" still gives two pages. Empty tutorial
        // parts are kept and count towards the two required.
        string[] pages = halves[0].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] tutorial = halves[1].Split(',', StringSplitOptions.TrimEntries);
        if (pages.Length == 0 || tutorial.Length != 2)
        {
            LogV2.LogError("Fail to parse Data AB_DAILY_MIX");
            return null;
        }

        // Called only after both halves have passed their checks, so malformed data leaves the
        // tutorial set-up untouched.
        ConfigManager.Instance.SetupDailyMix(tutorial);
        return pages;
    }

    /// <summary>Special songs, when they are on, take the chart's place.</summary>
    private void CheckSpecialSongTab()
    {
        // Works in both directions: with special songs on, SONGS, CHART, GENRE becomes SONGS,
        // SPECIAL_SONGS, GENRE, and with them off a special page turns back into the chart.
        var (from, to) = IsActiveSpecialSong
            ? (SLTabsBarUGUIType.CHART, SLTabsBarUGUIType.SPECIAL_SONGS)
            : (SLTabsBarUGUIType.SPECIAL_SONGS, SLTabsBarUGUIType.CHART);
        // The special page is already there, and replacing the chart as well would make a second
        // one.
        if (IsActiveSpecialSong && activeTabs.Contains(SLTabsBarUGUIType.SPECIAL_SONGS))
            return;

        int index = activeTabs.IndexOf(from);
        if (index >= 0)
            activeTabs[index] = to;
    }

    private void SetUpTabs()
    {
        // Comes first because the bar, the page count and the canvases below are all taken from
        // activePages.
        UpdateActivePages();

        // A second set-up builds every page again, and counts them again from the songs page.
        (tabLoaded, buildingTabs, pagesDone) = (1, true, false);
        // Removing the handler first keeps it attached once over repeated set-ups; attached twice,
        // it would count each page twice. It has to be in place before the bar's Init, which may
        // deliver content at once.
        tabView.OnLoaded -= OnTabContentLoaded;
        tabView.OnLoaded += OnTabContentLoaded;
        songlistBar.Init(activePages);

        // A page id that the bar has no tab for will never arrive, and must not keep the cover up.
        tabLoaded += activePages.Count - tabView.activeTabs.Count;
        // Lowered only after the count is corrected, since until then CheckPagesLoaded would judge
        // by an incomplete number.
        buildingTabs = false;
        canvasSongTab.Clear();
        foreach (string id in activePages)
        {
            if (GetCanvas(id) is { } canvas)
                canvasSongTab.Add(canvas);
            else
                LogV2.LogError("Something's wrong! canvas is null! " + id);
        }

        CacheDailyMixTabPos();
        // If the last page arrived while buildingTabs was set, no further event would follow, so
        // the check is made once more here.
        CheckPagesLoaded();
    }

    /// <summary>A page's content has arrived, or has failed to: either way it no longer keeps the cover up.</summary>
    private void OnTabContentLoaded(TabContent? content)
    {
        if (content == null)
        {
            LogV2.LogError("content is NULL!");
            return;
        }

        // A failed page is counted below all the same, but its lists are left alone.
        if (!content.failed)
            TakeContent(content);

        tabLoaded++;
        CheckPagesLoaded();
    }

    private void CheckPagesLoaded()
    {
        // With four pages the count starts at 1 and this passes at 4. The comparison is "less
        // than", so a count that overshoots still ends the wait.
        if (buildingTabs || pagesDone || tabLoaded < GetTotalPages())
            return;

        // Set before the call, so that content arriving during it cannot start the ending again.
        pagesDone = true;
        CheckStateForSongTab(LoadTabDone);
    }

    private void TakeContent(TabContent content)
    {
        switch (content.type)
        {
            case SLTabsBarUGUIType.SONGS:
                // The songs list is replaced only by a real one, whereas the other kinds take over
                // whatever the content holds, null included.
                if (content.recyclingList is { } songs)
                    mRecyclingList_songs = songs;
                break;
            case SLTabsBarUGUIType.ALBUM:
                mRecyclingList_album = content.recyclingList;
                InitAlbumList();
                break;
            case SLTabsBarUGUIType.CHART:
                mRecyclingList_chart = content.recyclingList;
                InitChartList();
                break;
            case SLTabsBarUGUIType.FAVORITE:
                mRecyclingList_favorite = content.recyclingList;
                InitFavoriteList();
                break;
            case SLTabsBarUGUIType.SPECIAL_SONGS:
                mRecyclingList_specialSong = content.recyclingList;
                InitSpecialSongList();
                break;
            case SLTabsBarUGUIType.GENRE:
                genreScrollView = content.target?.GetInChildren<GenreScrollView>(includeInactive: true);
                genreScrollView?.Init();
                break;
            case SLTabsBarUGUIType.SONGS_CUSTOM:
                // Before the data is ready this page is left unloaded here, like the lists whose
                // Init methods return early.
                if (InitedData)
                    content.LoadData();
                break;
            case SLTabsBarUGUIType.DAILYMIX:
                artistScrollView = content.target?.GetInChildren<ArtistScrollView>(includeInactive: true);
                artistScrollView?.Init();
                break;
            default:
                LogV2.LogError("Could not fould type tab: " + content.type);
                break;
        }

        if (content.recyclingList is { } list)
            FollowTopBar(list);
    }

    /// <summary>A page that the song list's scene controller loaded: its list becomes the list of that kind of page.</summary>
    public void OnTabObjectLoaded(Node target, Node? loaded)
    {
        // Inactive nodes are searched too, so a page that is still hidden is found. The list is
        // only stored here, not initialised.
        if (loaded?.GetInChildren<RecyclingList>(includeInactive: true) is not { } list)
            return;

        switch (target.Get<TabType>()?.Type)
        {
            case SLTabsBarUGUIType.SONGS:
                mRecyclingList_songs = list;
                break;
            case SLTabsBarUGUIType.ALBUM:
                mRecyclingList_album = list;
                break;
            case SLTabsBarUGUIType.CHART:
                mRecyclingList_chart = list;
                break;
            case SLTabsBarUGUIType.FAVORITE:
                mRecyclingList_favorite = list;
                break;
            case SLTabsBarUGUIType.SPECIAL_SONGS:
                mRecyclingList_specialSong = list;
                break;
        }
    }

    /// <summary>Shows the tab that the player left, once every page is there.</summary>
    private void CheckStateForSongTab(Action completion)
    {
        string cached = GameConsts.CACHE_TAB_BAR_SONGLIST;
        // With the pages SONGS, GENRE, ALBUM, ARTIST a cached "ALBUM" gives page 2; a cached id
        // that is no longer a page gives page 0.
        snapScrollView.SetPage(Math.Max(activePages.IndexOf(cached), 0));
        ShowTab(cached);
        completion();
        CheckUIDailyMixTab();
        LogAnalyticTabClick();
    }

    private void LoadTabDone()
    {
        LoadingCachedTab = false;
        // Jumps while the cover is still up, so the list does not move in front of the player.
        JumpToItemByUSerLevel();
        Cover(up: false);
        MessageBus.Annouce(MessageBusType.WaitForInitAllSong);
        tabView.Select(tabView.CurrentTab);
    }

    private void InitAlbumList()
    {
        // The pattern fails for a null list as well as for one already initialised, so each list
        // is set up at most once, and only when the data is there.
        if (mRecyclingList_album is not { IsInitialised: false } list || !InitedData)
            return;

        mTreeItemSongPackCountMgr.Clear();
        for (int i = 0; i < Data.TotalItemAlbumCount; i++)
        {
            var album = Data.GetItemDataSongPackByIndex(i);
            album?.ValidateSongIDs();
            // A missing album still adds an entry with 0 songs, which keeps entry i in step with
            // album i. The songs are counted after ValidateSongIDs has run.
            mTreeItemSongPackCountMgr.Add(album?.SongIDs.Count ?? 0, album?.state ?? false);
        }

        list.Init(mTreeItemSongPackCountMgr.Total, ProvideItem);
    }

    private void InitChartList()
    {
        if (mRecyclingList_chart is not { IsInitialised: false } list || !InitedData)
            return;

        list.Init(Data.TotalItemChartCount, OnGetItemChartByIndex);
        ApplyChartData();
    }

    private void InitFavoriteList()
    {
        if (mRecyclingList_favorite is { IsInitialised: false } list && InitedData)
            list.Init(Data.TotalItemFavoriteCount, OnGetItemFavoriteByIndex);
    }

    private void InitSpecialSongList()
    {
        // Without a special song configuration the list is initialised with 0 rows.
        if (mRecyclingList_specialSong is { IsInitialised: false } list && InitedData)
            list.Init(ConfigManager.Instance.ConfigSpecialSong?.count ?? 0, OnGetSpecialSongItemByIndex);
    }
}

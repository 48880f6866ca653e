using Tunevale.Game.Catalogue.Imported;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList.Badges;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Tabs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList;

// Moving between the tabs, and what each tab does when it comes into view.
public partial class SongListGUI
{
    public const string DailyMixTabPosPreference = "MsgTransformPosDailyMix";

    private const float DailyMixFadeSeconds = 0.5f;

    /// <summary>Rows a list must have moved past before its place is worth coming back to.</summary>
    private const int MinRememberedRow = 4;

    private static readonly string[] ShownTabs = ["ALBUM", "SPECIAL_SONGS", "CHART", "FAVORITE", "GENRE", "DAILYMIX"];

    private static MergeSceneType HomeTab => MergeSceneUGUI.Instance.OrNull()?.CurrenTab ?? MergeSceneType.SONGLIST;

    public void SetActiveTab(string id)
    {
        songlistBar.SetActiveTab(id);
        if (SlideOf(id) is { } slide)
            animControllerUGUI?.SetAnimSong2(slide);
    }

    public void SetActiveAlbumTab(string albumId)
    {
        SetActiveTab("ALBUM");
        int album = 0;
        for (int i = 0; i < Data.TotalItemAlbumCount; i++)
        {
            if (Data.GetItemDataSongPackByIndex(i)?.id.ToString(System.Globalization.CultureInfo.InvariantCulture) == albumId)
            {
                album = i;
                break;
            }
        }

        mRecyclingList_album?.JumpTo(album);
    }

    public void GoToPopularPack()
    {
        mTreeItemSongPackCountMgr.SetOpen(0, true);
        RecountAlbums();
        songlistBar.SetActiveTab("ALBUM");
    }

    public void GoToAlbumWithIdx(int id, int songId)
    {
        int album = 0;
        for (int i = 0; i < Data.TotalItemAlbumCount; i++)
        {
            if (Data.GetItemDataSongPackByIndex(i)?.id == id)
            {
                album = i;
                break;
            }
        }

        mTreeItemSongPackCountMgr.SetOpen(album, true);
        RecountAlbums();
        songlistBar.SetActiveTab("ALBUM");
        int song = Math.Max(Data.GetItemDataSongPackByIndex(album)?.SongIDs.IndexOf(songId) ?? -1, 0);
        mRecyclingList_album?.JumpTo(mTreeItemSongPackCountMgr.RowOf(album, song));
    }

    public void ResetCurrentTabSongList(Message? message)
    {
        var list = SongListBarUGUI.CurrentTab switch
        {
            "SONGS" => mRecyclingList_songs,
            "ALBUM" => mRecyclingList_album,
            "CHART" => mRecyclingList_chart,
            "FAVORITE" => mRecyclingList_favorite,
            "SPECIAL_SONGS" => mRecyclingList_specialSong,
            _ => null,
        };
        if (list is not { IsInitialised: true })
            return;

        // The songs may have lost a row since the list last counted them.
        if (list == mRecyclingList_songs && list.Count != Data.TotalItemSongsCount)
            list.SetCount(Data.TotalItemSongsCount, keepPlace: true);
        else
            list.Refresh();
    }

    public void RefreshFavotitePack(bool force)
    {
        Data.UpdateFavoritePack(force);
        int songs = Data.FavoritePack.SongIDs.Count;
        for (int i = 0; i < mTreeItemSongPackCountMgr.Count; i++)
        {
            if (Data.GetItemDataSongPackByIndex(i)?.id == SongListDataMgr.FAVORITE_PACK_ID)
                mTreeItemSongPackCountMgr.SetSongs(i, songs);
        }

        RecountAlbums();
    }

    /// <summary>Moves the lists to where the player should see them: the level they have reached, or where they left them.</summary>
    public void JumpToItemByUSerLevel()
    {
        if (!InitedData)
            return;

        var tests = AbtestController.Instance;
        if (tests.IsIn(ABName.AB_AUTOSCROLL))
        {
            JumpByTest(tests.GetOptionAb(ABName.AB_AUTOSCROLL));
            return;
        }

        if (!jumpToLevel)
        {
            jumpToLevel = true;
            mRecyclingList_songs.JumpTo(ShowingImport(Math.Max(Data.GetIndenItemByLevel(PlayerLevel), 0)));
            return;
        }

        ReturnTo(mRecyclingList_songs, GameConsts.CACHE_INDEX_SONGS_TAB);
        ReturnTo(mRecyclingList_album, GameConsts.CACHE_INDEX_ALBUM_TAB);
        ReturnTo(mRecyclingList_chart, GameConsts.CACHE_INDEX_CHART_TAB);
        ReturnTo(mRecyclingList_favorite, GameConsts.CACHE_INDEX_FAVORITE_TAB);

        static void ReturnTo(RecyclingList? list, int row)
        {
            if (row > MinRememberedRow && list is { IsInitialised: true })
                list.JumpTo(row);
        }
    }

    /// <summary>The first song stands just below the rows of imported songs; going to it shows those rows too.</summary>
    private static int ShowingImport(int row) => LocalSong.IsActiveLocalSong && row > 0 && row == Data.ImportedRowCount ? 0 : row;

    private void JumpByTest(int option)
    {
        int top = Data.itemSongpackCount;
        switch (option)
        {
            case 2:
                switch (GameConsts.CACHE_TAB_BAR_SONGLIST)
                {
                    case "FAVORITE":
                        mRecyclingList_favorite?.JumpTo(Data.GetIndexLastSongPlayedInFavorite());
                        break;
                    case "CHART":
                        mRecyclingList_chart?.JumpTo(Data.GetIndexLastSongPlayedInChart());
                        break;
                    case "ALBUM":
                        mRecyclingList_album?.JumpTo(GetIndexLastSongPlayedInAlbum());
                        break;
                    default:
                        mRecyclingList_songs.JumpTo(ShowingImport(Data.GetIndexLastSongListPlayed()), GetDisplayOffsetAboveSongCard * sizeItemSongList);
                        break;
                }

                break;
            case 1:
                mRecyclingList_songs.JumpTo(Data.GetIndexSongStillNotPlay() + top);
                break;
            case 0:
                mRecyclingList_songs.JumpTo(Data.GetIndexRewardSong() + top);
                break;
            default:
                mRecyclingList_songs.JumpTo(top);
                break;
        }
    }

    /// <summary>The row of the album page that holds the last song played: the song when its album is owned and open, else the album.</summary>
    private int GetIndexLastSongPlayedInAlbum()
    {
        int last = Data.GetLastSongPlayed();
        for (int album = 0; album < mTreeItemSongPackCountMgr.Count; album++)
        {
            if (Data.GetItemDataSongPackByIndex(album) is not { } pack)
                continue;

            int song = pack.SongIDs.IndexOf(last);
            if (song < 0)
                continue;
            bool opensSongs = pack.IsBought && mTreeItemSongPackCountMgr.IsOpen(album);
            return mTreeItemSongPackCountMgr.RowOf(album, opensSongs ? song : -1);
        }

        return 0;
    }

    private void CachePositions()
    {
        GameConsts.CACHE_INDEX_SONGS_TAB = MiddleRow(mRecyclingList_songs);
        GameConsts.CACHE_INDEX_ALBUM_TAB = MiddleRow(mRecyclingList_album);
        GameConsts.CACHE_INDEX_CHART_TAB = MiddleRow(mRecyclingList_chart);
        GameConsts.CACHE_INDEX_FAVORITE_TAB = MiddleRow(mRecyclingList_favorite);

        static int MiddleRow(RecyclingList? list) =>
            list is { IsInitialised: true, Shown.Count: >= 2 } ? list.Shown[list.Shown.Count / 2].Index - 1 : 0;
    }

    private void OnToggleBarClick(TabItem tab)
    {
        currentTab = tab.id;
        if (tab.isOn)
            snapScrollView.SetPage(GetIndexSongTab(tab.id), 0.25f);

        if (tab.id == "SONGS")
        {
            RedrawThemes(mRecyclingList_songs);
            animControllerUGUI?.SetAnimSong(songsSlide);
        }
        else if (tab.isOn)
        {
            ShowTab(tab.id, force: true);
        }

        CheckUIDailyMixTab();
        LogAnalyticTabClick();
        MessageBus.Annouce(MessageBusType.ToggleActiveHomeBtn, HomeTab);
    }

    private void onPageChanged(int page)
    {
        if (page == currentSongTab)
            return;

        currentSongTab = page;
        SetActiveTab(GetTabIdByIndex(page));
        EnableScrolling(true);
        CheckUIDailyMixTab();
        LogAnalyticTabClick();
    }

    /// <summary>A list scrolls up and down only while the pages stand still.</summary>
    private void onProgessChanged(float progress) => EnableScrolling(progress - MathF.Floor(progress) <= 0.01f);

    private void EnableScrolling(bool enabled)
    {
        foreach (var list in new ScrollArea?[] { mRecyclingList_songs, mRecyclingList_album, mRecyclingList_chart, mRecyclingList_favorite, mRecyclingList_specialSong })
            list?.Enabled = enabled;
    }

    /// <summary>Brings a tab's view up to date as it comes into view, once for each time it is chosen.</summary>
    private void ShowTab(string id, bool force = false)
    {
        if (!ShownTabs.Contains(id))
        {
            EnableScrolling(true);
            return;
        }

        if (!force && currentTab == id)
            return;

        switch (id)
        {
            case "ALBUM" when mRecyclingList_album != null:
                RedrawThemes(mRecyclingList_album);
                if (IsActiveGenre)
                    RefreshFavotitePack(force: false);
                break;
            case "CHART" or "SPECIAL_SONGS" when InitedData:
                (id == "CHART" ? mRecyclingList_chart : mRecyclingList_specialSong)?.Refresh();
                break;
            case "FAVORITE" when InitedData && mRecyclingList_favorite is { IsInitialised: true } favourites:
                Data.RefeshFavorite();
                favourites.SetCount(Data.TotalItemFavoriteCount, keepPlace: true);
                favourites.Refresh();
                break;
            case "GENRE" when InitedData:
                genreScrollView?.Refresh();
                break;
            case "DAILYMIX" when InitedData:
                artistScrollView?.OnOpen();
                break;
            default:
                return;
        }

        if (SlideOf(id) is { } slide)
            animControllerUGUI?.SetAnimSong(slide);
        currentTab = id;
    }

    /// <summary>Home slides the whole song list, whichever page it shows, so that the pager alone moves the pages.</summary>
    private Home.Slides.AnimHorizontal? SlideOf(string id) => id.Length > 0 ? songsSlide : null;

    private void LogAnalyticTabClick()
    {
        string? placement = currentTab switch
        {
            "SONGS" or "GENRE" or "DAILYMIX" or "FAVORITE" or "ALBUM" or "CHART" => currentTab.ToLowerInvariant(),
            "SPECIAL_SONGS" => "specialsongs",
            _ when currentTab.Contains(TabKinds.CustomMark, StringComparison.Ordinal) => currentTab.ToLowerInvariant(),
            _ => null,
        };
        if (placement == null || placement == placementTabClick)
            return;

        placementTabClick = placement;
        AnalyticsHelper.LogNormalAnalytic("tab_click", "placement", placement);
        AnalyticsHelper.LogEventWithNumber("tab_click", AnalyticsHelper.PREF_TAB_CLICK_COUNTER, AnalyticsHelper.LOG_TAB_CLICK_LIST, "placement", placement);
        if (placement == "dailymix")
            AnalyticsHelper.LogNormalAnalytic("daily_mix_open", "check", "true");
    }

    /// <summary>The daily-mix page has its own backdrop, and before the player has chosen only the top bar.</summary>
    private void CheckUIDailyMixTab()
    {
        bool onMix = currentTab == "DAILYMIX";
        if (BgDailyMix != null)
        {
            float target = onMix && HomeTab == MergeSceneType.SONGLIST ? 1f : 0f;
            if (BgDailyMix.Alpha != target)
            {
                Tween.Kill(BgDailyMix);
                BgDailyMix.FadeTo(target, DailyMixFadeSeconds);
            }
        }

        if (!LeavesBarsAlone)
            SceneManager.Instance.SetMenuState(onMix && !ConfigManager.Instance.isFinishSelectedGenreArtist ? MainMenuState.ShowTopBar : MainMenuState.ShowAll);
        CheckDailymixNotification(skipOnMix: true);
    }

    /// <summary>The daily-mix tab's badge: the mix's songs still to play, from some days after the player chose.</summary>
    private void CheckDailymixNotification(bool skipOnMix)
    {
        if (!AbtestController.Instance.IsIn(ABName.AB_DAILY_MIX_2))
            return;

        var config = ConfigManager.Instance;
        int count = 0;
        if (config.isFinishSelectedGenreArtist)
        {
            if (config.TotalDayPassFinishSelectDailyMix() < config.configsFrb.sr_config.NotiDay || (skipOnMix && currentTab == "DAILYMIX"))
                return;

            var profile = PlayerDataService.Instance.GetPlayerData();
            count = Math.Max(MixSize(profile.DailyMix_ListSong.Count) - profile.DailyMix_ListSongPlayed.Count, 0);
        }

        MessageBus.Annouce(MessageBusType.ChangeNumberNotification, new SonglistNotificationNumber(SongListTabType.DAILYMIX, count));
    }

    /// <summary>The songs of a mix that has not been made yet are those that its playlist is graded to hold.</summary>
    private static int MixSize(int songs)
    {
        if (songs > 0)
            return songs;
        var playlist = ConfigManager.Instance.IsPassFreeDailyMix() ? PlaylistType.DailyMix3 : PlaylistType.DailyMix2;
        return ApiHandler.GetGradingDataForPlaylist(playlist)?.songquantity ?? 0;
    }

    /// <summary>Stores where the daily-mix tab stands, for the tutorials that point at it.</summary>
    private void CacheDailyMixTabPos()
    {
        Preferences.SetString(DailyMixTabPosPreference, DailyMixTabPos(out _));
        Preferences.Save();
    }

    /// <summary>
    /// Where the daily-mix tab stands: the tab count, its index, its width, and the shift from index times width to where it stands
    /// on screen once the strip shows it whole (the tutorial scrolls the strip there). Tabs fit their labels and may differ in
    /// width, so the shift also carries the widths of the tabs before it.
    /// </summary>
    private string DailyMixTabPos(out TabItem? mix)
    {
        var tabs = tabView.activeTabs;
        int position = tabs.FindIndex(tab => tab.Name == "DAILYMIX");
        mix = position < 0 ? null : tabs[position];
        var (x, width) = mix == null ? (0f, tabView.tabWidth) : tabView.HeaderSpan(mix);
        int index = position < 0 ? 1 : position;
        float shift = mix == null ? 0f : x + tabView.ContentXShowing(mix) - index * width;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{tabs.Count}|{index}|{width}|{shift}");
    }

    /// <summary>
    /// Once a popup has closed over the song list, the daily-mix tutorial takes its turn when it is due. The close is announced before
    /// the popup has gone, so the tutorial waits for the next frame.
    /// </summary>
    private IEnumerator OfferDailyMixTutorial()
    {
        yield return null;
        if (!ConfigManager.Instance.CheckingConditionShowDailyMix())
            yield break;

        string place = DailyMixTabPos(out var mix);
        SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.DailyMixMainMenuTutorial, new MsgTransformPos { transform = mix?.Node, ValueString = place });
    }

    /// <summary>The free-diamond row goes from the songs once its claims are used up; the list closes up behind its fade.</summary>
    private static void DropUsedUpOffer(Message message)
    {
        int limit = ConfigManager.Instance.configsFrb.defaultConfig.ListIndexMNItems.totalFreeDiamondLimit;
        if (message.data is not TypeReward.RubyOnceTime || PlayerDataService.Instance.GetPlayerData().TotalRubyLimitClaim < limit)
            return;

        int row = Data.M_ItemDataSongsList.FindIndex(item => item.typeData == ItemSongType.TAPJOYLIMITED);
        if (row >= 0)
            Data.M_ItemDataSongsList.RemoveAt(row);
    }

    private void Listen()
    {
        subscriptions.Clear();
        subscriptions.Add(MessageBusType.LogedintoServer, _ =>
        {
            jumpToLevel = false;
            JumpToItemByUSerLevel();
        });
        subscriptions.Add(MessageBusType.OnChangePopular, _ =>
        {
            Data.SortAlbum();
            mRecyclingList_album?.Refresh();
        });
        subscriptions.Add(MessageBusType.FavoriteChanged, RebuildFavourites);
        subscriptions.Add(RecountImportedSongs, MessageBusType.LocalSongDataChanged);
        subscriptions.Add(MessageBusType.PlayerDataSyncFinished, RebuildFavourites);
        subscriptions.Add(MessageBusType.OnClickDailyMixTab, _ => tabView.activeTabs.Find(tab => tab.Name == "DAILYMIX")?.toggle?.IsOn = true);
        subscriptions.Add(MessageBusType.OnRefreshUI, _ => CheckUIDailyMixTab());
        subscriptions.Add(MessageBusType.OnPopupClose, _ => StartRoutine(OfferDailyMixTutorial()));
        subscriptions.Add(MessageBusType.VideoAdsRewarded, DropUsedUpOffer);
        subscriptions.Add(MessageBusType.OnRefreshSonglist, ResetCurrentTabSongList);
        subscriptions.Add(MessageBusType.AmazonClaimReward, _ => mRecyclingList_album?.Refresh());
        ChartRankingManager.onCallbackGetCharSong -= OnChartSongs;
        ChartRankingManager.onCallbackGetCharSong += OnChartSongs;
    }

    private void RebuildFavourites(Message message)
    {
        if (IsActiveGenre)
            RefreshFavotitePack(force: true);
    }

    private void OnChartSongs()
    {
        isChartInited = true;
        if (InitedData)
            ApplyChartData();
    }

    private void ApplyChartData()
    {
        if (!isChartInited || mRecyclingList_chart is not { IsInitialised: true } chart)
            return;

        isChartInited = false;
        Data.ResetItemChart();
        chart.SetCount(Data.TotalItemChartCount);
        if (SongListBarUGUI.CurrentTab == "CHART")
            chart.Refresh();
    }

    /// <summary>Scrolling the lists towards their end makes room by putting the top bar away.</summary>
    private static void FollowTopBar(ScrollArea list) => list.MovesMenuBar();
}

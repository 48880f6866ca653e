using Corvane.Utils;
using pallwick.vs;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Scrolling;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.DailyMix;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Tabs;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList;

/// <summary>
/// The song-list tab of the home with tab sections: pages side by side under a tab bar, each page a list that asks for its rows as
/// they come into view. The rows come from <see cref="SongListDataMgr"/>.
/// </summary>
public partial class SongListGUI : Component
{
    /// <summary>The height of one song row, to turn a number of rows into a distance.</summary>
    public const float sizeItemSongList = 144f;

    private const float CoverFadeSeconds = 0.5f;

    public RecyclingList mRecyclingList_songs = null!;
    public RecyclingList? mRecyclingList_album;
    public RecyclingList? mRecyclingList_chart;
    public RecyclingList? mRecyclingList_favorite;
    public RecyclingList? mRecyclingList_specialSong;
    public GenreScrollView? genreScrollView;
    public ArtistScrollView? artistScrollView;
    public AnimControllerUGUI? animControllerUGUI;
    public SongListBarUGUI songlistBar = null!;
    public TabView tabView = null!;
    public VisualState? genreVS;
    public Graphic? BgDailyMix;
    public SnapScrollView snapScrollView = null!;

    /// <summary>The slide of the songs page, which the home moves with its tabs.</summary>
    public AnimHorizontal songsSlide = null!;

    public readonly AlbumTree mTreeItemSongPackCountMgr = new();
    public readonly List<string> activePages = [];

    /// <summary>The page objects of the pages in use, in page order.</summary>
    public readonly List<Node> canvasSongTab = [];
    public List<SLTabsBarUGUIType> activeTabs = [SLTabsBarUGUIType.SONGS, SLTabsBarUGUIType.ALBUM, SLTabsBarUGUIType.CHART, SLTabsBarUGUIType.FAVORITE];
    public List<SLTabsBarUGUIType> genreTabsConfig = [SLTabsBarUGUIType.SONGS, SLTabsBarUGUIType.GENRE, SLTabsBarUGUIType.CHART, SLTabsBarUGUIType.ALBUM];
    public List<SLTabsBarUGUIType> genreTabsV2Config = [SLTabsBarUGUIType.SONGS, SLTabsBarUGUIType.GENRE, SLTabsBarUGUIType.CHART, SLTabsBarUGUIType.ALBUM];

    /// <summary>Runs at the next set-up of the rows, once.</summary>
    public Action? OnLoadFinished;

    public int currentSongTab;
    public int RelativeIndex;
    public string currentTab = "NONE";

    private readonly Subscriptions subscriptions = new();
    private string placementTabClick = "";
    private bool isChartInited;
    private bool jumpToLevel;
    private bool toggleSubscribed;

    /// <summary>Pages whose content has arrived or has failed to; the songs page counts from the start.</summary>
    private int tabLoaded = 1;
    private bool buildingTabs;
    private bool pagesDone;

    /// <summary>The song list became active (true) or was put away (false).</summary>
    public static event Action<bool> OnActiveSongList
    {
        add => ThisRun.OnActiveSongList += value;
        remove => ThisRun.OnActiveSongList -= value;
    }

    public static bool IsActiveGenre =>
        ConfigManager.Instance.configsFrb.globalConfig is { enable_genre_tab: true } or { genre_4tabs: true }
        || AbtestController.Instance.GetOptionAb(ABName.AB_TAB_GENRE) >= 0 || IsActiveABGenreV2;

    public static int ABGenreV2Option => AbtestController.Instance.GetOptionAb(ABName.AB_TAB_GENRE_V2);

    public static bool IsActiveABGenreV2 => ABGenreV2Option >= 0;

    public static bool ABGenreV2Active4Tabs => ConfigManager.Instance.configsFrb.globalConfig.genre_4tabs || ABGenreV2Option == 1;

    public static bool IsActiveSpecialSong =>
        AbtestController.Instance.GetOptionAb(ABName.AB_SPECIAL_SONG) >= 0 && ConfigManager.Instance.ConfigSpecialSong != null;

    /// <summary>How many rows a list leaves above the song that it jumps to.</summary>
    public static float GetDisplayOffsetAboveSongCard
    {
        get
        {
            const ABName test = ABName.AB_DISPLAY_OFFSET_ABOVE_SONG_CARD;
            if (!AbtestController.Instance.IsIn(test))
                return ConfigManager.Instance.configsFrb.defaultConfig.abDisplayOffsetAboveSongCard;
            return float.TryParse(AbtestController.Instance.GetDataOptionAb(test), out float rows) ? rows : 0f;
        }
    }

    /// <summary>The background pictures of rows by name, kept for the run.</summary>
    public static Dictionary<string, Sprite> BackgroundSprites => ThisRun.BackgroundSprites;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<bool>? OnActiveSongList;
        public Dictionary<string, Sprite> BackgroundSprites = [];
    }

    public bool InitedData { get; private set; }

    public bool LoadingCachedTab { get; private set; }

    private static SongListDataMgr Data => SongListDataMgr.Instance;

    private static bool HomeShowsOnline => StateSwichAnimControl.curent == MergeSceneType.ONLINE;

    /// <summary>The bars belong to what covers the list: the online tab, or a page raised over the home's tab.</summary>
    private static bool LeavesBarsAlone => HomeShowsOnline || Tunevale.Game.Screens.Home.MergeSceneUGUI.Instance is { HasPageOver: true };

    public static void AddSpriteCached(string name, Sprite? sprite)
    {
        if (sprite != null)
            BackgroundSprites[name] = sprite;
    }

    public static Sprite? GetSpriteCached(string name) => BackgroundSprites.GetValueOrDefault(name);

    public static bool SpriteCachedHasKey(string name) => BackgroundSprites.ContainsKey(name);

    /// <summary>Sets the rows up now, or as soon as the song-list data has been built.</summary>
    public void LoadData()
    {
        if (!LeavesBarsAlone)
            SceneManager.Instance.SetMenuState(MainMenuState.ShowAll);

        var data = Data;
        if (!data.HasInited || InitedData)
        {
            data.onLoadDataFinish -= InitData;
            data.onLoadDataFinish += InitData;
            data.onBuyAlbumFinish -= OnChangeSong;
            data.onBuyAlbumFinish += OnChangeSong;
        }

        if (data.HasInited && !InitedData)
            InitData();
    }

    private void InitData()
    {
        if (IsDestroyed)
            return;

        Cover(up: true);
        RelativeIndex = Math.Max(Data.GetIndenItemByLevel(PlayerLevel), 0);
        mRecyclingList_songs.Init(Data.TotalItemSongsCount, OnGetItemSongByIndex);
        if (!ConfigManager.Instance.configsFrb.assetBundleConfig.delayLoadAlbumImage)
            RedrawThemes(mRecyclingList_songs);

        (InitedData, LoadingCachedTab, currentTab) = (true, true, "SONGS");
        SetUpTabs();
        (OnLoadFinished, var finished) = (null, OnLoadFinished);
        finished?.Invoke();
        StartingSplash.Dismiss();
    }

    /// <summary>The opaque cover hides the pages while they are being built. On the online tab it only fades.</summary>
    private static void Cover(bool up)
    {
        var cover = SmoothSwichScene.Instance;
        if (!up)
        {
            cover.Hide(CoverFadeSeconds);
            return;
        }

        if (HomeShowsOnline)
        {
            cover.Hide(CoverFadeSeconds);
            return;
        }

        cover.objBG.Enabled = true;
        cover.ShowNow(killTween: true);
    }

    protected override void OnEnable()
    {
        if (songlistBar.OrNull() == null)
            LogV2.LogError("songlistBar SHOULD NOT BE NULL!");
        else if (!toggleSubscribed)
        {
            songlistBar.OnToggleBarClick += OnToggleBarClick;
            toggleSubscribed = true;
        }

        LoadData();
        Listen();
        snapScrollView.OnProgressChanged = onProgessChanged;
        snapScrollView.OnPageChanged = onPageChanged;
        ResetCurrentTabSongList(null);
        if (IsActiveGenre)
            Data.UpdateFavoritePack();
        ThisRun.OnActiveSongList?.Invoke(true);
        Meta.Saga.SagaPromotePopup.OfferFromSongList();
        if (Ranking.Battle.Views.BattleRankingPromotePopup.CheckShowPopup())
            SceneManager.Instance.RegisterPopupFlowShow(ProjectConstants.Scenes.BattleRankingPromotePopup, StackPopUpShowFlow.BattleRankingPromotePopup);
    }

    protected override void OnDisable()
    {
        CachePositions();
        subscriptions.Clear();
        Data.onLoadDataFinish -= InitData;
        Data.onBuyAlbumFinish -= OnChangeSong;
        Catalogue.Charts.ChartRankingManager.onCallbackGetCharSong -= OnChartSongs;
        snapScrollView.OnProgressChanged = null;
        snapScrollView.OnPageChanged = null;
        ThisRun.OnActiveSongList?.Invoke(false);
    }

    private void OnChangeSong() => mRecyclingList_songs.Refresh();
}

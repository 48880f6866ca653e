using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Session;
using UGUINEW;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation;
using Tunevale.Game.Screens.SongList.Tabs.Older;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// The older song list: one tab of songs at a time (all, free, priced, favourites, the chart or the albums), mixed with rows that are
/// not songs, in a recycling container. It remembers each tab's scroll position for the run and, the first time, opens the songs at
/// the player's level.
/// </summary>
public sealed partial class SongListViewFillter : SongListView
{
    /// <summary>Where the scroll view rests with the first entry at the top of the view, in list units.</summary>
    public const float RestPosition = -893f;

    public const float NeverStored = -100000f;

    public OlderRowPool objSongPool = null!;
    public TabSonglistControll tabControll = null!;
    public SongListTabType defaultTab = SongListTabType.SONGS;
    public SongListTabCategory _category = SongListTabCategory.ALL;
    public SongListTabType _type = SongListTabType.SONGS;
    public bool init;
    public bool haveCross;
    public bool waitForResetList;
    public readonly Dictionary<SongListTabType, List<ConfigSongDataItem>> cacheDataSongitem = [];
    public bool enableOne;
    public readonly List<Tween> twItems = [];
    public Node? currentPack;

    /// <summary>Shown over the list while its tab has no songs.</summary>
    public Node? emptyNotice;

    /// <summary>Shown under the chart's date while the chart has no songs, as before the game has been online.</summary>
    public Node? emptyChartNotice;

    /// <summary>Whether the home's song-list tab stands in place on screen; the older home's slide says so.</summary>
    public Func<bool>? tabOnScreen;

    private readonly Subscriptions subscriptions = new();

    /// <summary>The last list made, while it exists.</summary>
    public static SongListViewFillter? Instance
    {
        get => RunState.Of<Last>().Value is { IsDestroyed: false } list ? list : null;
        private set => RunState.Of<Last>().Value = value;
    }

    /// <summary>A play or a purchase counts as one from the chart list.</summary>
    public static bool IsShowingChart => Instance?._type == SongListTabType.CHART;

    public bool TabOnScreen => tabOnScreen?.Invoke() ?? IsActiveAndEnabled;

    /// <summary>The switch animation of the older home's song-list tab, when this list is on that home.</summary>
    private AnimSwichTabControll? HomeSlide =>
        MergeSceneUI.Instance?.GetTabByType(MergeSceneType.SONGLIST) is { } tab && Node.IsWithin(tab.Node) ? tab.animSwich : null;

    protected override IReadOnlyList<object?> TutorialEntries => dataItem;

    public SongListTabType GetSongListTabType() => _type;

    public void SetType(SongListTabType type)
    {
        if (type != _type)
        {
            CachePosSongList();
            _type = type;
            UpdateSongsList();
        }

        if (tutorialmode && _type == SongListTabType.PREMIUM)
        {
            LogV2.Log("TutorialStep(2)");
            StartRoutine(TutorialStep2());
        }
    }

    public void SetCategory(SongListTabCategory category)
    {
        if (category == _category)
            return;

        _category = category;
        UpdateSongsList();
    }

    /// <summary>Goes back to the default tab; false when it is already shown.</summary>
    public bool SetDefaultTab()
    {
        if (_type == defaultTab)
            return false;

        SetType(defaultTab);
        tabControll.SetActiveItem(defaultTab);
        return true;
    }

    public override void UpdateSongsList()
    {
        // A more-games row draws its app from the promotions only while they are switched on, and only an entry with a title; without
        // one it would stand empty.
        haveCross = CrossPromotionsManager.IsSwitchedOn
            && GlobalService.Instance.crossPM?.GetNewDataCross().Exists(data => new CrossEntry(data).SuitsSongList) == true;
        needUpdate = true;
        if (!cacheDataSongitem.TryGetValue(_type, out var songs) || _type == SongListTabType.FARIVOTE)
            cacheDataSongitem[_type] = songs = [.. (Table?.GetSongListFilter(_type, _category) ?? []).OfType<ConfigSongDataItem>()];
        datasong = songs;
        AddItemsCustom();
        if (listItem.Length > 0)
        {
            RefreshSongList();
            (isInitialized, needUpdate, itemSize) = (false, false, dataItem.Count);
        }

        shouldProcessSongItemClick = true;
        Initialize();
        StartRoutine(ReturnPosSongList(_type));
    }

    public override void RefreshSongList() => Initialize();

    /// <summary>Builds the rows of the tab: its songs, and between them the rows that are not songs.</summary>
    public void AddItemsCustom()
    {
        dataItem ??= [];
        dataItem.Clear();
        var config = ConfigManager.Instance;
        int crossAt = config.configs.indexCrossPromotion;
        int onlineAt = config.configs.idxOnlineMode;
        var menuItems = config.configsFrb.defaultConfig.ListIndexMNItems;
        (int diamondsAt, int leaderboardAt) = (menuItems.indexFreeDiamond, menuItems.indexLeaderboard);

        if (_type == SongListTabType.CHART)
            dataItem.Add(new lblChartData(true));

        var rewards = config.Config_Level_Reward;
        var player = Player;
        int clamp = rewards?.GetIndexBycacheLevelItemRewardShow(player.GetPlayerData().Level) ?? 0;
        var rewardLevels = rewards?.GetDataLevel() ?? [];
        int r = 0;
        for (int k = 0; k < datasong.Count; k++)
        {
            var song = datasong[k];
            song.indexSong = k + 1;
            dataItem.Add(song);
            // One reward row for each level, after the first of its songs, rather than one after every song of that level.
            if (k > 0 && _type is SongListTabType.NORMAL or SongListTabType.SONGS && rewardLevels.Contains(song.levelUnlock)
                && song.levelUnlock != datasong[k - 1].levelUnlock)
            {
                bool claimed = player.GetStateLevelReward(song.levelUnlock) == RewardLevelState.Claimed;
                if (!(r < clamp && claimed))
                    dataItem.Add(new LevelRewardDataInSongList(song.levelUnlock));
                r++;
            }

            if (_type != SongListTabType.SONGS || k == 0)
                continue;

            foreach (var (at, kind) in (ReadOnlySpan<(int, ItemSongType)>)[(leaderboardAt, ItemSongType.LEADERBOARD),
                         (onlineAt, ItemSongType.BTN_ONLINE), (diamondsAt, ItemSongType.TAPJOY), (crossAt, ItemSongType.CROSS)])
            {
                if (at > 1 && k + 1 == at && (kind != ItemSongType.CROSS || haveCross))
                    dataItem.Add(kind);
            }
        }

        if (_type == SongListTabType.ALBUM && config.configSongPack is { } albums)
        {
            foreach (var album in albums.records)
            {
                if (album.position >= 1 && album.position - 1 <= dataItem.Count)
                    dataItem.Insert(album.position - 1, album);
            }
        }

        NotificationsManager.Instance.CheckNotifi(NotificationType.G1_levelUpReward);
        // The albums tab lists its albums, and the chart its own first and last labels, without any songs.
        emptyNotice?.SetActive(datasong.Count == 0 && _type is not (SongListTabType.ALBUM or SongListTabType.CHART));
        emptyChartNotice?.SetActive(datasong.Count == 0 && _type == SongListTabType.CHART);
        if (_type is SongListTabType.FARIVOTE or SongListTabType.SONGS && haveCross)
            dataItem.Add(ItemSongType.CROSS);
        // An empty chart says nothing of its end.
        else if (_type == SongListTabType.CHART && datasong.Count > 0)
            dataItem.Add(new lblChartData(false));
    }

    public override void Initialize()
    {
        if (isInitialized)
            return;

        currentItemList = new(10);
        itemScrollList.onInitializeItemRef -= OnSongItemNeedInitializedRef;
        itemScrollList.onInitializeItemRef += OnSongItemNeedInitializedRef;
        itemScrollList.dataItem = dataItem;
        if ((Table?.GetAllSongInRecord().Count ?? 0) < listItem.Length)
            SwitchScrollingOff();

        for (int i = 0; i < listItem.Length && i < dataItem.Count; i++)
            ProcessTypeItemSong(i, listItem[i]);

        isInitialized = dataItem.Count > 0;
    }

    /// <summary>A song row that stands at a song gets the list's call-backs and category.</summary>
    public void ProcessTypeItemSong(int i, ItemInSongList item)
    {
        if (dataItem[i] is not ConfigSongDataItem || item is not SongItemView row)
            return;

        (row.OnSongSelected, row.OnTryToBuySong) = (OnSongItemClicked, OnTryToBuySong);
        row.currentSongListTabCategory = _category;
    }

    /// <summary>Rows are bound through <see cref="OnSongItemNeedInitializedRef"/> instead.</summary>
    public override void OnSongItemNeedInitialized(Node rowObject, int wrapIndex, int realIndex)
    {
    }

    /// <summary>Binds a row object to the entry at <paramref name="realIndex"/>, whenever the container hands it one.</summary>
    public void OnSongItemNeedInitializedRef(ItemInSongList row, int realIndex)
    {
        realIndex = Math.Abs(realIndex);
        if (realIndex >= dataItem.Count)
        {
            row.SetActive(false);
            return;
        }

        if (!row.Node.ActiveSelf)
            row.SetActive(true);
        switch (row.type)
        {
            case ItemSongType.SONG:
                SetSongItem(row, realIndex);
                break;
            case ItemSongType.CROSS when row.Node.Get<ItemCrossPromotionSongList>() is { } cross:
                Invoke(() => cross.RanCross(), 0f);
                break;
            case ItemSongType.CHARTLBL when row is lblChartUGUI label && dataItem[realIndex] is lblChartData data:
                label.SetUp(data);
                break;
            case ItemSongType.GIFT when dataItem[realIndex] is LevelRewardDataInSongList gift:
                row.InitDataForGift(gift.levelFocus);
                break;
            case ItemSongType.SONGPACK when row is SongPack pack && dataItem[realIndex] is ConfigSongPackItem album:
                pack.SetUp(album);
                pack.expend -= OnSongPackExpend;
                pack.expend += OnSongPackExpend;
                break;
        }
    }

    /// <summary>Moves the rows below an album that opened or closed, then has the container recompute the positions.</summary>
    public void OnSongPackExpend(bool expanded, ConfigSongPackItem album, Node albumRow)
    {
        currentPack = albumRow;
        float shift = (album.SongIDs.Count * WrapSongList.SongHeight + SongPack.ExpandedPadding) * WrapSongList.Unit;
        foreach (var child in itemScrollList.Node.Children)
        {
            if (child == albumRow || child.Rect.AnchoredY >= albumRow.Rect.AnchoredY)
                continue;

            float to = child.Rect.AnchoredY + (expanded ? -shift : shift);
            twItems.Add(Tween.To(() => child.Rect.AnchoredY, y => child.Rect.AnchoredY = y, to, expanded ? 0.24f : 0.3f));
        }

        itemScrollList.ReloadItemHeight();
    }

    /// <summary>Finishes every row move at once, before the container recycles.</summary>
    public void CompleteTweenMoveItem()
    {
        foreach (var tween in twItems)
            tween.Kill(complete: true);
        twItems.Clear();
        if (currentPack?.Get<SongPack>() is { } pack)
            pack.CompleteTweenMoveItem();
        currentPack = null;
    }

    public void ResetSonglistLogin(Message message)
    {
        waitForResetList = true;
        if (TabOnScreen)
        {
            UpdateSongsList();
            waitForResetList = false;
        }

        ResetPosSonglistLogin(message);
    }

    public void ResetPosSonglistLogin(Message message)
    {
        GameConsts.SONGLIST_FORCELEVEL = false;
        if (_type is SongListTabType.NORMAL or SongListTabType.SONGS && TabOnScreen)
            StartRoutine(ReturnPosSongList(_type));
    }

    public void RefeshSOnglist()
    {
        if (waitForResetList)
            UpdateSongsList();
        waitForResetList = false;
    }

    /// <summary>Runs when the home's song-list tab has finished switching in.</summary>
    public void CheckRefeshSonglist() => RefeshSOnglist();

    /// <summary>Exchanges the row object at <paramref name="i"/> for one of its entry's kind, from the list's own pool.</summary>
    public ItemInSongList? ProcessSubObj(int i, ItemInSongList row)
    {
        if (i >= dataItem.Count || dataItem[i] is not ItemSongType kind
            || kind is not (ItemSongType.CROSS or ItemSongType.TAPJOY or ItemSongType.LEADERBOARD or ItemSongType.BTN_ONLINE))
            return null;

        if (objSongPool.PopObjByType(kind) is not { } fresh)
            return null;

        fresh.Node.SetParent(row.Node.Parent);
        fresh.Node.Rect.AnchoredPosition = row.Node.Rect.AnchoredPosition;
        fresh.Node.LocalScale = Vector2.One;
        objSongPool.PushObj(row);
        if (kind == ItemSongType.CROSS && fresh.Node.Get<ItemCrossPromotionSongList>() is { } cross)
            Invoke(() => cross.RanCross(), 0f);
        return fresh;
    }

    public IEnumerator waitForceMove()
    {
        yield return null;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable()
    {
        if (enableOne)
            return;

        defaultTab = SongListTabType.SONGS;
        enableOne = true;
        itemScrollList._onMoveConten -= CompleteTweenMoveItem;
        itemScrollList._onMoveConten += CompleteTweenMoveItem;
        if (HomeSlide is { } slide)
        {
            slide.finishActiveInScene -= CheckRefeshSonglist;
            slide.finishActiveInScene += CheckRefeshSonglist;
            tabOnScreen = () => slide.activeInScene;
        }

        subscriptions.Add(MessageBusType.LogedintoServer, ResetSonglistLogin);
        _type = GameConsts.SONGLIST_CHACHE_TAB == SongListTabType.NONE ? defaultTab : GameConsts.SONGLIST_CHACHE_TAB;
        tabControll.SetActiveItem(_type);
        if (Preferences.GetInt(TutorialKey, -1) == 1)
        {
            int floor = ConfigManager.Instance.configsFrb.rubyOpenGame;
            var profile = Player.GetPlayerData();
            if (profile.ruby < floor)
                profile.ruby = floor;
            tutorialmode = true;
            if (_type != SongListTabType.SONGS)
            {
                SetType(SongListTabType.SONGS);
                tabControll.SetActiveItem(SongListTabType.SONGS);
            }

            UpdateSongsList();
            LogV2.Log("TutorialStep(2)");
            StartRoutine(TutorialStep2());
        }
        else
            UpdateSongsList();

        init = true;
    }

    protected override void OnDisable()
    {
        HomeSlide?.finishActiveInScene -= CheckRefeshSonglist;
        CachePosSongList();
        subscriptions.Clear();
        itemScrollList._onMoveConten -= CompleteTweenMoveItem;

        // The one-time set-up does not run again, so the next activation restores what this one removes.
        enableOne = false;
    }

    private void SetSongItem(ItemInSongList rowObject, int index)
    {
        if (!currentItemList.TryGetValue(rowObject.Node, out var row) || row.type != ItemSongType.SONG)
        {
            if (rowObject is not SongItemView found)
                return;

            found.category = indexCategory;
            currentItemList[rowObject.Node] = row = found;
        }

        if (index >= dataItem.Count || dataItem[index] is not ConfigSongDataItem song)
            return;

        row.Model = song;
        row.Index = song.indexSong;
        (row.OnSongSelected, row.OnTryToBuySong, row.currentSongListTabCategory) = (OnSongItemClicked, OnTryToBuySong, _category);
        row.RefreshItemView();
    }

    private sealed class Last : RunSlot<SongListViewFillter>;
}

using Corvane.Tunevales;
using pallwick.vs;
using Corvane.Utils;
using Newtonsoft.Json;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Widgets.Scrolling;

namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>The headers of the song list's tabs and their pages: one of each for every page id, and one of them selected.</summary>
public sealed class TabView : Component
{
    private const float TweenSeconds = 0.25f;

    /// <summary>Wider tabs than this many scroll, each a little more than a fifth of the bar wide.</summary>
    public int minTab = 5;

    public float minTabWidth = 120f;
    public bool enableScrollHeaderToCenter = true;
    public float tabWidth = 120f;

    /// <summary>The headers that the bar was built with, each named by its tab id.</summary>
    public List<TabItem> tabItems = [];

    public Node headerParent = null!;
    public ScrollArea? headerScrollRect;
    public Node contentParent = null!;
    public SnapScrollView? snapScrollView;

    /// <summary>The templates of headers and pages that can be added while the game runs, by kind.</summary>
    public List<(string type, Func<TabItem> header, Func<TabContent> page)> tabItemInfos = [];

    public readonly List<TabItem> activeTabs = [];

    private static TabConfig? tabConfig { get => ThisRun.tabConfig; set => ThisRun.tabConfig = value; }

    private static bool tabConfigRead { get => ThisRun.tabConfigRead; set => ThisRun.tabConfigRead = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>The tab configuration, read once a run.</summary>
    private sealed class PerRun
    {
        public TabConfig? tabConfig;
        public bool tabConfigRead;
    }

    private readonly ToggleGroup headerToggleGroup = new();
    private readonly Dictionary<string, TabItem> cachedTabItems = [];
    private Tween? headerTween;

    public event Action<TabItem>? OnTabChanged;

    /// <summary>A page's content has arrived, or has failed to.</summary>
    public event Action<TabContent>? OnLoaded;

    /// <summary>True when the configured tab list decides the pages.</summary>
    public static bool IsActiveTabConfig =>
        AbtestController.Instance.IsIn(ABName.AB_TAB_CONFIG) || ConfigManager.Instance.configsFrb.tabConfig is { enable: true };

    public static List<string>? ActiveTabConfig => ReadTabConfig()?.activeTabs;

    public SLTabsBarUGUIType currentTabType { get; private set; }

    public SLTabsBarUGUIType CurrentTabType => currentTabType;

    public string CurrentTab
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            var kind = TabKinds.Named(value);
            if (kind == null)
                LogV2.Log(value + " undefined");
            currentTabType = kind is SLTabsBarUGUIType.DAILYMIX && value == "ARTIST" ? SLTabsBarUGUIType.SONGS : kind ?? SLTabsBarUGUIType.SONGS;
            GameConsts.CACHE_TAB_BAR_SONGLIST = value;
        }
    } = "SONGS";

    public static TabItemInfo? GetTabItemInfo(string id) => ReadTabConfig()?.tabItemInfo.Find(info => info.id == id);

    public void Init(IReadOnlyList<string> ids, string activeTab)
    {
        activeTabs.Clear();
        cachedTabItems.Clear();
        tabItems.ForEach(header => header.SetActive(false));
        foreach (string id in ids)
        {
            var header = tabItems.Find(item => item.Name == id);
            if (header == null && id.Contains(TabKinds.CustomMark, StringComparison.Ordinal))
                header = AddNewTab(SLTabsBarUGUIType.SONGS_CUSTOM, id);
            if (header == null)
            {
                LogV2.LogError("tab data is null: " + id);
                continue;
            }

            Activate(header, id);
        }

        LayOutHeaders();
        snapScrollView?.Init(activeTabs.Select(tab => tab.content?.Name ?? tab.id));
        Select(activeTab);
    }

    public TabItem? GetTabItemById(string id)
    {
        if (cachedTabItems.TryGetValue(id, out var cached))
            return cached;
        var found = activeTabs.Find(tab => tab.id == id);
        if (found != null)
            cachedTabItems[id] = found;
        return found;
    }

    public TabContent? GetTabContentById(string id) => GetTabItemById(id)?.content;

    public void Select(string id)
    {
        var chosen = activeTabs.Find(tab => tab.id == id);
        foreach (var tab in activeTabs)
            tab.Select(false);

        if (chosen == null)
        {
            activeTabs.FirstOrDefault()?.Select(true);
        }
        else
        {
            chosen.Select(true);
            CurrentTab = id;
            snapScrollView?.SetPage(activeTabs.IndexOf(chosen));
        }

        if (enableScrollHeaderToCenter && (chosen ?? activeTabs.FirstOrDefault()) is { } shown)
            ScrollHeaderTo(shown);
    }

    /// <summary>Adds the header and the page of a kind that the scene does not hold.</summary>
    public TabItem? AddNewTab(SLTabsBarUGUIType kind, string id)
    {
        if (tabItemInfos.Find(info => info.type == kind.ToString()) is not { header: not null } info)
            return null;

        var header = info.header();
        var page = info.page();
        headerParent.With(header.Node.Named(id));
        contentParent.With(page.Node.Named(id));
        if (page.Node.Get<VisualState>() is { } state)
            snapScrollView?.AddChild(state);
        header.Init(page, id, headerToggleGroup);
        if (id.Contains(TabKinds.CustomMark, StringComparison.Ordinal))
            page.SetData(id, GetTabItemInfo(id)?.data ?? "");
        return header;
    }

    protected override void OnCreate() => CurrentTab = GameConsts.CACHE_TAB_BAR_SONGLIST;

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.OnTabSongListChanged, OnTabSongListChanged);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.OnTabSongListChanged, OnTabSongListChanged);

    private static TabConfig? ReadTabConfig()
    {
        if (tabConfigRead)
            return tabConfig;

        tabConfigRead = true;
        var remote = ConfigManager.Instance.configsFrb.tabConfig;
        tabConfig = remote.enable || remote.activeTabs.Count > 0 ? remote : null;
        string data = AbtestController.Instance.GetDataOptionAb(ABName.AB_TAB_CONFIG);
        if (data.Length > 0)
        {
            try
            {
                tabConfig = JsonConvert.DeserializeObject<TabConfig>(data) ?? tabConfig;
            }
            catch (JsonException error)
            {
                LogV2.LogError("Fail to read the tab configuration: " + error.Message);
            }
        }

        return tabConfig;
    }

    private void OnTabSongListChanged(Message message)
    {
        if (message.data is string id)
            Select(id);
    }

    private void Activate(TabItem header, string id)
    {
        header.Init(id);
        header.SetActive(true);
        header.Node.SiblingIndex = activeTabs.Count;
        if (header.toggle != null)
            header.toggle.Group = headerToggleGroup;
        header.OnItemToggle -= OnItemToggled;
        header.OnItemToggle += OnItemToggled;
        if (header.content is { } page)
        {
            page.OnContentLoaded -= OnContentLoaded;
            page.OnContentLoaded += OnContentLoaded;
            page.LoadContent(TabKinds.ContentPath(header.type));
        }

        activeTabs.Add(header);
    }

    private void LayOutHeaders()
    {
        float width = Node.Rect.Width;
        bool scrolls = activeTabs.Count > minTab;
        tabWidth = scrolls ? width / minTab * 1.115f : width / Math.Max(activeTabs.Count, 1);
        if (scrolls)
            minTabWidth = tabWidth;
        headerParent.Rect.Width = scrolls ? tabWidth * activeTabs.Count : width;
        headerScrollRect?.Enabled = scrolls;
        foreach (var tab in activeTabs)
            tab.UpdateWidth(tabWidth);
    }

    /// <summary>Brings a header that lies partly out of view back into it.</summary>
    private void ScrollHeaderTo(TabItem header)
    {
        if (headerScrollRect is not { Enabled: true } strip)
            return;

        float view = Node.Rect.Width;
        float content = headerParent.Rect.Width;
        float x = activeTabs.IndexOf(header) * tabWidth + tabWidth / 2f - strip.HorizontalNormalizedPosition * (content - view);
        float centre = view / 2f;
        if (x - tabWidth / 2f >= 0f && x + tabWidth / 2f <= view)
            return;

        float step = MathF.Abs(x - centre) / MathF.Abs(content - view);
        float goal = Math.Clamp(strip.HorizontalNormalizedPosition + (x > centre ? step : -step), 0f, 1f);
        if (goal == strip.HorizontalNormalizedPosition)
            return;

        headerTween?.Kill();
        headerTween = Tween.To(() => strip.HorizontalNormalizedPosition, value => strip.HorizontalNormalizedPosition = value,
            goal, TweenSeconds);
    }

    private void OnItemToggled(TabItem? item)
    {
        if (item == null)
        {
            LogV2.LogError("OnToggleChange: toggle is null!");
            return;
        }

        OnTabChanged?.Invoke(item);
    }

    private void OnContentLoaded(TabContent content) => OnLoaded?.Invoke(content);
}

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

    /// <summary>The room on each side of a tab's label.</summary>
    private const float LabelRoom = Space.S;

    /// <summary>The room before the first tab and after the last of a strip that scrolls, so that at rest the first stands clear of the edge.</summary>
    public const float StripEnds = Space.S;

    /// <summary>More tabs than this many scroll, each a little more than a fifth of the bar wide.</summary>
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

    /// <summary>
    /// Up to <see cref="minTab"/> tabs share the bar and never scroll: each takes an even share, or as much as its label needs when the
    /// shares are too narrow, and labels too long for the bar together shrink alike, as far as their least size. More tabs than that,
    /// or labels that do not fit even at their least size, make the strip scroll, each tab at least the old rule's width; either way
    /// every label stays whole and readable in any language.
    /// </summary>
    private void LayOutHeaders()
    {
        float width = Node.Rect.Width;
        int count = Math.Max(activeTabs.Count, 1);
        bool few = activeTabs.Count <= minTab;
        tabWidth = few ? width / count : width / minTab * 1.115f;
        var needs = activeTabs.Select(tab => MathF.Max(tabWidth, LabelNeed(tab, 1f))).ToList();
        float ends = 0f;
        if (few && needs.Sum() > width + 0.5f)
        {
            // Tabs only as wide as their labels keep a little way from the screen's edges.
            ends = Space.XS;
            needs = Fitted(width - 2f * ends);
        }

        float total = needs.Sum();
        bool scrolls = total > width - 2f * ends + 0.5f;
        if (scrolls)
            (minTabWidth, ends) = (needs.DefaultIfEmpty(tabWidth).Min(), StripEnds);
        float spare = scrolls ? 0f : (width - 2f * ends - total) / count;
        headerParent.Rect.Width = scrolls ? total + 2f * ends : width;
        headerParent.Get<LayoutGroup>()?.Padding = new Padding(ends, 0f);
        headerScrollRect?.Enabled = scrolls;
        for (int i = 0; i < activeTabs.Count; i++)
        {
            activeTabs[i].UpdateWidth(needs[i] + spare);
            activeTabs[i].txtLable?.Node.Rect.Stretch(left: Space.XS, right: BadgeRoom(activeTabs[i]));
        }
    }

    /// <summary>
    /// The widths at which the labels fill the bar, all shrunk by one factor; each label's best fit then shows it at that size. Labels
    /// that would have to shrink past their least size keep their full widths, and the strip scrolls.
    /// </summary>
    private List<float> Fitted(float width)
    {
        float text = activeTabs.Sum(tab => tab.txtLable?.PreferredWidth ?? 0f);
        float rooms = activeTabs.Sum(tab => LabelNeed(tab, 0f));
        float least = activeTabs.Select(tab => tab.txtLable is { } label ? label.MinFontSize / label.FontSize : 0f).DefaultIfEmpty(1f).Max();
        float scale = text > 0f ? (width - rooms) / text : 1f;
        return [.. activeTabs.Select(tab => LabelNeed(tab, scale >= least ? MathF.Min(scale, 1f) : 1f))];
    }

    /// <summary>Where a header starts along the strip, and how wide it is.</summary>
    public (float X, float Width) HeaderSpan(TabItem header)
    {
        float x = headerParent.Get<LayoutGroup>()?.Padding.Left ?? 0f;
        foreach (var tab in activeTabs)
        {
            if (tab == header)
                return (x, tab.Node.Rect.Width);
            x += tab.Node.Rect.Width;
        }

        return (0f, 0f);
    }

    /// <summary>The strip content's x at which a header stands whole in view, as near the middle as the strip's ends allow.</summary>
    public float ContentXShowing(TabItem header)
    {
        if (headerScrollRect is not { Enabled: true })
            return 0f;

        var (x, w) = HeaderSpan(header);
        float view = Node.Rect.Width;
        return Math.Clamp(view / 2f - (x + w / 2f), MathF.Min(view - headerParent.Rect.Width, 0f), 0f);
    }

    /// <summary>Scrolls the strip so that the header stands whole in view, at once or with a short slide.</summary>
    public void BringIntoView(TabItem header, bool instantly)
    {
        if (headerScrollRect is not { Enabled: true } strip)
            return;

        float range = headerParent.Rect.Width - Node.Rect.Width;
        if (range <= 0f)
            return;

        var (x, w) = HeaderSpan(header);
        float shownAt = -strip.HorizontalNormalizedPosition * range;
        if (!instantly && x + shownAt >= 0f && x + w + shownAt <= Node.Rect.Width)
            return;

        float goal = Math.Clamp(-ContentXShowing(header) / range, 0f, 1f);
        headerTween?.Kill();
        if (instantly)
            strip.HorizontalNormalizedPosition = goal;
        else if (goal != strip.HorizontalNormalizedPosition)
            headerTween = Tween.To(() => strip.HorizontalNormalizedPosition, value => strip.HorizontalNormalizedPosition = value, goal, TweenSeconds);
    }

    /// <summary>Brings a header that lies partly out of view back into it.</summary>
    private void ScrollHeaderTo(TabItem header) => BringIntoView(header, instantly: false);

    /// <summary>The label's own width at a scale of its full size, and room on each side, clear of the badge in the corner.</summary>
    private static float LabelNeed(TabItem tab, float scale) =>
        tab.txtLable is { } label ? label.PreferredWidth * scale + LabelRoom + MathF.Max(LabelRoom, BadgeRoom(tab)) : 0f;

    /// <summary>What the label leaves free at the tab's right end: the badge, just past the label's end, and the air beyond it.</summary>
    private static float BadgeRoom(TabItem tab) => tab.badgeWidth is { } width ? width() + 2f * Space.XS : Space.XS;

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

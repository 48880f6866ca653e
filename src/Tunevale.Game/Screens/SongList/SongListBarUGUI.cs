using Corvane.Utils;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Tabs;

namespace Tunevale.Game.Screens.SongList;

/// <summary>The song list's tab bar. Others read the tab it shows through <see cref="CurrentTab"/>.</summary>
public class SongListBarUGUI : Component
{
    public Node? notifyObjChart;
    public TabView tabView = null!;

    public static SongListBarUGUI? Api { get => ThisRun.Api.OrNull(); private set => ThisRun.Api = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SongListBarUGUI? Api;
    }

    /// <summary>The tab of the song list on show; "SONGS" while there is none.</summary>
    public static string CurrentTab => Api?.tabView.OrNull() is { } view ? view.CurrentTab : "SONGS";

    public event Action<TabItem>? OnToggleBarClick;

    public void Init(IReadOnlyList<string> ids)
    {
        tabView.Init(ids, GameConsts.CACHE_TAB_BAR_SONGLIST);
        tabView.OnTabChanged -= OnTabChanged;
        tabView.OnTabChanged += OnTabChanged;
        tabView.Select(GameConsts.CACHE_TAB_BAR_SONGLIST);
        NotifyInChart();
    }

    public void SetActiveTab(string id) => tabView.Select(id);

    /// <summary>Goes back to the songs tab; false when there is nothing to go back from.</summary>
    public bool SetDefaultTab()
    {
        if (tabView.OrNull() == null || tabView.currentTabType == SLTabsBarUGUIType.SONGS)
            return false;

        tabView.Select("SONGS");
        // As a tap on it would: the list follows, and its bars with it, which the daily mix's picker had put away.
        if (tabView.GetTabItemById("SONGS") is { } songs)
            OnTabChanged(songs);
        return true;
    }

    /// <summary>The dot on the chart tab says that a chart sale is on that the player has not looked at.</summary>
    public void NotifyInChart() => notifyObjChart?.SetActive(!SongListGUI.IsActiveSpecialSong && ChartRankingManager.IsInstanceValid && ChartRankingManager.Instance.chartSaleInited
        && ConfigManager.Instance.configsFrb.saleSongInChart && Preferences.GetInt(ChartRankingManager.CACHE_CHAR_NOTIFY) < 1);

    protected override void OnCreate() => Api = this;

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.ChartNotifySale, OnChartSale);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.ChartNotifySale, OnChartSale);

    protected override void OnDestroy() => GameConsts.CACHE_TAB_BAR_SONGLIST = tabView.OrNull()?.CurrentTab ?? GameConsts.CACHE_TAB_BAR_SONGLIST;

    private void OnChartSale(Message message) => NotifyInChart();

    private void OnTabChanged(TabItem item)
    {
        OnToggleBarClick?.Invoke(item);
        if (item.isOn && tabView.currentTabType == SLTabsBarUGUIType.CHART && Preferences.GetInt(ChartRankingManager.CACHE_CHAR_NOTIFY) == 0)
        {
            Preferences.SetInt(ChartRankingManager.CACHE_CHAR_NOTIFY, 1);
            Preferences.Save();
        }

        NotifyInChart();
    }
}

using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>One page of the song list. Its content is built the first time that the bar is set up, from a built-in template.</summary>
public sealed class TabContent : Component
{
    public string tabId = "";
    public SLTabsBarUGUIType type;

    /// <summary>Where the content goes.</summary>
    public Node? contentParent;

    /// <summary>The page's own object, shown only while its tab is selected.</summary>
    public Node? canvas;

    public ScrollArea? scrollRect;
    public RecyclingList? recyclingList;
    public Node? target;

    /// <summary>For a downloaded list, the address of its song table.</summary>
    public string customData = "";

    public bool hasLoadData;

    private ConfigSongData? customSongs;

    /// <summary>The content has arrived, or has failed to.</summary>
    public event Action<TabContent>? OnContentLoaded;

    /// <summary>The page failed to get its content.</summary>
    public bool failed { get; private set; }

    public void SetData(string id, string data) => (tabId, customData) = (id, data);

    public void LoadContent(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;

        failed = false;
        Resources2.Load_Resources<Template>(path, template => OnLoaded(path, template), error =>
        {
            LogV2.LogError("Load prefab " + path + " error: " + error);
            Fail(path);
        });
    }

    /// <summary>Downloads the song table of a downloaded list, once the song list is set up.</summary>
    public void LoadData()
    {
        if (type != SLTabsBarUGUIType.SONGS_CUSTOM || customData.Length == 0 || hasLoadData)
            return;

        string id = tabId;
        SongListDataMgr.Instance.DownloadSongData(id, customData, (loadedId, table) =>
        {
            if (IsDestroyed || loadedId != tabId || recyclingList == null)
                return;

            customSongs = table;
            recyclingList.Init(table.GetAllSongInRecord().Count, ProvideItem);
            hasLoadData = true;
        });
    }

    public Node? ProvideItem(RecyclingList list, int index)
    {
        if (customSongs?.GetAllSongInRecord().ElementAtOrDefault(index) is not { } song)
            return null;
        var row = list.Take<Corvane.Tunevales.SongItemUGUI>(RowTemplates.Row).Show(song, index + 1);
        row.UpdateTheme(SongListGUI.BackgroundSprites, "");
        return row.Node;
    }

    private void OnLoaded(string path, Template? template)
    {
        if (template == null)
        {
            Fail(path);
            return;
        }

        if (IsDestroyed)
            return;

        // A second set-up of the bar builds the page anew.
        target?.Destroy();
        (hasLoadData, recyclingList) = (false, null);
        target = template.Instantiate(contentParent ?? Node);
        target.SetActive(true);
        SetActive(true);
        recyclingList = target.GetInChildren<RecyclingList>(includeInactive: true);
        scrollRect = recyclingList ?? target.GetInChildren<ScrollArea>(includeInactive: true);
        OnContentLoaded?.Invoke(this);
    }

    private void Fail(string path)
    {
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("log_null", "info", path, "placement", "prefabloader");
        if (IsDestroyed)
            return;

        failed = true;
        OnContentLoaded?.Invoke(this);
    }
}

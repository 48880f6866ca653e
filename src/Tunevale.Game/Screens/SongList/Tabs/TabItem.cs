using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.SongList.Tabs;

/// <summary>One header of the song list's tab bar.</summary>
public sealed class TabItem : Component
{
    /// <summary>The label's colour while the tab is selected.</summary>
    public static readonly Color color = new(255, 227, 153, 255);

    public string id = "";
    public SLTabsBarUGUIType type;
    public Text? txtLable;
    public Node? Checkmark;
    public Toggle? toggle;
    public TabContent? content;
    public string customData = "";

    /// <summary>How wide the badge in the tab's top right corner can be; the label keeps clear of it.</summary>
    public Func<float>? badgeWidth;

    /// <summary>The player turned the tab on or off.</summary>
    public event Action<TabItem>? OnItemToggle;

    public bool isOn => toggle is { IsOn: true };

    public void Init(string tabId)
    {
        id = tabId;
        txtLable?.Color = Color.White;
    }

    public void Init(TabContent page, string tabId, ToggleGroup group)
    {
        content = page;
        toggle?.Group = group;
        Init(tabId);
        UpdateLocalizeText();
    }

    /// <summary>Selects or leaves the tab without telling anyone.</summary>
    public void Select(bool selected)
    {
        toggle?.SetWithoutNotify(selected);
        ShowSelected(selected);
        if (content?.canvas is { } canvas)
            canvas.SetActive(selected);
    }

    public void OnChange(bool on)
    {
        ShowSelected(on);
        OnItemToggle?.Invoke(this);
    }

    public void UpdateWidth(float width) => Node.Rect.Width = width;

    /// <summary>A configured tab may carry a label of its own.</summary>
    public void UpdateLocalizeText()
    {
        if (txtLable == null)
            return;
        if (id.Length == 0)
            id = type.ToString();
        if (TabView.GetTabItemInfo(id) is { localizeKey.Length: > 0 } info)
            txtLable.Value = Localization.Get(info.localizeKey, toUpper: true);
    }

    protected override void OnCreate()
    {
        if (toggle != null)
            toggle.Changed += OnChange;
    }

    protected override void OnStart() => UpdateLocalizeText();

    private void ShowSelected(bool on)
    {
        txtLable?.Color = on ? color : Color.White;
        Checkmark?.SetActive(on);
    }
}

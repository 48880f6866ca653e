using Corvane.Utils;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>The addresses of the tables in use, which start-up records, and the country the game believes it is in.</summary>
public sealed class GM_UrlConfig : Component
{
    public Text countryText = null!;
    public Node rows = null!;

    protected override void OnEnable()
    {
        rows.DestroyChildren();
        foreach (string key in GMTool.ConfigAddressKeys)
        {
            var row = GMLayouts.UrlRow();
            row.set(key, Preferences.GetString(key));
            rows.With(row.Node);
        }

        countryText.Value = "Country code: " + (GeoLocationManager.s_IsCreated ? GeoLocationManager.Instance.GetCountryCode() : "");
    }
}

/// <summary>One row of the address list.</summary>
public sealed class GM_UrlItemView : Component
{
    public Text title = null!;
    public TextField url = null!;

    /// <summary>Shown only beside a web address, the one kind of address that it opens.</summary>
    public Node? openButton;

    public void set(string title, string url)
    {
        this.title.Value = title;
        this.url.SetWithoutNotify(url);
        openButton?.SetActive(Host.IsWebAddress(url));
    }

    /// <summary>Opens the address in the browser; only a web address goes to the system's opener, never a file or an empty text.</summary>
    public void Open()
    {
        if (Host.IsWebAddress(url.Value))
            Host.OpenUrl(url.Value);
    }
}

/// <summary>The log tags: a switch for each known tag, on while the logger prints it; Save keeps the choice.</summary>
public sealed class GMTagPanel : Component
{
    public Node toggles = null!;

    public List<string> configTagHash = [];
    public bool isTagHashInited;

    public void OnSave()
    {
        Foundation.Logging.LogV2.SetTagHash(configTagHash);
        SceneLoader.Find<GMTool>()?.AB_back();
    }

    protected override void OnEnable()
    {
        if (isTagHashInited)
            return;

        isTagHashInited = true;
        configTagHash = [.. Foundation.Logging.LogV2.GetListTagHash];
        foreach (string tag in Foundation.Logging.LogV2Type.GetAllValueFields())
        {
            var toggle = Kit.Switch(on =>
            {
                if (on && !configTagHash.Contains(tag))
                    configTagHash.Add(tag);
                else if (!on)
                    configTagHash.Remove(tag);
            }).Named(tag);
            toggle.SetWithoutNotify(configTagHash.Contains(tag));
            toggles.With(Row(toggle.Node, Label(null).Saying(tag)).High(80f));
        }

        toggles.Rect.SizeDelta = toggles.Rect.SizeDelta with { Y = Foundation.Logging.LogV2Type.GetAllValueFields().Count * 90 - 10 };
    }
}

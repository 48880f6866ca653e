using pallwick.vs;

namespace Tunevale.Game.Foundation.Languages;

/// <summary>Keeps a text view showing the text of a key, in whichever language is selected.</summary>
public class LocalizedLabel : Component, IVisualStateListener
{
    /// <summary>When empty, the view's text at the start is taken as the key.</summary>
    public string key = "";

    /// <summary>Shown when the key's text is empty.</summary>
    public string defaultText = "";

    public bool isBold;
    public bool toUpper;

    /// <summary>The view; the one on this node when not set.</summary>
    public Text? lbl;

    private bool mStarted;

    /// <summary>Made once, so that showing and hiding the label makes nothing.</summary>
    private Action? localize;

    /// <summary>Sets the view's text, unless the new one is empty.</summary>
    public string? value
    {
        set
        {
            if (!string.IsNullOrEmpty(value))
                View?.Value = value;
        }
    }

    private Text? View => lbl ??= Node.Get<Text>();

    /// <summary>Looks the key up again; call it after changing the key.</summary>
    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(key))
            key = View?.Value ?? "";
        if (key.Length > 0)
            value = Localization.Get(key, defaultText, isBold, toUpper);
    }

    public void OnVSChange() => OnLocalize();

    protected override void OnEnable()
    {
        // A known key does not wait for the start, so that the view is measured and first drawn with its text.
        if (mStarted || !string.IsNullOrEmpty(key))
            OnLocalize();
        Localization.onLocalize += localize ??= OnLocalize;
    }

    protected override void OnStart()
    {
        mStarted = true;
        OnLocalize();
    }

    protected override void OnDisable() => Localization.onLocalize -= localize;
}

/*
 * Lets a developer steer the running play: the handlers of the controls write straight into the
 * bound play core, the global time scale and the debug-line flag. One panel is registered per run,
 * from OnCreate until OnDestroy, and static callers reach it through Api. Setup copies the state
 * of a new core into the controls, while RefreshUI does so for what needs no core. Both set the
 * controls without notifying, so the handlers don't run in answer.
 */
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Play.Field;

namespace Tunevale.Game.DevTools;

/// <summary>The developers' panel over the running play: its speed, auto-play and the debug lines.</summary>
public sealed class GMGameplay : Component
{
    public GamePlayCore? gamePlayCore;
    public Toggle autoToggle = null!;
    public Slider speedSlider = null!;
    public Text speedText = null!;
    public Toggle showDebugToggle = null!;
    public Node content = null!;
    public Text hideText = null!;

    /// <summary>Values that the tuning controls keep, which nothing else reads.</summary>
    public bool randomSlide;
    public bool activeSlide;
    public bool activeHold;
    public float sensitive;
    public float delayEnd;
    public float slideWidth;
    public Text? sensitiveText;
    public Text? delayEndText;
    public Text? slideWidthText;

    /// <summary>The panel, while one exists.</summary>
    public static GMGameplay? Api { get => RunState.Of<Held>().Value.OrNull(); set => RunState.Of<Held>().Value = value; }

    /// <summary>Binds the panel to a play core that has just been set up, when the panel is switched on.</summary>
    public static void Setup(GamePlayCore gpc)
    {
        // With no panel, an inactive one or a null core nothing is bound, so a panel that is
        // switched on later waits for the next call.
        if (Api is not { } panel || !panel.Node.ActiveInHierarchy || gpc == null)
            return;

        panel.gamePlayCore = gpc;
        // A notifying set would run OnSpeedValueChanged and write the slider's value back into
        // Time.Scale. As that handler stays silent, the text is set by hand: 1.25 shows as "1.25"
        // and 1 as "1".
        panel.speedSlider.SetWithoutNotify(Time.Scale);
        panel.speedText.Value = Time.Scale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        panel.autoToggle.SetWithoutNotify(gpc.isAutoplay);
    }

    public void RefreshUI()
    {
        content.SetActive(true);
        hideText.Value = "Hide";
        showDebugToggle.SetWithoutNotify(GMTool.isShowDebugLine);
    }

    public void ShowHideContent()
    {
        content.SetActive(!content.ActiveSelf);
        hideText.Value = content.ActiveSelf ? "Hide" : "Show";
    }

    public void OnAutoToggle(bool v)
    {
        // Until Setup has bound a core, the toggle moves but changes nothing.
        if (gamePlayCore.Exists())
            gamePlayCore.isAutoplay = v;
    }

    public void OnSpeedValueChanged(float v)
    {
        Time.Scale = v;
        speedText.Value = v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnShowDebugLine(bool v) => GMTool.isShowDebugLine = v;

    public void OnCloseBtnClicked() => Node.SetActive(false);

    public void OnRandomSlideToggle(bool v) => randomSlide = v;

    public void OnActiveSlideToggle(bool v) => activeSlide = v;

    public void OnActiveHoldToggle(bool v) => activeHold = v;

    public void OnSensitiveChanged(float v) => Show(ref sensitive, v, sensitiveText, v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The label shows a hundredth of what is kept: 250 stays 250 in the field and reads "2.5000".
    /// </summary>
    public void OnDelayEndChanged(float v) =>
        Show(ref delayEnd, v, delayEndText, (v / 100).ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture));

    public void OnSlideWidthChanged(float v) => Show(ref slideWidth, v, slideWidthText, v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    protected override void OnCreate() => Api = this;

    protected override void OnStart() => RefreshUI();

    protected override void OnDestroy()
    {
        // If a newer panel has already registered itself, destroying the older one must not clear
        // the slot.
        if (Api == this)
            Api = null;
    }

    /// <summary>
    /// The value is kept even when no label is attached; only the text is skipped then.
    /// </summary>
    private static void Show(ref float field, float value, Text? label, string text)
    {
        field = value;
        if (label != null)
            label.Value = text;
    }

    private sealed class Held : RunSlot<GMGameplay>;
}

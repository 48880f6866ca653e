/*
 * Draws a toggle's state by polling it on every update instead of listening for changes. Enabling
 * jumps straight to the current state; afterwards share moves towards it in unscaled time, so a
 * full slide takes 0.12 s whatever the time scale.
 */
namespace Tunevale.Game.Look.Widgets;

/// <summary>Slides the knob of the toggle on its node, and lights its track.</summary>
public sealed class SwitchLook : Component
{
    private const float Travel = 20f;
    private const float SlideSeconds = 0.12f;

    public Shape lit = null!;
    public Shape knob = null!;

    private float share;

    private float Target => Node.Require<Toggle>().IsOn ? 1f : 0f;

    protected override void OnEnable() => Show(Target);

    protected override void OnUpdate() => Show(Mathx.MoveTowards(share, Target, Time.UnscaledDelta / SlideSeconds));

    private void Show(float value)
    {
        // The light follows the share evenly while only the knob is eased, so easing never feeds
        // back into the stored share.
        lit.Alpha = share = value;
        knob.Rect.AnchoredX = float.Lerp(-Travel, Travel, Ease.InOutQuad.Evaluate(value));
    }
}

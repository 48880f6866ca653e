/*
 * Multiplies the scale of each listed node by the target's whenever the target reports a change.
 */
namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Scales effects along with the backdrop that they play on.</summary>
public sealed class ScaleEffectFlowScaleFill : Component
{
    public ScaleToFill target = null!;
    public Node[] scales = [];

    public void OnSizeChange()
    {
        // The target sets its own scale before it raises OnSizeChanged, so this reads the new one.
        foreach (var effect in scales)
            effect.LocalScale *= target.Node.LocalScale;
    }

    protected override void OnCreate() => target.OnSizeChanged += OnSizeChange;

    protected override void OnDestroy() => target.OnSizeChanged -= OnSizeChange;
}

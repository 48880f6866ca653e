namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>The scale between the root canvas and the width for which cells are drawn; never above 1.</summary>
public sealed class ScaleRectByRatio : Component
{
    public const float NORMAL_WIDTH = 588f;

    private Vector2 scaleV = Vector2.One;

    public Vector2 GetScaleVector() => scaleV;

    // The root canvas always spans the logical screen.
    protected override void OnCreate() =>
        scaleV = new Vector2(MathF.Min(Display.Width, NORMAL_WIDTH) / MathF.Max(Display.Width, NORMAL_WIDTH));
}

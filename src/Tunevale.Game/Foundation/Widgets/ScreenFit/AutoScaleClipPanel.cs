namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Makes a clipping panel as much taller as the screen is.</summary>
public sealed class AutoScaleClipPanel : Component
{
    public Mask? panel;

    protected override void OnCreate()
    {
        if ((panel ??= Node.Get<Mask>())?.Rect is not { } region)
            return;

        var growth = new Vector2(0f, region.Height * (ScreenRatio.Tallness - 1f) / 2f);
        region.SetOffsets(region.OffsetMin - growth, region.OffsetMax + growth);
    }
}

namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>A layout element whose minimum width is set as a fraction of its parent's.</summary>
public sealed class LayoutElementWithPercent : LayoutElement
{
    public override float? MinWidth => base.MinWidth * Node.Parent?.Rect.Width;
}

namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>
/// A layout element that keeps its label from being squeezed narrower than a short line: a short text, such as a price or a
/// status of a few words, stays whole on one line in whatever language it reads, and a longer one wraps no narrower than that.
/// </summary>
public sealed class ShortLineWidth : LayoutElement
{
    /// <summary>The width of a short line, in ems of the label's type.</summary>
    private const float ShortLineEms = 6f;

    public override float? MinWidth => Node.Get<Text>() is { } text ? MathF.Min(text.PreferredWidth, text.FontSize * ShortLineEms) : null;
}

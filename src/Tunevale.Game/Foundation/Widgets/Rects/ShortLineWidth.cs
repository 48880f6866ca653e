namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>
/// A layout element that keeps its label from being squeezed narrower than a short line: a short text, such as a price or a
/// status of a few words, stays whole on one line in whatever language it reads, and a longer one wraps no narrower than that.
/// </summary>
public sealed class ShortLineWidth : LayoutElement
{
    /// <summary>The width of a short line, in ems of the label's type.</summary>
    private const float ShortLineEms = 6f;

    /// <summary>
    /// Measures the short line in the label's smallest type rather than its own, for a label that shrinks to fit: where nothing else
    /// beside it can give way, the text gets smaller before it is cut or broken inside a word.
    /// </summary>
    public bool AtSmallestType { get; set => Set(ref field, value); }

    public override float? MinWidth => Node.Get<Text>() is { } text ? ShortLine(text) : null;

    private float ShortLine(Text text)
    {
        float line = MathF.Min(text.PreferredWidth, text.FontSize * ShortLineEms);
        return AtSmallestType && text.BestFit && text.MinFontSize < text.FontSize ? MathF.Ceiling(line * text.MinFontSize / text.FontSize) : line;
    }
}

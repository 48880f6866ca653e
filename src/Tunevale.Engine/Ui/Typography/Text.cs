namespace Tunevale.Engine.Ui.Typography;

/// <summary>
/// A text in its node's rectangle. On an axis where the rectangle has no size, as in world space, the text is unbounded and is aligned
/// about the node's origin. It is shaped when it changes, and broken into lines when its room does.
/// </summary>
public partial class Text : Graphic, ILayoutContent
{
    /// <summary>In ems.</summary>
    private const float NormalLineHeight = 1.2f;

    private readonly Paragraph paragraph = new();
    private string text = "";
    private bool isShaped;

    public virtual string Value
    {
        get => text;
        set => Reshape(ref text, value ?? "");
    }

    public FontWeight Weight { get; set => Reshape(ref field, value); } = FontWeight.Regular;

    /// <summary>Reads &lt;b&gt; and &lt;color=#RRGGBB&gt; tags. Switch it off for what players have typed.</summary>
    public bool RichText { get; set => Reshape(ref field, value); } = true;

    public float FontSize { get; set => Refit(ref field, value); } = 24f;

    public Align Align { get; set => Refit(ref field, value); } = Align.Start;

    public Align VerticalAlign { get; set; } = Align.Center;

    public bool Wrap { get; set => Refit(ref field, value); }

    /// <summary>
    /// Never parts a word to wrap it: a word too long for a line keeps its line and ends there in an ellipsis, as a name that reads
    /// better cut than broken.
    /// </summary>
    public bool KeepsWords
    {
        get;
        set
        {
            if (Refit(ref field, value))
                paragraph.KeepsWords = value;
        }
    }

    /// <summary>Lines beyond this many are left out; 0 for no limit.</summary>
    public int MaxLines { get; set => Refit(ref field, value); }

    /// <summary>Ends in an ellipsis what does not fit, even at the best fit; otherwise it overflows.</summary>
    public bool Ellipsis { get; set => Refit(ref field, value); } = true;

    /// <summary>Shrinks a text that does not fit, as far as <see cref="MinFontSize"/>.</summary>
    public bool BestFit { get; set => Refit(ref field, value); }

    public float MinFontSize { get; set => Refit(ref field, value); } = 14f;

    /// <summary>
    /// With <see cref="BestFit"/> and <see cref="Wrap"/>, the most lines that the text takes before it shrinks: a short text, which would
    /// wrap onto more of them at its full size, shrinks to keep to them, and only a text that could not keep to them even at
    /// <see cref="MinFontSize"/> takes the further lines that its rectangle has room for. 0 for no such limit.
    /// </summary>
    public int LinesBeforeShrinking { get; set => Refit(ref field, value); }

    public TextShadow? Shadow { get; set; }

    /// <summary>The height of one line at the full font size.</summary>
    public float LineHeight => FontSize * NormalLineHeight;

    /// <summary>The width at the full font size with no wrapping.</summary>
    public float PreferredWidth => Shaped.NaturalWidth * FontSize;

    /// <summary>The height at the full font size and the rectangle's present width.</summary>
    public float PreferredHeight => MeasureHeight(Room.X);

    /// <summary>The number of glyphs, tags left out.</summary>
    public int CharacterCount => Shaped.Glyphs.Length;

    private Paragraph Shaped
    {
        get
        {
            if (!isShaped)
                paragraph.Shape(text, Weight, RichText);
            isShaped = true;
            return paragraph;
        }
    }

    Extent ILayoutContent.MeasureWidth() => new(MathF.Min(PreferredWidth, FontSize), PreferredWidth);

    public float MeasureHeight(float width)
    {
        float wrapAt = Wrap && width > 0f ? width / FontSize : float.PositiveInfinity;
        if (wrapAt != measuredAt)
        {
            Shaped.Break(wrapAt);
            (measuredAt, measuredLines, fittedRoom) = (wrapAt, paragraph.Lines.Length, null);
            if (measuredLines > FewLines && float.IsFinite(wrapAt) && KeepsToFewLinesAt(MinFontSize, wrapAt * FontSize))
                measuredLines = FewLines;
        }

        return HeightOf(MaxLines > 0 ? Math.Min(measuredLines, MaxLines) : measuredLines) * FontSize;
    }

    protected override void OnEnable() => AutoLayout.Invalidate();

    protected override void OnDisable() => AutoLayout.Invalidate();

    private float HeightOf(int lines) => NormalLineHeight * lines;

    private void Reshape<T>(ref T current, T value) => isShaped &= !Refit(ref current, value);

    /// <returns>True if the value has changed.</returns>
    private bool Refit<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return false;

        current = value;
        (measuredAt, fittedRoom) = (null, null);
        AutoLayout.Invalidate();
        return true;
    }
}

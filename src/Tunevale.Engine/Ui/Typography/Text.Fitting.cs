namespace Tunevale.Engine.Ui.Typography;

public partial class Text
{
    private const int BestFitSteps = 7;

    /// <summary>In ems: a box a little lower than a line still holds the line's letters.</summary>
    private const float HeightSlack = 0.2f;

    private float? measuredAt;
    private int measuredLines;
    private Vector2? fittedRoom;
    private float fittedSize;
    private bool blobsAreStale = true;

    /// <summary>The font size drawn: smaller than <see cref="FontSize"/> where the best fit has shrunk it.</summary>
    public float FittedFontSize
    {
        get
        {
            Fit();
            return fittedSize;
        }
    }

    /// <summary>The lines as they are drawn, without tags.</summary>
    public string ShownText
    {
        get
        {
            Fit();
            var source = new Markup();
            source.Read(text, RichText);
            return string.Join('\n', paragraph.Lines.ToArray().Select(line =>
                string.Concat(source.Characters[IndexOf(line.Start)..IndexOf(line.End)], line.IsCut ? "\u2026" : "")));

            int IndexOf(int glyph) => glyph < paragraph.Glyphs.Length ? paragraph.Glyphs[glyph].Index : source.Characters.Length;
        }
    }

    private Vector2 Room => Node.HasRect ? Rect.Size : Vector2.Zero;

    /// <summary>How far from the start of a one-line text the character at <paramref name="index"/> begins.</summary>
    internal float OffsetOf(int index)
    {
        float x = 0f;
        foreach (ref readonly var glyph in Shaped.Glyphs)
            x += glyph.Index < index ? glyph.Advance : 0f;
        return x * FontSize;
    }

    /// <summary>The gap between characters that is nearest to <paramref name="offset"/> from the start of a one-line text.</summary>
    internal int IndexAt(float offset)
    {
        float left = offset / FontSize;
        foreach (ref readonly var glyph in Shaped.Glyphs)
        {
            if (left < glyph.Advance / 2f)
                return glyph.Index;
            left -= glyph.Advance;
        }

        return text.Length;
    }

    private void Fit()
    {
        var room = Room;
        if (room == fittedRoom)
            return;

        (fittedRoom, blobsAreStale) = (room, true);
        room = new Vector2(room.X > 0f ? room.X : float.PositiveInfinity, room.Y > 0f ? room.Y : float.PositiveInfinity);
        fittedSize = FontSize;
        bool fitsWhole = BreakAt(FontSize, room, FewLines);
        if (!fitsWhole && FewLines < int.MaxValue)
        {
            if (BreakAt(MinFontSize, room, FewLines))
            {
                fittedSize = LargestSizeThatFits(room, FewLines);
                BreakAt(fittedSize, room, FewLines);
                return;
            }

            fitsWhole = BreakAt(FontSize, room);
        }

        if (fitsWhole)
        {
            if (Wrap && Align == Align.Center)
                paragraph.Balance(room.X / FontSize);
            return;
        }

        if (BestFit && MinFontSize < FontSize)
        {
            fittedSize = LargestSizeThatFits(room);
            BreakAt(fittedSize, room);
        }

        var kept = Ellipsis ? room / fittedSize : new Vector2(float.PositiveInfinity);
        paragraph.Cut(kept.X, LinesAllowed(kept.Y));
    }

    /// <summary>The lines that the text keeps to before it shrinks, where it may shrink for them.</summary>
    private int FewLines => LinesBeforeShrinking > 0 && Wrap && BestFit && MinFontSize < FontSize ? LinesBeforeShrinking : int.MaxValue;

    private bool KeepsToFewLinesAt(float size, float width)
    {
        Shaped.Break(width / size);
        return !paragraph.SplitsAWord && paragraph.Lines.Length <= FewLines;
    }

    private float LargestSizeThatFits(Vector2 room, int lines = int.MaxValue)
    {
        float fits = MinFontSize;
        float overflows = FontSize;
        for (int step = 0; step < BestFitSteps; step++)
        {
            float size = (fits + overflows) / 2f;
            if (BreakAt(size, room, lines))
                fits = size;
            else
                overflows = size;
        }

        return fits;
    }

    /// <returns>True if the text fits at that font size.</returns>
    private bool BreakAt(float size, Vector2 room, int lines = int.MaxValue)
    {
        var ems = room / size;
        Shaped.Break(Wrap ? ems.X : float.PositiveInfinity);
        return (Wrap ? !paragraph.SplitsAWord : paragraph.FitsOnItsLines(ems.X)) && paragraph.Lines.Length <= Math.Min(lines, LinesAllowed(ems.Y));
    }

    private int LinesAllowed(float heightInEms)
    {
        float fitting = (heightInEms + HeightSlack) / NormalLineHeight;
        return (int)Math.Clamp(fitting, 1f, MaxLines > 0 ? MaxLines : short.MaxValue);
    }
}

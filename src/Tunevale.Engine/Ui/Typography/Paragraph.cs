using System.Runtime.InteropServices;

namespace Tunevale.Engine.Ui.Typography;

/// <summary>Glyphs from <paramref name="Start"/> up to <paramref name="End"/>, and an ellipsis after them if it is cut.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, bool IsCut = false);

/// <summary>A shaped text, which can be broken into lines at any width without being shaped again. Lengths are in ems.</summary>
internal sealed class Paragraph
{
    /// <summary>A text given exactly the width that it asked for must fit in spite of rounding.</summary>
    private const float Slack = 0.002f;

    private const int BalanceSteps = 6;

    private static Dictionary<FontWeight, Glyph> Ellipses => ThisRun.Ellipses;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<FontWeight, Glyph> Ellipses = [];
    }

    private readonly List<Glyph> glyphs = [];
    private readonly List<TextLine> lines = [];

    public ReadOnlySpan<Glyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    public Glyph Ellipsis { get; private set; }

    /// <summary>The longest line when only the text's own line ends break it.</summary>
    public float NaturalWidth { get; private set; }

    /// <summary>The last <see cref="Break"/> had to part a word that was longer than a line, or, where it keeps words, to let it run past.</summary>
    public bool SplitsAWord { get; private set; }

    /// <summary>Leaves a word that is longer than a line whole on its line, for <see cref="Cut"/> to end in an ellipsis, instead of parting it.</summary>
    public bool KeepsWords { get; set; }

    public void Shape(string text, FontWeight weight, bool readTags)
    {
        if (!Ellipses.TryGetValue(weight, out var ellipsis))
        {
            Shaper.Shape("\u2026", weight, readTags: false, glyphs);
            Ellipses[weight] = ellipsis = glyphs[0];
        }

        Ellipsis = ellipsis;
        Shaper.Shape(text, weight, readTags, glyphs);
        Break(float.PositiveInfinity);
        NaturalWidth = 0f;
        foreach (var line in Lines)
            NaturalWidth = MathF.Max(NaturalWidth, line.Width);
    }

    public bool FitsOnItsLines(float width) => NaturalWidth <= width + Slack;

    public void Break(float width)
    {
        lines.Clear();
        SplitsAWord = false;
        int start = 0;
        int lastBreak = 0;
        float x = 0f;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.IsNewLine)
            {
                lines.Add(Line(start, i));
                (start, x) = (i + 1, 0f);
                continue;
            }

            while (!glyph.IsSpace && i > start && x + glyph.Advance > width + Slack)
            {
                bool inAWord = lastBreak <= start;
                SplitsAWord |= inAWord;
                if (inAWord && KeepsWords)
                    break;
                int end = lastBreak > start ? lastBreak : i;
                lines.Add(TrimmedLine(start, end));
                (start, x) = (end, WidthOf(end, i));
            }

            x += glyph.Advance;
            if (glyph.AllowsBreakAfter)
                lastBreak = i + 1;
        }

        lines.Add(Line(start, glyphs.Count));
    }

    /// <summary>Evens out lines that were broken at <paramref name="width"/>, so that no word is left alone on the last one.</summary>
    public void Balance(float width)
    {
        if (FitsOnItsLines(width))
            return;

        int count = lines.Count;
        float tooNarrow = width / 2f;
        for (int step = 0; step < BalanceSteps; step++)
        {
            float tried = (tooNarrow + width) / 2f;
            Break(tried);
            if (lines.Count == count && !SplitsAWord)
                width = tried;
            else
                tooNarrow = tried;
        }

        Break(width);
    }

    /// <summary>Drops the lines after <paramref name="maxLines"/>, and ends in an ellipsis wherever something is left out.</summary>
    public void Cut(float width, int maxLines)
    {
        bool dropsLines = lines.Count > maxLines;
        if (dropsLines)
            lines.RemoveRange(maxLines, lines.Count - maxLines);

        for (int i = 0; i < lines.Count; i++)
        {
            if (TrimmedLine(lines[i].Start, lines[i].End).Width > width + Slack || (dropsLines && i == lines.Count - 1))
                lines[i] = CutLine(lines[i].Start, width);
        }
    }

    public float WidthOf(int start, int end)
    {
        float width = 0f;
        foreach (ref readonly var glyph in Glyphs[start..end])
            width += glyph.Advance;
        return width;
    }

    private TextLine CutLine(int start, float width)
    {
        int end = start;
        float room = width + Slack - Ellipsis.Advance;
        while (end < glyphs.Count && !glyphs[end].IsNewLine && (room -= glyphs[end].Advance) >= 0f)
            end++;

        var line = TrimmedLine(start, end);
        return line with { Width = line.Width + Ellipsis.Advance, IsCut = true };
    }

    private TextLine Line(int start, int end) => new(start, end, WidthOf(start, end));

    private TextLine TrimmedLine(int start, int end)
    {
        while (end > start && glyphs[end - 1].IsSpace)
            end--;
        return Line(start, end);
    }
}

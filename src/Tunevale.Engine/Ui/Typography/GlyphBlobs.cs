/*
 * Turns the broken lines of a paragraph into text blobs that can be drawn again and again without
 * touching the glyphs. Build walks the lines and passes each glyph to Add, which gathers ids and
 * positions until the font changes, ending a run, or the colour changes, ending a blob. The
 * gathering lists and the builder are shared by all instances in a run of the game, so Build must
 * finish with EndBlob to leave them empty for the next.
 */
using SkiaSharp;
using System.Runtime.InteropServices;

namespace Tunevale.Engine.Ui.Typography;

/// <summary>A paragraph's lines made ready to draw: one blob for each stretch of one colour, at <see cref="FontFace.DrawnSize"/>.</summary>
internal sealed class GlyphBlobs
{
    private static SKTextBlobBuilder Builder => ThisRun.Builder;
    private static List<ushort> RunIds => ThisRun.RunIds;
    private static List<SKPoint> RunPositions => ThisRun.RunPositions;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly List<ushort> RunIds = [];
        public readonly List<SKPoint> RunPositions = [];
        public readonly SKTextBlobBuilder Builder = new();
    }

    private readonly List<(SKTextBlob Blob, Color? Color)> blobs = [];
    private FontFace? runFace;
    private Color? runColor;

    public ReadOnlySpan<(SKTextBlob Blob, Color? Color)> All => CollectionsMarshal.AsSpan(blobs);

    /// <summary>Lays the first baseline at y = 0 with y down, and <paramref name="alignment"/> of each line left of x = 0.</summary>
    public void Build(Paragraph paragraph, float alignment, float lineHeight)
    {
        Clear();
        float y = 0f;
        foreach (var line in paragraph.Lines)
        {
            float x = -line.Width * alignment;
            foreach (ref readonly var glyph in paragraph.Glyphs[line.Start..line.End])
            {
                Add(glyph, x, y);
                x += glyph.Advance;
            }

            if (line.IsCut)
                Add(paragraph.Ellipsis, x, y);
            y += lineHeight;
        }

        EndBlob();
    }

    private void Clear()
    {
        foreach (var (blob, _) in All)
            blob.Dispose();
        blobs.Clear();
    }

    private void Add(in Glyph glyph, float x, float y)
    {
        // Compares with the previous glyph, so the fields change only afterwards: EndBlob still
        // needs the old colour, and EndRun the old font.
        if (glyph.Color != runColor)
            EndBlob();
        else if (glyph.Face != runFace)
            EndRun();

        (runFace, runColor) = (glyph.Face, glyph.Color);
        RunIds.Add(glyph.Id);
        // Shaped offsets point up while y here runs down, hence the minus.
        RunPositions.Add(new SKPoint((x + glyph.Offset.X) * FontFace.DrawnSize, (y - glyph.Offset.Y) * FontFace.DrawnSize));
    }

    private void EndRun()
    {
        if (RunIds.Count > 0)
            Builder.AddPositionedRun(CollectionsMarshal.AsSpan(RunIds), runFace!.Font, CollectionsMarshal.AsSpan(RunPositions));
        RunIds.Clear();
        RunPositions.Clear();
    }

    private void EndBlob()
    {
        EndRun();
        // Build gives null when no run was added, as before the first glyph or for an empty text.
        if (Builder.Build() is { } blob)
            blobs.Add((blob, runColor));
    }
}

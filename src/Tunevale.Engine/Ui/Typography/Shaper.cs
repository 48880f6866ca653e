using System.Text;
using System.Globalization;

namespace Tunevale.Engine.Ui.Typography;

/// <summary>Turns a string into glyphs, with kerning, ligatures and fall-back fonts. It allocates nothing once warm.</summary>
internal static class Shaper
{
    private static Markup Source => ThisRun.Source;
    private static HarfBuzzSharp.Buffer Buffer => ThisRun.Buffer;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself: scratch space, which games side by side must not share.</summary>
    private sealed class PerRun
    {
        public readonly Markup Source = new();
        public readonly HarfBuzzSharp.Buffer Buffer = new();
    }

    public static void Shape(ReadOnlySpan<char> text, FontWeight weight, bool readTags, List<Glyph> glyphs)
    {
        glyphs.Clear();
        Source.Read(text, readTags);
        for (int start = 0; start < Source.Characters.Length;)
        {
            var style = Source.Styles[start];
            var runWeight = style.Bold && weight < FontWeight.Bold ? FontWeight.Bold : weight;
            var face = Source.Characters[start] == '\n' ? FontFace.Of(runWeight) : FontFace.For(RuneAt(start).Value, runWeight);
            int end = EndOfRun(start, face, runWeight);
            ShapeRun(start, end, face, glyphs);
            start = end;
        }
    }

    private static Rune RuneAt(int index)
    {
        Rune.DecodeFromUtf16(Source.Characters[index..], out var rune, out _);
        return rune;
    }

    /// <summary>A run has one style and one font, and lies on one line.</summary>
    private static int EndOfRun(int start, FontFace face, FontWeight weight)
    {
        var characters = Source.Characters;
        var styles = Source.Styles;
        int end = start + RuneAt(start).Utf16SequenceLength;
        while (end < characters.Length && characters[start] != '\n' && characters[end] != '\n' && styles[end] == styles[start])
        {
            var rune = RuneAt(end);
            if (!JoinsPrevious(rune) && FontFace.For(rune.Value, weight) != face)
                break;
            end += rune.Utf16SequenceLength;
        }

        return end;
    }

    // A space stays in its run too, which keeps the words of a right-to-left phrase in their order.
    private static bool JoinsPrevious(Rune rune) =>
        rune.Value == ' ' || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.Format;

    private static void ShapeRun(int start, int end, FontFace face, List<Glyph> glyphs)
    {
        Buffer.ClearContents();
        Buffer.AddUtf16(Source.Characters, start, end - start);
        Buffer.GuessSegmentProperties();
        face.Shape(Buffer);

        var infos = Buffer.GetGlyphInfoSpan();
        var positions = Buffer.GetGlyphPositionSpan();
        for (int i = 0; i < infos.Length; i++)
        {
            int index = (int)infos[i].Cluster;
            var offset = new Vector2(FontFace.ToEms(positions[i].XOffset), FontFace.ToEms(positions[i].YOffset));
            float advance = FontFace.ToEms(positions[i].XAdvance);
            var color = Source.Styles[index].Color;
            glyphs.Add(new Glyph(face, (ushort)infos[i].Codepoint, advance, offset, color, index, Source.Characters[index]));
        }
    }
}

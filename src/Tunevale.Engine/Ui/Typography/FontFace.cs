using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tunevale.Engine.Ui.Typography;

/// <summary>One font file, opened for both shaping and drawing, and kept for the life of the process.</summary>
internal sealed class FontFace
{
    /// <summary>The size at which all glyphs are laid down; drawing scales them to the size asked for.</summary>
    public const float DrawnSize = 64f;

    private const int ShapingUnits = 2048;

    private static Dictionary<FontWeight, FontFace> Shipped => ThisRun.Shipped;
    private static Dictionary<(int CodePoint, FontWeight Weight), FontFace> ByCharacter => ThisRun.ByCharacter;
    private static Dictionary<(string Family, bool Bold), FontFace> Scripts => ThisRun.Scripts;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<(int CodePoint, FontWeight Weight), FontFace> ByCharacter = [];
        public readonly Dictionary<(string Family, bool Bold), FontFace> Scripts = [];
        public readonly Dictionary<FontWeight, FontFace> Shipped = [];
    }

    private readonly HarfBuzzSharp.Font shaper;

    private FontFace(SKTypeface typeface)
    {
        Font = new SKFont(typeface, DrawnSize)
        {
            Subpixel = true,
            LinearMetrics = true,
            BaselineSnap = false,
            Hinting = SKFontHinting.None,
        };
        using var blob = typeface.OpenStream(out int index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index) { UnitsPerEm = typeface.UnitsPerEm };
        shaper = new HarfBuzzSharp.Font(face);
        shaper.SetScale(ShapingUnits, ShapingUnits);
        shaper.SetFunctionsOpenType();
    }

    public SKFont Font { get; }

    /// <summary>The game's own typeface: Latin with Vietnamese, Cyrillic and Greek.</summary>
    public static FontFace Of(FontWeight weight)
    {
        if (!Shipped.TryGetValue(weight, out var face))
            Shipped[weight] = face = Open($"Roboto-{weight}.ttf");

        return face;
    }

    /// <summary>
    /// The game's typeface if it has the character, else the shipped typeface of Japanese, Chinese or Korean that has it. Any
    /// other character is drawn as the game's typeface draws a character it lacks, its own placeholder: never in a font of the
    /// machine's, so that text looks the same on every machine.
    /// </summary>
    public static FontFace For(int codePoint, FontWeight weight)
    {
        if (!ByCharacter.TryGetValue((codePoint, weight), out var face))
        {
            var own = Of(weight);
            ByCharacter[(codePoint, weight)] = face = own.Font.ContainsGlyph(codePoint) ? own : EastAsianFor(codePoint, weight) ?? own;
        }

        return face;
    }

    public static float ToEms(int shapingUnits) => (float)shapingUnits / ShapingUnits;

    public void Shape(HarfBuzzSharp.Buffer buffer) => shaper.Shape(buffer);

    /// <summary>Only the characters of East Asian text open those typefaces, which are large: the bold one for the two heavier weights.</summary>
    private static FontFace? EastAsianFor(int codePoint, FontWeight weight)
    {
        if (!IsEastAsian(codePoint))
            return null;

        bool bold = weight >= FontWeight.Bold;
        // A Han character tries Japanese, then Chinese, then Korean; Hangul tries Korean first.
        string[] families = IsHangul(codePoint) ? ["NotoSansKR", "NotoSansJP", "NotoSansHans"] : ["NotoSansJP", "NotoSansHans", "NotoSansKR"];
        foreach (string family in families)
        {
            if (!Scripts.TryGetValue((family, bold), out var face))
                Scripts[(family, bold)] = face = Open($"{family}-{(bold ? "Bold" : "Regular")}.otf");
            if (face.Font.ContainsGlyph(codePoint))
                return face;
        }

        return null;
    }

    /// <summary>Hangul, kana, Han, their punctuation, symbols and full-width forms, and the signs and arrows that their typefaces draw.</summary>
    internal static bool IsEastAsian(int codePoint) => codePoint is
        (>= 0x1100 and <= 0x11FF) or (>= 0x2000 and <= 0x2BFF) or (>= 0x2E80 and <= 0x9FFF) or (>= 0xA960 and <= 0xA97F)
        or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF)
        or (>= 0x20000 and <= 0x3FFFF);

    private static bool IsHangul(int codePoint) => codePoint is
        (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7FF);

    private static FontFace Open(string file)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return new FontFace(SKTypeface.FromFile(path) ?? throw new FileNotFoundException("A font is missing.", path));
    }
}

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
    private static Dictionary<(string Family, int Weight), FontFace> Fallbacks => ThisRun.Fallbacks;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<(int CodePoint, FontWeight Weight), FontFace> ByCharacter = [];
        public readonly Dictionary<(string Family, int Weight), FontFace> Fallbacks = [];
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

    /// <summary>The game's own typeface.</summary>
    public static FontFace Of(FontWeight weight)
    {
        if (!Shipped.TryGetValue(weight, out var face))
        {
            string path = Path.Combine(AppContext.BaseDirectory, "fonts", $"Roboto-{weight}.ttf");
            Shipped[weight] = face = new FontFace(SKTypeface.FromFile(path) ?? throw new FileNotFoundException("A font is missing.", path));
        }

        return face;
    }

    /// <summary>The game's typeface if it has the character, otherwise a system font that does.</summary>
    public static FontFace For(int codePoint, FontWeight weight)
    {
        if (!ByCharacter.TryGetValue((codePoint, weight), out var face))
        {
            var own = Of(weight);
            ByCharacter[(codePoint, weight)] = face = own.Font.ContainsGlyph(codePoint) ? own : FindFallback(codePoint, weight) ?? own;
        }

        return face;
    }

    public static float ToEms(int shapingUnits) => (float)shapingUnits / ShapingUnits;

    public void Shape(HarfBuzzSharp.Buffer buffer) => shaper.Shape(buffer);

    private static FontFace? FindFallback(int codePoint, FontWeight weight)
    {
        var typeface = SKFontManager.Default.MatchCharacter(
            null, (int)weight, (int)SKFontStyleWidth.Normal, SKFontStyleSlant.Upright, null, codePoint);
        if (typeface == null)
            return null;

        var key = (typeface.FamilyName, typeface.FontWeight);
        if (!Fallbacks.TryGetValue(key, out var face))
            Fallbacks[key] = face = new FontFace(typeface);
        return face;
    }
}

using SkiaSharp;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>What stands in the place of a cover that has not arrived, or that a song does not have.</summary>
public static class CategoryPictures
{
    private const float Side = 104f;

    private static Dictionary<string, Sprite> Painted => ThisRun.Painted;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, Sprite> Painted = [];
    }

    public static Sprite Default => Of("default");

    /// <summary>For a genre, whose picture may be cropped to any shape.</summary>
    public static Sprite Plain { get; } = Sprite.Paint(Side, Side, canvas => PaintGround(canvas, Palette.Violet));

    /// <param name="name">One of <see cref="SongTypeABName.typesSongABName"/>.</param>
    public static Sprite Of(string name)
    {
        if (!Painted.TryGetValue(name, out var sprite))
            Painted[name] = sprite = Sprite.Paint(Side, Side, canvas => Paint(canvas, name), name);
        return sprite;
    }

    /// <summary>The picture of a song's category, among the names a row was given; a category past them takes the nearest.</summary>
    public static Sprite OfCategory(IReadOnlyList<string> names, int category) => Of(names[Math.Clamp(category, 0, names.Count - 1)]);

    public static bool IsPremium(Sprite? picture) => picture?.Name.Contains("premium") == true;

    private static void PaintGround(SKCanvas canvas, Color accent) =>
        canvas.PaintSky(SKRect.Create(Side, Side), Gradient.Diagonal(Palette.Line, Color.Lerp(Palette.Line, accent, 0.55f)));

    private static void Paint(SKCanvas canvas, string name)
    {
        var accent = name.Contains("premium") || name.Contains("vip") ? Palette.Gold
            : name.Contains("album") ? Palette.Rose
            : Palette.Violet;
        var kind = name.Contains("piano") ? MaterialIconKind.Piano
            : name.Contains("guitar") ? MaterialIconKind.GuitarAcoustic
            : name.Contains("band") ? MaterialIconKind.Saxophone
            : name.Contains("vip") ? MaterialIconKind.Crown
            : MaterialIconKind.MusicNote;

        PaintGround(canvas, accent);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Text.WithAlpha(0.75f) };
        canvas.Translate(Side / 4f, Side / 4f);
        canvas.Scale(Side / 2f / Icons.ViewBox.Width);
        canvas.DrawPath(Icons.PathOf(kind), paint);
    }
}

using SkiaSharp;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The pictures of the older engines' notes, drawn once. A note's picture stands on its bottom edge, as the note does.</summary>
internal static class NoteArt
{
    /// <summary>Field units for each pixel of the pictures: a note is 272 units wide.</summary>
    private const float UnitsPerPixel = 2f;

    private const float Inset = 8f;
    private const float Radius = 18f;

    public static Sprite Short { get; } = Tile(Gradient.Vertical(Palette.Sky, Palette.Mint), glow: true);

    public static Sprite ShortPressed { get; } = Tile(Gradient.Vertical(Palette.Line, Palette.Card), glow: false);

    public static Sprite Long { get; } = Tile(Gradient.Vertical(Palette.Card, Palette.Violet), glow: true);

    public static Sprite LongFill { get; } = Tile(Gradient.Vertical(Color.Rgb(0xD9C8FF), Palette.Violet), glow: false);

    public static Sprite Start { get; } = Tile(Gradient.Vertical(Palette.Sky, Palette.Mint), glow: true, MaterialIconKind.Play);

    public static Sprite Missed { get; } = Tile(Gradient.Vertical(Palette.Rose, Color.Rgb(0xFF2E55)), glow: false, MaterialIconKind.Close);

    /// <summary>The parts of a mark stretched over a long note: the colour of the mark without its cross.</summary>
    public static Sprite MissedPart { get; } = Tile(Gradient.Vertical(Palette.Rose, Color.Rgb(0xFF2E55)), glow: false);

    /// <summary>A white dot, stretched into lines.</summary>
    public static Sprite Line { get; } = Sprite.Paint(4f, 4f, canvas => canvas.Clear(SKColors.White));

    /// <summary>The light over a held note.</summary>
    public static Sprite Glow { get; } = Tile(Gradient.Vertical(Color.White.WithAlpha(0.05f), Color.White.WithAlpha(0.45f)), glow: false);

    public static Sprite Box { get; } = ((Symbol)MaterialIconKind.Diamond with { Color = Palette.Sky }).ToSprite(120f);

    /// <summary>The popular theme's notes: warm, with a bright rim.</summary>
    public static Sprite PopularShort { get; } = Tile(Gradient.Vertical(Palette.Gold, Palette.Rose), glow: true);

    public static Sprite PopularLong { get; } = Tile(Gradient.Vertical(Palette.Rose, Palette.Violet), glow: true);

    public static Sprite PopularFill { get; } = Tile(Gradient.Vertical(Color.Rgb(0xFFE7A8), Palette.Gold), glow: false);

    /// <summary>The blue sky's notes, and the three parts of its long note.</summary>
    public static Sprite SkyShort { get; } = Tile(Gradient.Vertical(Color.White, Palette.Sky), glow: true);

    public static Sprite SkyLong { get; } = Tile(Gradient.Vertical(Palette.Sky, Color.Rgb(0x3A6FD8)), glow: false);

    public static Sprite SkyEnd { get; } = Tile(Gradient.Vertical(Color.White, Palette.Sky), glow: true);

    /// <summary>The pattern of the blue sky's long note, laid again every 300 units up its middle: deepening blue under a band of light.</summary>
    public static Sprite SkyPattern { get; } = Pattern();

    private static Sprite Pattern()
    {
        const float width = 136f;
        const float height = 150f;
        var sprite = Sprite.Paint(width, height, canvas =>
        {
            var area = new SKRect(Inset, 0f, width - Inset, height);
            using var shader = Gradient.Vertical(Palette.Sky, Color.Rgb(0x3A6FD8)).ToShader(area);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(area, paint);
            (paint.Shader, paint.Color) = (null, Color.White.WithAlpha(0.18f));
            canvas.DrawRect(new SKRect(area.Left, 20f, area.Right, 34f), paint);
            (paint.Color, paint.Style, paint.StrokeWidth) = (Color.White.WithAlpha(0.4f), SKPaintStyle.Stroke, 3f);
            canvas.DrawLine(area.Left + 1.5f, 0f, area.Left + 1.5f, height, paint);
            canvas.DrawLine(area.Right - 1.5f, 0f, area.Right - 1.5f, height, paint);
        });
        (sprite.Pivot, sprite.PixelsPerUnit) = (Anchor.BottomLeft, 1f / UnitsPerPixel);
        return sprite;
    }

    /// <summary>The start note of a theme that brings its own notes.</summary>
    public static Sprite ThemedStart { get; } = Tile(Gradient.Vertical(Palette.Gold, Palette.Rose), glow: true, MaterialIconKind.Play);

    /// <summary>A sliced picture, so that a long note keeps its corners at any height.</summary>
    private static Sprite Tile(Gradient fill, bool glow, MaterialIconKind? icon = null)
    {
        const float width = 136f;
        const float height = 240f;
        var sprite = Sprite.Paint(width, height, canvas =>
        {
            var area = new SKRect(Inset, 0f, width - Inset, height);
            using var shader = fill.ToShader(area);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawRoundRect(area, Radius, Radius, paint);
            if (glow)
            {
                (paint.Shader, paint.Color, paint.Style, paint.StrokeWidth) = (null, Color.White.WithAlpha(0.55f), SKPaintStyle.Stroke, 3f);
                canvas.DrawRoundRect(SKRect.Inflate(area, -3f, -3f), Radius - 3f, Radius - 3f, paint);
            }

            if (icon is not { } kind)
                return;

            (paint.Shader, paint.Color, paint.Style) = (null, Palette.Night, SKPaintStyle.Fill);
            canvas.Translate(area.MidX, area.MidY);
            canvas.Scale(2.6f);
            canvas.Translate(-Icons.ViewBox.MidX, -Icons.ViewBox.MidY);
            canvas.DrawPath(Icons.PathOf(kind), paint);
        });
        (sprite.Pivot, sprite.PixelsPerUnit, sprite.Border) = (Anchor.BottomLeft, 1f / UnitsPerPixel, new SpriteBorder(Inset + Radius));
        return sprite;
    }
}

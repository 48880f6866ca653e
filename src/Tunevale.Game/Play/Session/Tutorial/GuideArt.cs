/*
 * Paints one figure four times with Skia, once for each static property, when the type is
 * initialised. The moods share Paint and differ only in the mouth's bend and, for the delighted
 * one, in laughing eyes and a filled mouth. Later shapes cover earlier ones, so the order of the
 * drawing calls matters.
 */
using SkiaSharp;

namespace Tunevale.Game.Play.Session.Tutorial;

/// <summary>The guide: a tile with headphones, in its four moods.</summary>
internal static class GuideArt
{
    public const float Width = 150f;
    public const float Height = 180f;

    public static Sprite Friendly { get; } = Paint(smile: 16f);

    /// <summary>
    /// A negative bend lifts the middle above the corners, which makes a frown.
    /// </summary>
    public static Sprite Puzzled { get; } = Paint(smile: -9f);

    public static Sprite Hopeful { get; } = Paint(smile: 7f);

    public static Sprite Delighted { get; } = Paint(smile: 30f, laughs: true);

    /// <param name="smile">How far the mouth bends down in its middle.</param>
    private static Sprite Paint(float smile, bool laughs = false) => Sprite.Paint(Width, Height, canvas =>
    {
        var body = new SKRect(22f, 30f, 128f, 176f);
        using var shader = Gradient.Vertical(Palette.Sky, Palette.Mint).ToShader(body);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        using var line = new SKPaint { IsAntialias = true, IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeWidth = 9f };
        canvas.DrawRoundRect(body, 28f, 28f, fill);

        (fill.Shader, fill.Color, line.Color) = (null, Palette.Violet, Palette.Violet);
        // The shader had to be cleared first: while it is set, the fill's plain colour would not
        // show.
        canvas.DrawArc(new SKRect(14f, 8f, 136f, 140f), 180f, 180f, useCenter: false, line);
        canvas.DrawRoundRect(new SKRect(2f, 66f, 28f, 118f), 12f, 12f, fill);
        canvas.DrawRoundRect(new SKRect(122f, 66f, 148f, 118f), 12f, 12f, fill);

        (line.Color, line.StrokeWidth) = (Palette.Night, 6f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The body's centre is 75, so the eyes sit at 54 and 96 and the cheeks at 44 and 106.
            float x = body.MidX + side * 21f;
            fill.Color = Palette.Rose.WithAlpha(0.45f);
            canvas.DrawOval(x + side * 10f, 112f, 10f, 6f, fill);
            fill.Color = Palette.Night;
            if (laughs)
                canvas.DrawArc(new SKRect(x - 9f, 84f, x + 9f, 104f), 190f, 160f, useCenter: false, line);
            else
                canvas.DrawOval(x, 90f, 7f, 10f, fill);
        }

        using var outline = new SKPathBuilder();
        outline.MoveTo(body.MidX - 16f, 120f);
        // Only the control point moves by the full smile; the curve itself reaches half of that,
        // so 16 lowers the middle by 8.
        outline.QuadTo(body.MidX, 120f + smile, body.MidX + 16f, 120f);
        using var mouth = outline.Detach();
        canvas.DrawPath(mouth, line);
        if (laughs)
            canvas.DrawPath(mouth, fill);
    });
}

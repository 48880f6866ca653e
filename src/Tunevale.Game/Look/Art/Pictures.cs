using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>Pictures that many screens share, each painted once when it is first shown.</summary>
public static class Pictures
{
    private static readonly SKRect Screen = SKRect.Create(Display.Width, Display.Height);

    /// <summary>A calm ground for lists.</summary>
    public static Sprite NightSky { get; } = Sprite.Paint(Display.Width, Display.Height, canvas =>
    {
        canvas.PaintSky(Screen, Gradient.Vertical(Color.Rgb(0x2B1A63), Palette.Deep, Palette.Night).At(0f, 0.22f, 0.55f));
        canvas.PaintStars(SKRect.Create(Display.Width, 420f), 40, alpha: 0.3f);
    }, isOpaque: true);

    /// <summary>The valley after sunset, dark enough to carry text.</summary>
    public static Sprite NightValley { get; } = Valley(
        Gradient.Vertical(Palette.Night, Color.Rgb(0x1D1240), Color.Rgb(0x45224A)).At(0f, 0.4f, 0.76f),
        Palette.Gold.WithAlpha(0.22f), Color.Rgb(0x26164A), Color.Rgb(0x1C133F), Color.Rgb(0x150F33));

    /// <summary>The valley at sunset, in full colour.</summary>
    public static Sprite DuskValley { get; } = Valley(
        Gradient.Vertical(Palette.Night, Color.Rgb(0x2E1A6B), Color.Rgb(0x7A2E8E), Color.Rgb(0xEC6A80)).At(0f, 0.3f, 0.56f, 0.76f),
        Color.Rgb(0xFFD79A), Color.Rgb(0x5A2482), Color.Rgb(0x361B66), Color.Rgb(0x1B1242));

    /// <summary>A white light, to be tinted.</summary>
    public static Sprite SoftLight { get; } =
        Sprite.Paint(128f, 128f, canvas => canvas.PaintGlow(new SKPoint(64f, 64f), 64f, Color.White));

    /// <summary>A white four-pointed glint.</summary>
    public static Sprite Sparkle { get; } = ((Symbol)MaterialIconKind.StarFourPoints with { Color = Color.White }).ToSprite(48f);

    /// <summary>White rays from the middle, which turn behind a prize.</summary>
    public static Sprite Rays { get; } = Sprite.Paint(400f, 400f, canvas =>
    {
        const int rays = 12;
        var area = SKRect.Create(400f, 400f);
        using var shader = Gradient.Radial(Color.White, Color.White.WithAlpha(0f)).ToShader(area);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        for (int i = 0; i < rays; i++)
            canvas.DrawArc(area, i * 360f / rays, 160f / rays, useCenter: true, paint);
    });

    private static Sprite Valley(Gradient sky, Color sun, Color far, Color middle, Color near) =>
        Sprite.Paint(Display.Width, Display.Height, canvas =>
        {
            canvas.PaintSky(Screen, sky);
            canvas.PaintStars(SKRect.Create(Display.Width, 700f), 90);
            canvas.PaintSun(new SKPoint(440f, 790f), 84f, sun);
            canvas.PaintHills(Screen with { Top = 812f }, 44f, 3.1f, far);
            canvas.PaintHills(Screen with { Top = 890f }, 48f, 0.2f, middle);
            canvas.PaintHills(Screen with { Top = 990f }, 34f, 1.9f, near);
        }, isOpaque: true);
}

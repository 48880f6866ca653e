/*
 * Paints the banner behind the online tab's cards once, when the type is initialised, and shares
 * that one sprite with its readers.
 */
using SkiaSharp;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>The pictures of the online tab.</summary>
internal static class OnlineArt
{
    private const float Height = 560f;

    /// <summary>Two suns setting over one valley.</summary>
    public static Sprite Banner { get; } = Sprite.Paint(Space.ContentWidth, Height, canvas =>
    {
        var area = SKRect.Create(Space.ContentWidth, Height);
        canvas.PaintSky(area, Gradient.Vertical(Color.Rgb(0x1D1240), Color.Rgb(0x3E1F7A), Color.Rgb(0xB04A8A)).At(0f, 0.5f, 0.9f));
        canvas.PaintStars(area with { Bottom = 380f }, 60);
        canvas.PaintSun(new SKPoint(130f, 470f), 48f, Color.Rgb(0xFFB3C6));
        canvas.PaintSun(new SKPoint(470f, 462f), 48f, Color.Rgb(0xA8F5E6));
        // The order of painting is the depth: the suns are centred near 470 and the hills start
        // around 472, so hills painted later hide the suns' lower halves.
        canvas.PaintHills(area with { Top = 472f }, 24f, 3.1f, Color.Rgb(0x5A2482));
        canvas.PaintHills(area with { Top = 516f }, 20f, 0.2f, Color.Rgb(0x361B66));
    });
}

using SkiaSharp;
using Tunevale.Engine.Drawing.Graphics;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>
/// Icons painted once into coverage masks at the size they are shown, in true pixels. On the graphics card a path is filled afresh in
/// every frame, which with a software driver costs far more than a small picture; a mask is drawn in the paint's colour instead.
/// </summary>
internal static class IconImages
{
    /// <summary>Pixels of room around the icon for its smoothed edge.</summary>
    private const int Margin = 1;

    /// <summary>Larger icons are rare and would fill the cache with big masks.</summary>
    private const int LargestSide = 256;

    private static readonly NativeCache<Icon, SKImage> Masks = new(capacity: 128, Paint);

    /// <summary>The icon's size in true pixels, or null when it is too large to keep.</summary>
    public static SKSizeI? PixelSize(SKRect area, float pixelsPerUnit)
    {
        int width = Mathx.RoundToInt(area.Width * pixelsPerUnit), height = Mathx.RoundToInt(area.Height * pixelsPerUnit);
        return width is > 0 and <= LargestSide && height is > 0 and <= LargestSide ? new SKSizeI(width, height) : null;
    }

    /// <summary>
    /// Draws <paramref name="path"/>'s <paramref name="box"/> into <paramref name="area"/> from its mask of <paramref name="pixels"/>,
    /// with the paint as it stands. The canvas is in the graphic's own space.
    /// </summary>
    public static void Draw(in DrawContext context, SKPath path, SKRect box, float strokeWidth, SKRect area, SKSizeI pixels)
    {
        var mask = Masks[new Icon(path, box, strokeWidth, pixels.Width, pixels.Height)];
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / pixels.Width, area.Height / pixels.Height);

        // Upright and at its own size, a mask pixel falls on a screen pixel: taking the nearest keeps the edge as sharp as the path's.
        var matrix = canvas.TotalMatrix;
        bool upright = matrix.SkewX == 0f && matrix.SkewY == 0f && MathF.Abs(MathF.Abs(matrix.ScaleX) - 1f) < 0.01f
            && MathF.Abs(MathF.Abs(matrix.ScaleY) - 1f) < 0.01f;
        var sampling = new SKSamplingOptions(upright ? SKFilterMode.Nearest : SKFilterMode.Linear);
        canvas.DrawImage(mask, -Margin, -Margin, sampling, context.Paint);
        canvas.Restore();
    }

    private static SKImage Paint(Icon icon)
    {
        var info = new SKImageInfo(icon.Width + 2 * Margin, icon.Height + 2 * Margin, SKColorType.Alpha8);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { IsAntialias = true };
        if (icon.StrokeWidth > 0f)
            LineRenderer.UseRoundStroke(paint, icon.StrokeWidth);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(Margin, Margin);
        canvas.Scale(icon.Width / icon.Box.Width, icon.Height / icon.Box.Height);
        canvas.Translate(-icon.Box.Left, -icon.Box.Top);
        canvas.DrawPath(icon.Path, paint);
        return surface.Snapshot();
    }

    private readonly record struct Icon(SKPath Path, SKRect Box, float StrokeWidth, int Width, int Height);
}

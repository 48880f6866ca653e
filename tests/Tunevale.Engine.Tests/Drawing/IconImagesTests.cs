/*
 * Compares icons drawn by way of a mask with the same path drawn directly by Skia, and checks
 * which sizes get a mask at all. Both pictures are made by one helper on equal black bitmaps with
 * equal red paint, so the red channel alone tells how far each pixel is covered, and the two can
 * be compared pixel by pixel.
 */
using SkiaSharp;
using Tunevale.Engine.Drawing.Rendering;

namespace Tunevale.Engine.Tests.Drawing;

public class IconImagesTests
{
    private const int Side = 64;

    /// <summary>A star with a hole: a path whose edges and inside both show when the mask is off.</summary>
    private static readonly SKPath Star = SKPath.ParseSvgPathData(
        "M12 2 L15 9 L22 9 L16.5 13.5 L18.5 21 L12 16.5 L5.5 21 L7.5 13.5 L2 9 L9 9 Z M12 8 A2 2 0 1 0 12.01 8 Z");

    [Theory]
    [InlineData(18f, 0f, 1f)]
    [InlineData(36f, 0f, 1f)]
    [InlineData(24f, 1.5f, 1f)]
    [InlineData(24f, 0f, 2f)]
    public void AnIconFromItsMaskLooksAsTheFilledPath(float size, float strokeWidth, float pixelsPerUnit)
    {
        // The stroked case keeps the size at 24, the same as the box, so its width of 1.5 means
        // the same in the path's units and in the area's.
        var box = SKRect.Create(0f, 0f, 24f, 24f);
        var area = SKRect.Create(5f, 7f, size, size);

        using var filled = Draw(pixelsPerUnit, canvas =>
        {
            using var paint = Paint(strokeWidth);
            canvas.Translate(area.Left, area.Top);
            canvas.Scale(size / box.Width);
            canvas.DrawPath(Star, paint);
        });
        using var masked = Draw(pixelsPerUnit, canvas =>
        {
            using var paint = Paint(strokeWidth);
            var context = new DrawContext(new Shape(), canvas, paint, 1f, pixelsPerUnit);
            IconImages.Draw(context, Star, box, strokeWidth, area, IconImages.PixelSize(area, pixelsPerUnit)!.Value);
        });

        int inked = 0, apart = 0;
        for (int y = 0; y < filled.Height; y++)
        {
            for (int x = 0; x < filled.Width; x++)
            {
                int want = filled.GetPixel(x, y).Red, got = masked.GetPixel(x, y).Red;
                inked += want > 128 ? 1 : 0;
                apart = Math.Max(apart, Math.Abs(want - got));
            }
        }

        // Two blank pictures would agree perfectly, so the reference must first have more strongly
        // red pixels than the icon is wide, such as 48 for size 24 at two pixels per unit.
        Assert.True(inked > size * pixelsPerUnit, "the path drew almost nothing");
        Assert.True(apart <= 40, $"a pixel differs by {apart}");
    }

    [Fact]
    public void OnlyIconsOfAKeepableSizeHaveAMask()
    {
        Assert.Equal(new SKSizeI(36, 18), IconImages.PixelSize(SKRect.Create(18f, 9f), 2f));
        // A width of 0.1 at two pixels per unit is a fifth of a pixel, and 300 pixels is too wide:
        // both give null, which a caller has to check before drawing.
        Assert.Null(IconImages.PixelSize(SKRect.Create(0.1f, 9f), 2f));
        Assert.Null(IconImages.PixelSize(SKRect.Create(300f, 9f), 1f));
    }

    private static SKPaint Paint(float strokeWidth) => new()
    {
        IsAntialias = true,
        Color = SKColors.Red,
        IsStroke = strokeWidth > 0f,
        StrokeWidth = strokeWidth,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Scales the canvas so that the callback draws in units whatever the pixel density. The
    /// largest icon ends at 7 + 36 = 43, inside the 64 units. The caller owns the bitmap and
    /// disposes it.
    /// </summary>
    private static SKBitmap Draw(float pixelsPerUnit, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap((int)(Side * pixelsPerUnit), (int)(Side * pixelsPerUnit));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        canvas.Scale(pixelsPerUnit);
        draw(canvas);
        return bitmap;
    }
}

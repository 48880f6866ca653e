/*
 * Draws soft glows from blurred alpha masks kept in two caches for each run. DrawBox and DrawPath
 * turn a shape's size into mask pixels and look the mask up, which blurs it on a miss; Begin then
 * sets colour and offset before the mask is stretched onto the canvas. Blurred leaves a border of
 * Falloff pixels around the shape, which both draws lay outside its edge. Begin saves the canvas,
 * so its caller must restore it.
 */
using SkiaSharp;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>Blurs each kind of glow once, into a small mask that is then stretched and coloured.</summary>
internal static class GlowImages
{
    /// <summary>Mask pixels over which a glow dies away.</summary>
    private const int Falloff = 16;

    private const int LongestSide = 512;

    /// <summary>
    /// The deviation is about 6.2 mask pixels, so the blur has nearly faded at the border's end. It
    /// ignores the canvas scale, which BlurPath changes for each icon.
    /// </summary>
    private static readonly SKMaskFilter Blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Falloff / 2.6f, respectCTM: false);
    private static NativeCache<Box, SKImage> Boxes => ThisRun.Boxes;
    private static NativeCache<Icon, SKImage> Paths => ThisRun.Paths;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself: scratch space, which games side by side must not share.</summary>
    private sealed class PerRun
    {
        public readonly NativeCache<Box, SKImage> Boxes = new(capacity: 256, BlurBox);
        public readonly NativeCache<Icon, SKImage> Paths = new(capacity: 128, BlurPath);
    }

    public static void DrawBox(in DrawContext context, Glow glow, SKRect area, float radius)
    {
        // Mask pixels to one unit, capped to keep the corner within 256. Size 8 and radius 12 give
        // min(2, 21.3) = 2, so a corner of 24 and a longest side of 81. Radius zero makes the
        // second term infinite, and the first wins.
        float scale = MathF.Min(Falloff / glow.Size, LongestSide / 2f / radius);
        int corner = Mathx.RoundToInt(radius * scale);

        // Along a side longer than this the glow no longer changes, so its middle pixel can be stretched.
        int longest = 2 * (corner + Falloff) + 1;
        // At scale 2 an area of 200 by 50 clamps from 400 by 100 to 81 by 81, so large boxes share
        // one mask.
        int width = Math.Clamp((int)(area.Width * scale), 1, longest);
        int height = Math.Clamp((int)(area.Height * scale), 1, longest);
        var mask = Boxes[new Box(width, height, corner)];

        Begin(context, glow);
        context.Canvas.Translate(area.Left, area.Top);
        context.Canvas.Scale(1f / scale);
        var target = SKRect.Inflate(SKRect.Create(area.Width * scale, area.Height * scale), Falloff, Falloff);
        var middle = SKRectI.Create(mask.Width / 2, mask.Height / 2, 1, 1);
        context.Canvas.DrawImageNinePatch(mask, middle, target, SKFilterMode.Linear, context.Paint);
        context.Canvas.Restore();
    }

    public static void DrawPath(in DrawContext context, Glow glow, SKPath path)
    {
        var bounds = path.Bounds;
        float longest = MathF.Max(bounds.Width, bounds.Height);
        // A path 24 units long with a glow of 6 gets a side of 64. Each mask pixel then covers
        // 0.375 units, and the border's 16 make 6 again.
        int side = Math.Clamp(Mathx.RoundToInt(longest * Falloff / glow.Size), 1, LongestSide);
        var mask = Paths[new Icon(path, side)];

        Begin(context, glow);
        context.Canvas.Translate(bounds.Left, bounds.Top);
        context.Canvas.Scale(longest / side);
        context.Canvas.DrawImage(mask, -Falloff, -Falloff, new SKSamplingOptions(SKFilterMode.Linear), context.Paint);
        context.Canvas.Restore();
    }

    private static void Begin(in DrawContext context, Glow glow)
    {
        context.Paint.Color = glow.Color.WithAlpha(glow.Color.A * context.Color.A);
        context.Canvas.Save();
        context.Canvas.Translate(DrawContext.ToPoint(glow.Offset));
    }

    private static SKImage BlurBox(Box box) =>
        Blurred(box.Width, box.Height, (canvas, paint) => canvas.DrawRoundRect(0, 0, box.Width, box.Height, box.Radius, box.Radius, paint));

    private static SKImage BlurPath(Icon icon) => Blurred(icon.Side, icon.Side, (canvas, paint) =>
    {
        var bounds = icon.Path.Bounds;
        canvas.Scale(icon.Side / MathF.Max(bounds.Width, bounds.Height));
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPath(icon.Path, paint);
    });

    private static SKImage Blurred(int width, int height, Action<SKCanvas, SKPaint> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width + 2 * Falloff, height + 2 * Falloff, SKColorType.Alpha8));
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = Blur };
        surface.Canvas.Translate(Falloff, Falloff);
        draw(surface.Canvas, paint);
        return surface.Snapshot();
    }

    private readonly record struct Box(int Width, int Height, int Radius);

    /// <summary>
    /// The path is compared as an object, not by outline, so changing one after its first draw
    /// would still find the old mask.
    /// </summary>
    private readonly record struct Icon(SKPath Path, int Side);
}

using SkiaSharp;
using Tunevale.Engine.Drawing.Rendering;

namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>A vector icon, fitted into the node's rectangle without distortion.</summary>
public class PathGraphic : Figure
{
    /// <summary>With y down, as in SVG. It is shared, never changed or disposed.</summary>
    public SKPath? Path { get; set; }

    /// <summary>The part of the path's space that is fitted; the path's own bounds when null.</summary>
    public SKRect? ViewBox { get; set; }

    /// <summary>In the path's units. Above zero the path is stroked instead of filled.</summary>
    public float StrokeWidth { get; set; }

    public Glow Glow { get; set; }

    /// <summary>The size in true pixels at which the icon was drawn last; one that keeps it is drawn from a mask.</summary>
    private SKSizeI? lastPixels;

    private SKRect Box => ViewBox ?? (Path == null ? default : SKRect.Inflate(Path.TightBounds, StrokeWidth / 2f, StrokeWidth / 2f));

    private protected override Rect Area => Path != null && Box is { Width: > 0f, Height: > 0f } box
        ? Fit(new Vector2(box.Width, box.Height), Rect.Area)
        : default;

    private protected override float Overhang => Glow.Reach;

    private protected override void DrawFigure(in DrawContext context, SKRect area)
    {
        var box = Box;
        var pixels = IconImages.PixelSize(area, context.PixelsPerUnit);
        bool sameSize = pixels != null && pixels == lastPixels;
        lastPixels = pixels;

        // On the graphics card an icon that keeps its size comes from a mask painted once; one that grows or shrinks is filled.
        if (sameSize && Renderer.Card != null && Gradient == null && !Glow.IsVisible)
        {
            UseFill(context, null);
            IconImages.Draw(context, Path!, box, StrokeWidth, area, pixels!.Value);
            return;
        }

        float scale = area.Width / box.Width;
        context.Canvas.Translate(area.Left - box.Left * scale, area.Top - box.Top * scale);
        context.Canvas.Scale(scale);
        if (Glow.IsVisible)
            GlowImages.DrawPath(context, new Glow(Glow.Color, Glow.Size / scale, Glow.Offset / scale), Path!);

        UseFill(context, Gradient == null ? null : ShaderOver(Gradient, box));
        if (StrokeWidth > 0f)
            LineRenderer.UseRoundStroke(context.Paint, StrokeWidth);
        context.Canvas.DrawPath(Path!, context.Paint);
    }
}

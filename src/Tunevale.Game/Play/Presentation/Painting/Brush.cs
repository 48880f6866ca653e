using SkiaSharp;

namespace Tunevale.Game.Play.Presentation.Painting;

/// <summary>
/// Paints scenery in logical pixels with y down. It shares nothing, so a picture can be painted on any thread, and its chance is a
/// pure function, so what stands in one star's picture stands in the same place in the next.
/// </summary>
public sealed partial class Brush(SKCanvas canvas, Light light = default, int star = 0)
{
    public const float Width = Display.Width;
    public const float Height = Display.Height;

    // A picture is thousands of strokes: they all dip into one paint and trace on one outline.
    private SKPaint? strokePaint;
    private SKPathBuilder? strokeOutline;

    public Light Light => light;

    /// <summary>0 to 3 for stars, 4 to 6 for crowns.</summary>
    public int Star => star;

    /// <summary>A small picture on a clear ground.</summary>
    public static Sprite Sketch(float width, float height, Action<Brush> paint, float detail = 1f) =>
        Sprite.Paint(width, height, canvas => paint(new Brush(canvas)), detail: detail);

    /// <summary>A number in a range that is always the same for the same item and trait.</summary>
    public static float Vary(int item, int trait, float least = 0f, float most = 1f)
    {
        uint mixed = (uint)item * 0x9E3779B1 + (uint)trait * 0x85EBCA77 + 0x27D4EB2F;
        mixed = (mixed ^ (mixed >> 15)) * 0x2C1B3C6D;
        mixed = (mixed ^ (mixed >> 12)) * 0x297A2D39;
        return float.Lerp(least, most, ((mixed ^ (mixed >> 15)) & 0xFFFF) / 65536f);
    }

    public void Box(float x, float y, float width, float height, Ink ink, float radius = 0f)
    {
        var area = SKRect.Create(x, y, width, height);
        canvas.DrawRoundRect(area, radius, radius, Dip(ink, area, 0f));
    }

    /// <summary>A box across the whole picture.</summary>
    public void Band(float top, float bottom, Ink ink) => Box(0f, top, Width, bottom - top, ink);

    public void Dot(float x, float y, float radius, Ink ink, float stroke = 0f) => Oval(x, y, radius, radius, ink, stroke);

    public void Oval(float x, float y, float radiusX, float radiusY, Ink ink, float stroke = 0f)
    {
        var area = new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY);
        canvas.DrawOval(area, Dip(ink, area, stroke));
    }

    public void Glow(float x, float y, float radius, Color color, float flatness = 1f) => Oval(x, y, radius, radius / flatness,
        Gradient.Radial(color, color.WithAlpha(color.A * 0.3f), color.WithAlpha(0f)).At(0f, 0.45f, 1f));

    /// <summary>The numbers are the x and y of each corner in turn.</summary>
    public void Polygon(Ink ink, params ReadOnlySpan<float> corners) => Trace(ink, 0f, corners);

    /// <summary>The numbers are the x and y of each point in turn.</summary>
    public void Line(Ink ink, float width, params ReadOnlySpan<float> points) => Trace(ink, width, points);

    /// <summary>SVG path data, filled, or stroked when a width is given.</summary>
    public void Figure(string svg, Ink ink, float stroke = 0f)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        canvas.DrawPath(path, Dip(ink, path.TightBounds, stroke));
    }

    /// <summary>Paints something drawn around the origin at another place, size and angle. A negative size mirrors it.</summary>
    public void At(float x, float y, float size, Action paint, float degrees = 0f)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(size, MathF.Abs(size));
        paint();
        canvas.Restore();
    }

    public void Blurred(float radius, Action paint)
    {
        using var blur = SKImageFilter.CreateBlur(radius, radius);
        using var layer = new SKPaint { ImageFilter = blur };
        canvas.SaveLayer(layer);
        paint();
        canvas.Restore();
    }

    private void Trace(Ink ink, float stroke, ReadOnlySpan<float> points)
    {
        var outline = strokeOutline ??= new SKPathBuilder();
        outline.MoveTo(points[0], points[1]);
        for (int i = 2; i < points.Length; i += 2)
        {
            outline.LineTo(points[i], points[i + 1]);
        }

        using var path = outline.Detach();
        canvas.DrawPath(path, Dip(ink, path.Bounds, stroke));
    }

    /// <summary>The paint for one stroke.</summary>
    private SKPaint Dip(Ink ink, SKRect bounds, float stroke, bool isSmooth = true)
    {
        using var shader = ink.Gradient?.ToShader(bounds);
        var paint = strokePaint ??= new SKPaint { IsDither = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        (paint.IsAntialias, paint.Color, paint.Shader) = (isSmooth, ink.Color, shader);
        (paint.IsStroke, paint.StrokeWidth) = (stroke > 0f, stroke);
        return paint;
    }
}

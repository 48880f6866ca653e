/*
 * Keeps a copy of the points and strokes them as one path, which is traced at the first draw after
 * the points change and reused until the next change.
 */
using SkiaSharp;

namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>A smooth band with round ends and corners along local points.</summary>
public class LineRenderer : Graphic
{
    private readonly List<Vector2> points = [];
    private SKPath? path;

    /// <summary>
    /// Applied to the paint at each draw, so a new width needs no new path.
    /// </summary>
    public float Width { get; set; } = 1f;

    public void SetPoints(params ReadOnlySpan<Vector2> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
        // The old path holds native memory and the old points; null makes the next draw trace
        // again.
        path?.Dispose();
        path = null;
    }

    internal static void UseRoundStroke(SKPaint paint, float width)
    {
        paint.IsStroke = true;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
    }

    protected override void Draw(in DrawContext context)
    {
        // This also guards Trace, which reads the first point unchecked.
        if (points.Count < 2)
            return;

        UseRoundStroke(context.Paint, Width);
        context.Canvas.DrawPath(path ??= Trace(), context.Paint);
    }

    private SKPath Trace()
    {
        using var builder = new SKPathBuilder();
        // Flips y for the canvas: (2, 3) becomes (2, -3).
        builder.MoveTo(DrawContext.ToPoint(points[0]));
        for (int i = 1; i < points.Count; i++)
            builder.LineTo(DrawContext.ToPoint(points[i]));
        return builder.Detach();
    }
}

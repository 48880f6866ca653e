/*
 * Adds drawing helpers to SKCanvas that fill paths, boxes, ovals and icons with one flat color or
 * a vertical gradient. The shape helpers get their paint from Shaded, which fits the gradient to
 * the shape's own bounds, and dispose of it after drawing. Icons go through PaintAt, which moves
 * the origin for the length of one action.
 */
using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>Strokes for painting objects into sprites. The canvas has y down.</summary>
public static class Brushes
{
    extension(SKCanvas canvas)
    {
        /// <summary>Fills a shape given as SVG path data, shading it from its top to its bottom.</summary>
        public void PaintShape(string outline, params Color[] shades)
        {
            using var path = SKPath.ParseSvgPathData(outline);
            canvas.PaintShape(path, shades);
        }

        public void PaintShape(SKPath path, params Color[] shades)
        {
            using var paint = Shaded(path.Bounds, shades);
            canvas.DrawPath(path, paint);
        }

        public void PaintBox(float x, float y, float width, float height, float radius, params Color[] shades)
        {
            var area = SKRect.Create(x, y, width, height);
            using var paint = Shaded(area, shades);
            canvas.DrawRoundRect(area, radius, radius, paint);
        }

        // Takes a center and radii: 100, 168 with radii 88 and 9 fills the area from 12, 159 to
        // 188, 177.
        public void PaintOval(float x, float y, float radiusX, float radiusY, params Color[] shades)
        {
            var area = new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY);
            using var paint = Shaded(area, shades);
            canvas.DrawOval(area, paint);
        }

        /// <summary>An icon with its middle at a point.</summary>
        public void PaintIcon(MaterialIconKind kind, float x, float y, float size, params Color[] shades) =>
            canvas.PaintAt(x, y, size / Icons.ViewBox.Width, 0f, () =>
            {
                // PaintAt has put the origin at the wanted point, so moving the middle of the view
                // box onto it centers the icon.
                canvas.Translate(-Icons.ViewBox.MidX, -Icons.ViewBox.MidY);
                canvas.PaintShape(Icons.PathOf(kind), shades);
            });

        /// <summary>Paints around another origin, scaled and turned.</summary>
        public void PaintAt(float x, float y, float scale, float degrees, Action paint)
        {
            canvas.Save();
            // Moving comes before turning and scaling, so x and y are in the caller's units and
            // the scale does not stretch them.
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.Scale(scale);
            paint();
            canvas.Restore();
        }
    }

    private static SKPaint Shaded(SKRect area, Color[] shades)
    {
        if (shades is [var flat])
            return new SKPaint { IsAntialias = true, Color = flat };

        // The shader can be disposed here because the native paint keeps its own reference to it.
        // The caller owns the returned paint.
        using var shader = Gradient.Vertical(shades).ToShader(area);
        return new SKPaint { IsAntialias = true, Shader = shader };
    }
}

/*
 * Adds painting methods to SKCanvas for skies, stars, lights and ridges, which draw at once and
 * keep no state between calls. The sun is a disc over a glow, and the glow is a sky fill with a
 * radial gradient. Landscapes are painted from far to near, since later strokes cover earlier
 * ones.
 */
using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>Strokes for painting landscapes into sprites. The canvas has y down.</summary>
public static class Scenery
{
    extension(SKCanvas canvas)
    {
        public void PaintSky(SKRect area, Gradient gradient)
        {
            using var shader = gradient.ToShader(area);
            using var paint = new SKPaint { Shader = shader, IsDither = true };
            canvas.DrawRect(area, paint);
        }

        /// <summary>The same seed gives the same stars.</summary>
        public void PaintStars(SKRect area, int count, float alpha = 0.6f, int seed = 7)
        {
            var random = new Random(seed);
            using var paint = new SKPaint { IsAntialias = true };
            for (int i = 0; i < count; i++)
            {
                // One number sets both height and fade: stars are brightest at the top and almost
                // vanish near the bottom. The random draws come in a fixed order, so adding or
                // moving one changes the whole sky.
                float depth = random.NextSingle();
                paint.Color = Color.White.WithAlpha(alpha * (1f - depth) * (0.3f + 0.7f * random.NextSingle()));
                canvas.DrawCircle(area.Left + area.Width * random.NextSingle(), area.Top + area.Height * depth,
                    0.8f + 1.4f * random.NextSingle(), paint);
            }
        }

        /// <summary>A round light that dies away to nothing at <paramref name="radius"/>.</summary>
        public void PaintGlow(SKPoint centre, float radius, Color color)
        {
            var area = SKRect.Create(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
            // The last stop is fully transparent, so the square's corners, which lie outside the
            // circle, leave no mark.
            canvas.PaintSky(area, Gradient.Radial(color, color.WithAlpha(color.A * 0.3f), color.WithAlpha(0f)).At(0f, 0.45f, 1f));
        }

        public void PaintSun(SKPoint centre, float radius, Color color)
        {
            canvas.PaintGlow(centre, radius * 2.6f, color.WithAlpha(color.A * 0.5f));
            using var paint = new SKPaint { IsAntialias = true, Color = color };
            canvas.DrawCircle(centre, radius, paint);
        }

        /// <summary>A rolling ridge that swings by <paramref name="swing"/> around the top of an area, filled down to its bottom.</summary>
        public void PaintHills(SKRect area, float swing, float phase, Color color)
        {
            const int steps = 80;
            using var ridge = new SKPathBuilder();
            ridge.MoveTo(area.Left, area.Bottom);
            // Counting up to steps itself brings t to 1, so the ridge ends at the right edge.
            for (int i = 0; i <= steps; i++)
            {
                float t = (float)i / steps;
                // The weights add up to 1, so the ridge stays within swing of the top: 812 with a
                // swing of 44 gives 768 to 856.
                float height = 0.7f * MathF.Sin(t * 6f + phase) + 0.3f * MathF.Sin(t * 13f + phase * 2.3f);
                ridge.LineTo(area.Left + area.Width * t, area.Top - swing * height);
            }

            ridge.LineTo(area.Right, area.Bottom);
            using var path = ridge.Detach();
            using var paint = new SKPaint { IsAntialias = true, Color = color };
            canvas.DrawPath(path, paint);
        }
    }
}

using System.Text;
using SkiaSharp;

namespace Tunevale.ContentBuilder.Covers;

/// <summary>
/// What motifs draw with. A cover is 100 units high with y running down, and x is 0 in its middle, so that one motif serves square
/// and wide covers. Chance is seeded by the cover's name: two covers differ, and each is the same in every build.
/// </summary>
public sealed class CoverCanvas(SKCanvas canvas, SKPaint paint, CoverPalette palette, float edge, Random random)
{
    public CoverPalette Palette { get; } = palette;

    /// <summary>The x of the right edge.</summary>
    public float Edge { get; } = edge;

    public static byte[] Render(int width, int height, CoverPalette palette, string seed, Action<CoverCanvas> motif)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var paint = new SKPaint();
        surface.Canvas.Translate(width / 2f, 0);
        surface.Canvas.Scale(height / 100f);

        var random = new Random(ContentVersion.Of(Encoding.UTF8.GetBytes(seed)));
        var cover = new CoverCanvas(surface.Canvas, paint, palette, 50f * width / height, random);
        cover.Gradient(Box(-cover.Edge, 0, cover.Edge, 100), 0, palette.Top, 78, palette.Horizon);
        motif(cover);

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public float Between(float low, float high) => low + (high - low) * random.NextSingle();

    /// <summary>Places across the cover and a little beyond it, one of them at <paramref name="offset"/>.</summary>
    public IEnumerable<float> Across(float step, float offset = 0)
    {
        var count = (int)(Edge / step) + 2;
        return Enumerable.Range(-count, 2 * count + 1).Select(i => offset + i * step);
    }

    public static string Box(float left, float top, float right, float bottom) => $"M{left} {top}H{right}V{bottom}H{left}Z";

    /// <summary>Fills a shape given as SVG path data.</summary>
    public void Fill(string path, SKColor color) => Draw(path, Brush(color));

    public void Stroke(string path, SKColor color, float width) => Draw(path, Brush(color, width));

    public void Gradient(string path, float fromY, SKColor from, float toY, SKColor to)
    {
        using var shader = SKShader.CreateLinearGradient(new(0, fromY), new(0, toY), [from, to], SKShaderTileMode.Clamp);
        Brush(SKColors.White).Shader = shader;
        Draw(path, paint);
    }

    public void Disc(float x, float y, float radius, SKColor color) => canvas.DrawCircle(x, y, radius, Brush(color));

    public void Ring(float x, float y, float radius, SKColor color, float width) =>
        canvas.DrawCircle(x, y, radius, Brush(color, width));

    public void Oval(float x, float y, float radiusX, float radiusY, SKColor color) =>
        canvas.DrawOval(x, y, radiusX, radiusY, Brush(color));

    public void Glow(float x, float y, float radius, SKColor color)
    {
        SKColor[] colors = [color.WithAlpha(150), color.WithAlpha(45), color.WithAlpha(0)];
        using var shader = SKShader.CreateRadialGradient(new(x, y), radius, colors, SKShaderTileMode.Clamp);
        Brush(SKColors.White).Shader = shader;
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>Draws with the origin moved, turned clockwise and scaled.</summary>
    public void At(float x, float y, float degrees, float scale, Action draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        draw();
        canvas.Restore();
    }

    public void Sun(float x, float y, float radius)
    {
        Glow(x, y, radius * 2.6f, Palette.Light);
        Disc(x, y, radius, Palette.Light);
    }

    /// <summary>Stars or snow: <paramref name="count"/> to a square cover, above a height.</summary>
    public void Specks(int count, float bottom, float largest = 0.7f)
    {
        for (var i = 0; i < count * Edge / 50; i++)
        {
            Disc(Between(-Edge, Edge), Between(0, bottom), Between(0.2f, largest), Palette.Light.WithAlpha((byte)Between(90, 240)));
        }
    }

    /// <summary>A gently rolling line about a height.</summary>
    public Func<float, float> Wave(float y, float swell, float wavelength)
    {
        var phase = Between(0, MathF.Tau);
        return x => y + swell * (MathF.Sin(x / wavelength * MathF.Tau + phase) + 0.3f * MathF.Sin(x / wavelength * 13 + 2 * phase));
    }

    public string Line(Func<float, float> height) => "M" + string.Join('L', Across(1).Select(x => $"{x} {height(x):F2}"));

    /// <summary>Fills everything below a line, darkening downwards.</summary>
    public void Ground(Func<float, float> height, SKColor color) =>
        Gradient($"{Line(height)}V101H{-Edge - 2}Z", height(0) - 6, color, 130, CoverPalette.Mix(color, Palette.Near, 0.7f));

    public void Hill(float y, float depth) => Ground(Wave(y, 4.5f, Between(70, 110)), Palette.Land(depth));

    private void Draw(string path, SKPaint brush)
    {
        using var shape = SKPath.ParseSvgPathData(path);
        canvas.DrawPath(shape, brush);
    }

    private SKPaint Brush(SKColor color, float strokeWidth = 0)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color;
        paint.IsStroke = strokeWidth > 0;
        paint.StrokeWidth = strokeWidth;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }
}

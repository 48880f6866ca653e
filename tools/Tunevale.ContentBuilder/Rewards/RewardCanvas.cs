using SkiaSharp;

namespace Tunevale.ContentBuilder.Rewards;

/// <summary>
/// What the season's reward pictures draw with: a square 100 units wide with the origin in its middle and y running down, on a
/// transparent ground, so that a round picture leaves its corners clear.
/// </summary>
public sealed class RewardCanvas(SKCanvas canvas)
{
    public static byte[] Render(int size, Action<RewardCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(size / 2f, size / 2f);
        surface.Canvas.Scale(size / 100f);
        draw(new RewardCanvas(surface.Canvas));

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>Fills a shape given as SVG path data.</summary>
    public void Fill(string path, SKColor color)
    {
        using var paint = Brush(color);
        Draw(path, paint);
    }

    /// <summary>Fills a shape with a colour that runs from one height to another.</summary>
    public void Fill(string path, float fromY, SKColor from, float toY, SKColor to)
    {
        using var paint = Brush(SKColors.White);
        using var shader = SKShader.CreateLinearGradient(new(0, fromY), new(0, toY), [from, to], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        Draw(path, paint);
    }

    public void Stroke(string path, SKColor color, float width)
    {
        using var paint = Brush(color, width);
        Draw(path, paint);
    }

    public void Disc(float x, float y, float radius, SKColor color)
    {
        using var paint = Brush(color);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A disc lit from above: light at its top, dark at its foot.</summary>
    public void Disc(float x, float y, float radius, SKColor light, SKColor dark)
    {
        using var paint = Brush(SKColors.White);
        using var shader = SKShader.CreateLinearGradient(new(x, y - radius), new(x, y + radius), [light, dark], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(x, y, radius, paint);
    }

    public void Oval(float x, float y, float radiusX, float radiusY, SKColor color)
    {
        using var paint = Brush(color);
        canvas.DrawOval(x, y, radiusX, radiusY, paint);
    }

    public void Ring(float radius, SKColor color, float width)
    {
        using var paint = Brush(color, width);
        canvas.DrawCircle(0, 0, radius, paint);
    }

    /// <summary>A ring whose colour turns about the centre through <paramref name="colors"/>, as light plays on metal.</summary>
    public void Ring(float radius, float width, SKColor[] colors)
    {
        using var paint = Brush(SKColors.White, width);
        using var shader = SKShader.CreateSweepGradient(SKPoint.Empty, [.. colors, colors[0]]);
        paint.Shader = shader;
        canvas.DrawCircle(0, 0, radius, paint);
    }

    /// <summary>A soft light that fades out towards <paramref name="radius"/>.</summary>
    public void Glow(float x, float y, float radius, SKColor color)
    {
        using var paint = Brush(SKColors.White);
        using var shader = SKShader.CreateRadialGradient(new(x, y), radius, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A five-pointed star standing upright.</summary>
    public void Star(float x, float y, float radius, SKColor color) => Fill(StarPath(x, y, radius, radius * 0.45f, 5), color);

    /// <summary>A closed outline of <paramref name="points"/> spikes, the first one straight up.</summary>
    public static string StarPath(float x, float y, float outer, float inner, int points)
    {
        var corners = Enumerable.Range(0, 2 * points).Select(i =>
        {
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var radius = i % 2 == 0 ? outer : inner;
            return $"{x + radius * MathF.Cos(angle):F2} {y + radius * MathF.Sin(angle):F2}";
        });
        return "M" + string.Join('L', corners) + "Z";
    }

    /// <summary>Draws with the origin moved, turned clockwise and scaled; a negative scale of x mirrors.</summary>
    public void At(float x, float y, float degrees, float scaleX, float scaleY, Action draw)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scaleX, scaleY);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws twice: as given, and mirrored about the vertical middle.</summary>
    public void Both(Action draw)
    {
        draw();
        At(0, 0, 0, -1, 1, draw);
    }

    /// <summary>Draws only inside a circle about the centre.</summary>
    public void Within(float radius, Action draw)
    {
        canvas.Save();
        using var circle = SKPath.ParseSvgPathData($"M{-radius} 0A{radius} {radius} 0 1 0 {radius} 0A{radius} {radius} 0 1 0 {-radius} 0Z");
        canvas.ClipPath(circle, antialias: true);
        draw();
        canvas.Restore();
    }

    private void Draw(string path, SKPaint paint)
    {
        using var shape = SKPath.ParseSvgPathData(path);
        canvas.DrawPath(shape, paint);
    }

    private static SKPaint Brush(SKColor color, float strokeWidth = 0) => new()
    {
        IsAntialias = true,
        Color = color,
        IsStroke = strokeWidth > 0,
        StrokeWidth = strokeWidth,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}

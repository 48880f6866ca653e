using SkiaSharp;

namespace Tunevale.Engine.Drawing;

/// <summary>Colours that blend across whatever area is filled with them. Make one once and share it.</summary>
public sealed class Gradient
{
    private readonly SKPoint start;
    private readonly SKPoint? end;
    private readonly Color[] colors;
    private readonly float[]? stops;

    private Gradient(SKPoint start, SKPoint? end, Color[] colors, float[]? stops = null)
    {
        this.start = start;
        this.end = end;
        this.colors = colors;
        this.stops = stops;
    }

    public IReadOnlyList<Color> Colors => colors;

    /// <summary>The gradient over the square from (0, 0) to (1, 1), with y down.</summary>
    public SKShader UnitShader => field ??= ToShader(SKRect.Create(1f, 1f));

    private bool IsBetweenCorners { get; init; }

    /// <summary>From left to right.</summary>
    public static Gradient Horizontal(params Color[] colors) => new(new SKPoint(0f, 0f), new SKPoint(1f, 0f), colors);

    /// <summary>From top to bottom.</summary>
    public static Gradient Vertical(params Color[] colors) => new(new SKPoint(0f, 0f), new SKPoint(0f, 1f), colors);

    /// <summary>From the top left to the bottom right.</summary>
    public static Gradient Diagonal(params Color[] colors) => new(new SKPoint(0f, 0f), new SKPoint(1f, 1f), colors);

    /// <summary>From the centre to the edges.</summary>
    public static Gradient Radial(params Color[] colors) => new(new SKPoint(0.5f, 0.5f), null, colors);

    /// <summary>Between the colours of four corners.</summary>
    public static Gradient Corners(Color upperLeft, Color upperRight, Color lowerRight, Color lowerLeft) =>
        new(default, null, [upperLeft, upperRight, lowerLeft, lowerRight]) { IsBetweenCorners = true };

    /// <summary>The same colours at the given places from 0 to 1, instead of evenly spread.</summary>
    public Gradient At(params float[] places) => new(start, end, colors, places);

    /// <summary>Whether <paramref name="other"/> spreads the same colours in the same way, whether or not it is the same gradient.</summary>
    public bool IsAlike(Gradient? other) =>
        other == this || (other != null && start == other.start && end == other.end && IsBetweenCorners == other.IsBetweenCorners
            && colors.AsSpan().SequenceEqual(other.colors)
            && (stops == null ? other.stops == null : other.stops != null && stops.AsSpan().SequenceEqual(other.stops)));

    /// <summary>A hash that alike gradients share.</summary>
    public int LookHash() => colors.Length == 0 ? 0 : HashCode.Combine(start, end, colors.Length, colors[0], colors[^1]);

    /// <summary>A new shader that spreads the colours over <paramref name="area"/>.</summary>
    public SKShader ToShader(SKRect area)
    {
        var place = SKMatrix.CreateScaleTranslation(area.Width, area.Height, area.Left, area.Top);
        var blended = Array.ConvertAll(colors, color => (SKColor)color);
        if (IsBetweenCorners)
            return CornerShader(blended, place);

        return end is { } to
            ? SKShader.CreateLinearGradient(start, to, blended, stops, SKShaderTileMode.Clamp, place)
            : SKShader.CreateRadialGradient(start, 0.5f, blended, stops, SKShaderTileMode.Clamp, place);
    }

    /// <summary>A picture of four pixels, smoothed, with their centres on the corners.</summary>
    private static SKShader CornerShader(SKColor[] corners, SKMatrix place)
    {
        using var pixels = new SKBitmap(2, 2) { Pixels = corners };
        using var image = SKImage.FromBitmap(pixels);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear),
            place.PreConcat(SKMatrix.CreateTranslation(-0.5f, -0.5f)));
    }
}

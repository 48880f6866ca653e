using SkiaSharp;

namespace Tunevale.Gallery.Runner;

/// <summary>
/// The pictures kept in git that the gallery is compared with. They are kept small (a quarter of the size, sixteen shades a channel,
/// no transparency), and two pictures count as the same when they differ no more than one machine's drawing differs from another's.
/// </summary>
internal static class Baseline
{
    public const float Scale = 0.25f;

    /// <summary>The distance between two of the sixteen shades.</summary>
    private const int Shade = 17;

    /// <summary>Share of the pixels that may be more than one shade off: edges that another machine smooths another way.</summary>
    private const double StrayShare = 0.001;

    /// <summary>Mean difference of all channels, out of 255, that rounding to the next shade here and there stays below.</summary>
    private const double MeanDifference = 1.0;

    /// <summary>Writes the picture in the reduced form of a baseline.</summary>
    public static void Save(SKBitmap picture, string path)
    {
        using var reduced = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                reduced.SetPixel(x, y, new SKColor(ToShade(pixel.Red), ToShade(pixel.Green), ToShade(pixel.Blue)));
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var pixels = reduced.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 9))!;
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Null when the two pictures are the same within the tolerance; else how they differ.</summary>
    public static string? Difference(string picturePath, string baselinePath)
    {
        if (!File.Exists(baselinePath))
            return "has no baseline";

        using var picture = SKBitmap.Decode(picturePath);
        using var baseline = SKBitmap.Decode(baselinePath);
        if (picture.Width != baseline.Width || picture.Height != baseline.Height)
            return $"is {picture.Width}×{picture.Height} pixels, its baseline {baseline.Width}×{baseline.Height}";

        int strays = 0;
        long total = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                SKColor a = picture.GetPixel(x, y), b = baseline.GetPixel(x, y);
                int red = Math.Abs(a.Red - b.Red), green = Math.Abs(a.Green - b.Green), blue = Math.Abs(a.Blue - b.Blue);
                total += red + green + blue;
                if (Math.Max(red, Math.Max(green, blue)) > Shade)
                    strays++;
            }
        }

        int count = picture.Width * picture.Height;
        double strayShare = (double)strays / count, mean = (double)total / (3 * count);
        return strayShare > StrayShare || mean > MeanDifference
            ? $"differs from its baseline: {strayShare:P2} of the pixels more than a shade off, {mean:0.00} of 255 on average"
            : null;
    }

    private static byte ToShade(byte value) => (byte)((value + Shade / 2) / Shade * Shade);
}

using SkiaSharp;

namespace Tunevale.Harness;

/// <summary>A picture of the screen, read by logical screen points with y up.</summary>
public sealed class Screenshot(SKBitmap bitmap)
{
    public SKBitmap Bitmap { get; } = bitmap;

    public Color this[Vector2 point] => this[point.X, point.Y];

    public Color this[float x, float y]
    {
        get
        {
            float scale = (float)Bitmap.Width / Display.Width;
            var pixel = Bitmap.GetPixel((int)(x * scale), Bitmap.Height - 1 - (int)(y * scale));
            return Color.FromBytes(pixel.Red, pixel.Green, pixel.Blue);
        }
    }

    /// <summary>Whether the pixel is that colour, give or take rounding.</summary>
    public bool Shows(Color color, Vector2 point, float tolerance = 0.03f) =>
        Vector4.Distance((Vector4)this[point], (Vector4)color) <= tolerance;

    /// <summary>Writes a PNG file.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        Bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}

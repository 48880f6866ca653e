using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>The pixels behind one or more sprites: fixed, or painted afresh for each display resolution.</summary>
internal sealed class Texture
{
    private const int LongestSide = 8192;

    private readonly Action<SKCanvas>? paint;
    private readonly float detail;
    private SKImage? image;
    private Task<SKImage>? paintingAhead;
    private float paintedAt;

    public Texture(SKImage image)
    {
        this.image = image;
        Size = image.Info.Size;
    }

    public Texture(SKSize size, Action<SKCanvas> paint, float detail, bool isOpaque)
    {
        IsOpaque = isOpaque;
        this.paint = paint;
        this.detail = detail;
        Size = size;
    }

    public SKSize Size { get; }

    public bool IsOpaque { get; }

    public bool IsPainted => image != null;

    public SKImage Image
    {
        get
        {
            if (paintingAhead != null)
            {
                image = paintingAhead.Result;
                paintingAhead = null;
            }

            if (paint != null && (image == null || paintedAt != Renderer.ArtScale))
                Repaint(paint);
            return image!;
        }
    }

    /// <summary>Null for a file that is no picture, is cut short or claims an absurd size.</summary>
    public static SKImage? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || Math.Max(codec.Info.Width, codec.Info.Height) > LongestSide)
            return null;

        using var bitmap = new SKBitmap(codec.Info.Width, codec.Info.Height, codec.Info.IsOpaque);
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    public void Prepare()
    {
        if (paint != null && image == null && paintingAhead == null)
        {
            float scale = paintedAt = Renderer.ArtScale;
            paintingAhead = Task.Run(() => Painted(paint, scale));
        }
    }

    public void Release()
    {
        if (paint == null)
        {
            return;
        }

        paintingAhead?.ContinueWith(static painting => painting.Result.Dispose(), TaskScheduler.Default);
        paintingAhead = null;
        image?.Dispose();
        image = null;
    }

    private void Repaint(Action<SKCanvas> painter)
    {
        paintedAt = Renderer.ArtScale;
        image?.Dispose();
        image = Painted(painter, paintedAt);
    }

    private SKImage Painted(Action<SKCanvas> painter, float scale)
    {
        int width = Math.Clamp(Mathx.RoundToInt(Size.Width * scale * detail), 1, LongestSide);
        int height = Math.Clamp(Mathx.RoundToInt(Size.Height * scale * detail), 1, LongestSide);
        var alpha = IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, alpha));
        surface.Canvas.Scale(width / Size.Width, height / Size.Height);
        Log.Guard(painter, surface.Canvas);
        return surface.Snapshot();
    }
}

using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>The pixels behind one or more sprites: fixed, decoded from a file, or painted afresh for each display resolution.</summary>
internal sealed class Texture
{
    private const int LongestSide = 8192;

    private readonly Action<SKCanvas>? paint;
    private readonly float detail;
    private readonly byte[]? file;
    private SKImage? image;
    private Task<SKImage>? paintingAhead;
    private float paintedAt;

    public Texture(SKImage image)
    {
        this.image = image;
        Size = image.Info.Size;
    }

    /// <summary>The file is kept, being far smaller than its pixels, so that those can be dropped while nothing shows them.</summary>
    public Texture(SKImage image, byte[] file) : this(image)
    {
        this.file = file;
        PixelKeeper.Watch(this);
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

    /// <summary>Painted ahead for a moment that must not wait, and so kept until it is released.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>The <see cref="PixelKeeper.Frame"/> in which the pixels were last asked for.</summary>
    public long UsedIn { get; private set; } = PixelKeeper.Frame;

    /// <summary>What the pixels of a file take; 0 for other pictures.</summary>
    public long DecodedBytes => file == null ? 0 : (long)(Size.Width * Size.Height) * sizeof(uint);

    public SKImage Image
    {
        get
        {
            UsedIn = PixelKeeper.Frame;
            if (image == null && file != null)
            {
                image = Decode(file);
                PixelKeeper.Watch(this);
            }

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

    /// <summary>Pixels for the caller to dispose of, safe on any thread. Null when the picture has no file.</summary>
    public SKImage? DecodeCopy() => file == null ? null : Decode(file);

    public void Prepare()
    {
        IsPrepared = paint != null;
        if (paint != null && image == null && paintingAhead == null)
            paintingAhead = PaintAhead(paint, paintedAt = Renderer.ArtScale);
    }

    public void Release()
    {
        if (paint == null && file == null)
        {
            return;
        }

        IsPrepared = false;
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
        if (IsOpaque)
            PixelKeeper.Watch(this);
    }

    // Apart from Prepare, which is called in every frame and would allocate the closure each time.
    private Task<SKImage> PaintAhead(Action<SKCanvas> painter, float scale) => Task.Run(() => Painted(painter, scale));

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

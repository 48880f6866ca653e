using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>The pixels behind one or more sprites: fixed, decoded from a file, or painted afresh for each display resolution.</summary>
internal sealed class Texture
{
    private const int LongestSide = 8192;

    /// <summary>
    /// The most pixels that a file may have, read from its header before any is decoded: 64 MB of them. A picture from the network
    /// (an avatar, a post's photo, a cover) is decoded whole first, and a small file can claim a huge one.
    /// </summary>
    public const long MostPixels = 4096 * 4096;

    /// <summary>A quarter of the screen. Smaller painted art is shared by many screens, and painted again each time it is dropped.</summary>
    private const float LeastMovedPixels = 1 << 18;

    /// <summary>
    /// Half a second at 60 frames a second. A decoded picture moves once it has stayed: the covers that a fling brings past are
    /// dropped soon, and drawing them from the card made the fling's slowest frames a sixth slower.
    /// </summary>
    private const int DecodedFramesBeforeMoving = 30;

    private readonly Action<SKCanvas>? paint;
    private readonly float detail;
    private readonly byte[]? file;
    private readonly int longestSide = LongestSide;
    private SKImage? image;
    private Task<SKImage>? paintingAhead;
    private Task<SKImage?>? decodingAhead;
    private float paintedAt;
    private bool keepsPixels;
    private bool isOnCard;
    private long decodedIn;

    public Texture(SKImage image)
    {
        this.image = image;
        Size = image.Info.Size;
    }

    /// <summary>
    /// The file is kept, being far smaller than its pixels, so that those can be dropped while nothing shows them. The pixels may be
    /// fewer than the file's, to at most <paramref name="longestSide"/> a side; the texture keeps the file's size all the same.
    /// </summary>
    public Texture(SKImage image, byte[] file, SKSize fileSize, int longestSide)
    {
        this.image = image;
        this.file = KeptFiles.Share(file);
        this.longestSide = longestSide;
        Size = fileSize;
        DecodedBytes = (long)image.Width * image.Height * sizeof(uint);
        decodedIn = PixelKeeper.Frame;
        PixelKeeper.Watch(this);
    }

    public Texture(SKSize size, Action<SKCanvas> paint, float detail, bool isOpaque)
    {
        IsOpaque = isOpaque;
        this.paint = paint;
        this.detail = detail;
        Size = size;
    }

    /// <summary>Pixels from the file that are yet to be decoded, for <see cref="CopyForRun"/>.</summary>
    private Texture(byte[] file, SKSize fileSize, int longestSide)
    {
        this.file = file;
        this.longestSide = longestSide;
        Size = fileSize;
        var shown = DecodedSize(new SKSizeI((int)fileSize.Width, (int)fileSize.Height), longestSide);
        DecodedBytes = (long)shown.Width * shown.Height * sizeof(uint);
    }

    public SKSize Size { get; }

    /// <summary>
    /// Counts each time the pixels are dropped, made again, repainted or replaced: whatever is made from them is kept for the texture
    /// and this version together. The picture's own id is the native library's to give, and a picture moved to the graphics card keeps
    /// it.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>The file that the pixels are decoded from again; null for other pictures.</summary>
    internal byte[]? File => file;

    /// <summary>
    /// The same picture with none of this texture's pixels, for a run other than the one that made it: pixels that one run paints,
    /// decodes or frees are its own. A fixed picture never changes, and is its own copy.
    /// </summary>
    public Texture CopyForRun() =>
        paint != null ? new Texture(Size, paint, detail, IsOpaque)
        : file != null ? new Texture(file, Size, longestSide)
        : this;

    public bool IsOpaque { get; }

    public bool IsPainted => image != null;

    /// <summary>Painted ahead for a moment that must not wait, and so kept until it is released.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>The <see cref="PixelKeeper.Frame"/> in which the pixels were last asked for.</summary>
    public long UsedIn { get; private set; } = PixelKeeper.Frame;

    /// <summary>What the pixels of a file take; 0 for other pictures.</summary>
    public long DecodedBytes { get; }

    public SKImage Image
    {
        get
        {
            UsedIn = PixelKeeper.Frame;
            if (image == null && file != null)
            {
                (image, decodedIn, Version) = (decodingAhead?.Result ?? Decode(file, longestSide), PixelKeeper.Frame, Version + 1);
                decodingAhead = null;
                PixelKeeper.Watch(this);
            }

            if (paintingAhead != null)
            {
                (image, isOnCard, Version) = (paintingAhead.Result, false, Version + 1);
                paintingAhead = null;
            }

            if (paint != null && (image == null || paintedAt != Renderer.ArtScale))
                Repaint(paint);
            return image!;
        }
    }

    /// <summary>
    /// Pixels that a draw can use straight away. Pixels of a file that were dropped are decoded again in the background, and until
    /// they are back this answers false, so that a frame never waits for a decoder.
    /// </summary>
    public bool TryGetImage([NotNullWhen(true)] out SKImage? ready)
    {
        if (image == null && file != null && decodingAhead is not { IsCompleted: true })
        {
            UsedIn = PixelKeeper.Frame;
            decodingAhead ??= DecodeAhead(file, longestSide);
            if (!decodingAhead.IsCompleted)
            {
                ready = null;
                return false;
            }
        }

        ready = Image;
        return true;
    }

    /// <summary>Null for a file that is no picture, is cut short or claims an absurd size. Safe on any thread.</summary>
    /// <param name="longestSide">Larger pictures are shrunk to this many pixels on their longer side.</param>
    public static SKImage? Decode(byte[] bytes, int longestSide = LongestSide) => Decode(bytes, longestSide, out _);

    /// <inheritdoc cref="Decode(byte[], int)"/>
    public static SKImage? Decode(byte[] bytes, int longestSide, out SKSizeI fileSize)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        fileSize = codec?.Info.Size ?? default;
        if (codec == null || Math.Max(fileSize.Width, fileSize.Height) > LongestSide || (long)fileSize.Width * fileSize.Height > MostPixels)
            return null;

        using var bitmap = new SKBitmap(fileSize.Width, fileSize.Height, codec.Info.IsOpaque);
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        var shown = DecodedSize(fileSize, longestSide);
        if (shown == fileSize)
        {
            bitmap.SetImmutable();
            return SKImage.FromBitmap(bitmap);
        }

        // Shrunk once here with all the file's pixels, so that drawing needs neither the large texture nor its smaller levels.
        using var smaller = new SKBitmap(bitmap.Info.WithSize(shown));
        if (!bitmap.ScalePixels(smaller, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)))
            return null;

        smaller.SetImmutable();
        return SKImage.FromBitmap(smaller);
    }

    /// <summary>
    /// The picture to draw in the frame that is being drawn. A decoded picture or a large painted backdrop moves to the graphics card
    /// there: the card would keep a copy of it anyway, and the pixels in memory would only wait to be uploaded again.
    /// </summary>
    public SKImage ForFrame(SKImage pixels)
    {
        if (Renderer.Card is not { } card || !IsWorthMoving || pixels.ToTextureImage(card) is not { } moved)
            return pixels;

        // The keeper holds the picture until it drops it, on this thread: one on the card must not be freed by a finalizer.
        pixels.Dispose();
        (image, isOnCard, Version) = (moved, true, Version + 1);
        PixelKeeper.Watch(this);
        return moved;
    }

    /// <summary>Pixels in memory, for a shader: one outlives the frame, and could free a picture of the card on another thread.</summary>
    public SKImage ImageInMemory()
    {
        keepsPixels = true;
        if (isOnCard)
        {
            // Painting or decoding again is surer than reading the card back.
            image!.Dispose();
            (image, isOnCard, Version) = (null, false, Version + 1);
        }

        return Image;
    }

    /// <summary>Pixels at the file's own size for the caller to dispose of, safe on any thread. Null when the picture has no file.</summary>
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
        decodingAhead?.ContinueWith(static decoding => decoding.Result?.Dispose(), TaskScheduler.Default);
        decodingAhead = null;
        image?.Dispose();
        (image, isOnCard, Version) = (null, false, Version + 1);
    }

    private void Repaint(Action<SKCanvas> painter)
    {
        paintedAt = Renderer.ArtScale;
        image?.Dispose();
        (image, isOnCard, Version) = (Painted(painter, paintedAt), false, Version + 1);
        if (IsOpaque)
            PixelKeeper.Watch(this);
    }

    private bool IsWorthMoving =>
        !isOnCard && !keepsPixels && (file != null && PixelKeeper.Frame - decodedIn >= DecodedFramesBeforeMoving
        || IsOpaque && paintingAhead == null && Size.Width * Size.Height * MathF.Pow(paintedAt * detail, 2) >= LeastMovedPixels);

    private static SKSizeI DecodedSize(SKSizeI fileSize, int longestSide)
    {
        float scale = MathF.Min(1f, (float)longestSide / Math.Max(fileSize.Width, fileSize.Height));
        return scale >= 1f ? fileSize
            : new SKSizeI(Math.Max(1, Mathx.RoundToInt(fileSize.Width * scale)), Math.Max(1, Mathx.RoundToInt(fileSize.Height * scale)));
    }

    private static Task<SKImage?> DecodeAhead(byte[] file, int longestSide) => Background.Run(() => Decode(file, longestSide));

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

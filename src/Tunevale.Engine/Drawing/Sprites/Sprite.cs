using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>The edges of a sprite that keep their size when it is sliced, in its own pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public SpriteBorder(float all) : this(all, all, all, all)
    {
    }
}

/// <summary>A picture, or part of one, with a pivot and a size in the world.</summary>
/// <remarks>
/// A sprite may outlive the run that made it, as art in a static does, and games side by side may show it at once. Its pixels come
/// and go with the run that shows them, so each other run paints or decodes a copy of its own (<see cref="Texture.CopyForRun"/>):
/// one game never frees the pixels that another draws.
/// </remarks>
public sealed class Sprite
{
    private readonly Texture made;
    private readonly object madeIn;
    private readonly SKRect part;
    private UnitShaderOf? unitShader;

    private Sprite(Texture texture, SKRect part, string name, object? madeIn = null)
    {
        made = texture;
        this.madeIn = madeIn ?? RunState.Current.Mark;
        this.part = part;
        Name = name;
    }

    /// <summary>The pixels of the current run.</summary>
    private Texture texture => RunState.Current.Mark == madeIn ? made : RunState.Of<RunCopies>().Of(made);

    /// <summary>A run's own copies of the textures of sprites that other runs made.</summary>
    private sealed class RunCopies
    {
        private readonly ConditionalWeakTable<Texture, Texture> copies = [];

        public Texture Of(Texture texture) => copies.GetValue(texture, static texture => texture.CopyForRun());
    }

    private sealed record UnitShaderOf(SKImage Image, SKShader Shader);

    /// <summary>Sides in true pixels above which a round sprite is clipped instead of cut: a cut of each would cost much memory.</summary>
    private const float LargestRoundCut = 512f;

    /// <summary>A sprite cut round from the picture of that id, for an area placed so on whole pixels of the screen.</summary>
    internal sealed record RoundCut(uint FromImage, SKMatrix Placement, SKRect Area, SKImage Round);

    /// <summary>Pixels of the screen below which a picture is drawn as it is, however it is placed: a quarter of a small window.</summary>
    private const float LeastResampledPixels = 1 << 17;

    /// <summary>
    /// The part of a texture's pixels of one <see cref="Texture.Version"/> placed so on the screen of one graphics card, and once it has
    /// stayed there for a frame, what it shows in the screen's pixels there, on that card. Whoever keeps one disposes of it on the
    /// thread that draws.
    /// </summary>
    internal sealed class StillCopy(GRContext card, Texture texture, long version, SKRect source, SKMatrix placement, SKRect area,
        SKRectI pixels) : IDisposable
    {
        public SKImage? Pixels { get; private set; }

        public bool Matches(GRContext onCard, Texture of, SKRect part, in SKMatrix at, SKRect drawn, SKRectI covered) =>
            card == onCard && texture == of && version == of.Version && source == part && placement == at && area == drawn
            && pixels == covered;

        public void Make(SKImage image, SKSamplingOptions sampling, bool isAntialias)
        {
            using var surface = SKSurface.Create(card, true, new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888));
            if (surface == null)
                return;

            using var paint = new SKPaint { IsAntialias = isAntialias };
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.SetMatrix(placement.PostConcat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top)));
            surface.Canvas.DrawImage(image, source, area, sampling, paint);
            Pixels = surface.Snapshot();
        }

        public void Draw(SKCanvas canvas, SKPaint paint)
        {
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(Pixels, pixels.Left, pixels.Top, new SKSamplingOptions(SKFilterMode.Nearest), paint);
            canvas.Restore();
        }

        public void Dispose() => Pixels?.Dispose();
    }

    public string Name { get; set; }

    /// <summary>Painted art that promises to cover every pixel. What it hides altogether is not drawn.</summary>
    public bool IsOpaque => texture.IsOpaque;

    /// <summary>Whether the picture has been shown, and holds its pixels.</summary>
    public bool IsPainted => texture.IsPainted;

    /// <summary>The file that a decoded picture keeps, to decode its pixels again after a drop.</summary>
    internal byte[]? File => texture.File;

    /// <summary>In the sprite's own pixels, which are one unit each on a canvas.</summary>
    public Vector2 Size => new(part.Width, part.Height);

    /// <summary>The point that lies on a sprite renderer's node, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public SpriteBorder Border { get; set; }

    /// <summary>The sprite's pixels to one world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The sprite's rectangle around its pivot, in world units.</summary>
    public Rect Bounds => new(-Pivot * Size / PixelsPerUnit, Size / PixelsPerUnit);

    /// <summary>The whole picture at its true resolution. Ask on every use: it may be dropped or replaced between frames.</summary>
    public SKImage Image => texture.Image;

    /// <summary>The part of <see cref="Image"/> that this sprite shows.</summary>
    public SKRect Source => ToImage(SKRect.Create(part.Size));

    /// <summary>The sprite over the square from (0, 0) to (1, 1), with y down.</summary>
    internal SKShader UnitShader
    {
        get
        {
            var image = texture.ImageInMemory();
            if (Volatile.Read(ref unitShader) is { } known && known.Image == image)
                return known.Shader;

            var source = Source;
            var toUnit = SKMatrix.CreateScale(1f / source.Width, 1f / source.Height);
            var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear),
                toUnit.PreConcat(SKMatrix.CreateTranslation(-source.Left, -source.Top)));
            Volatile.Write(ref unitShader, new UnitShaderOf(image, shader));
            return shader;
        }
    }

    /// <summary>Reads a PNG, JPEG or WebP file; safe on any thread. The sprite keeps the array.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole picture.</exception>
    public static Sprite Decode(byte[] bytes, string name = "") =>
        TryDecode(bytes, out var sprite, name) ? sprite : throw new InvalidDataException($"The picture '{name}' cannot be read.");

    /// <param name="longestSide">
    /// For a picture that is only ever shown small: it keeps at most this many pixels on its longer side, and is drawn from those. Its
    /// <see cref="Size"/> is the file's all the same.
    /// </param>
    public static bool TryDecode(byte[]? bytes, [NotNullWhen(true)] out Sprite? sprite, string name = "", int longestSide = int.MaxValue)
    {
        sprite = bytes is { Length: > 0 } && Texture.Decode(bytes, longestSide, out var fileSize) is { } image
            ? new Sprite(new Texture(image, bytes, fileSize, longestSide), SKRect.Create(fileSize), name)
            : null;
        return sprite != null;
    }

    public static Sprite FromImage(SKImage image, string name = "") => new(new Texture(image), image.Info.Rect, name);

    /// <summary>
    /// Vector art, painted when first shown and kept at the display's true resolution. <paramref name="paint"/> draws from (0, 0) at the
    /// top left to the given size. Soft art can do with a <paramref name="detail"/> below 1; art that is shown enlarged needs more.
    /// </summary>
    public static Sprite Paint(
        float width, float height, Action<SKCanvas> paint, string name = "", float detail = 1f, bool isOpaque = false) =>
        new(new Texture(new SKSize(width, height), paint, detail, isOpaque), SKRect.Create(width, height), name);

    /// <summary>Paints the art on a worker thread, so that showing it later costs no frame. Its painter must be safe there.</summary>
    public void Prepare() => texture.Prepare();

    /// <summary>Frees the pixels of painted or decoded art. They are made afresh if it is shown again.</summary>
    public void Release() => texture.Release();

    /// <summary>A sprite that shares this one's picture and shows a part of it, given in its pixels with y up.</summary>
    public Sprite Slice(Rect area)
    {
        var slice = SKRect.Create(part.Left + area.Left, part.Bottom - area.Top, area.Width, area.Height);
        return new Sprite(made, slice, Name, madeIn) { PixelsPerUnit = PixelsPerUnit };
    }

    /// <summary>Safe on any thread for a decoded picture.</summary>
    public byte[] EncodePng()
    {
        using var copy = texture.DecodeCopy();
        using var shown = copy?.Subset(SKRectI.Round(part)) ?? texture.ImageInMemory().Subset(SKRectI.Round(Source));
        using var data = shown.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Draws the whole sprite into <paramref name="area"/> with the context's paint.</summary>
    public void Draw(in DrawContext context, SKRect area) => Draw(context, SKRect.Create(part.Size), area);

    internal void Draw(in DrawContext context, SKRect pixels, SKRect area)
    {
        if (pixels.Width <= 0f || pixels.Height <= 0f || area.Width <= 0f || area.Height <= 0f)
            return;

        if (!texture.TryGetImage(out var image))
            return;

        var source = ToImage(pixels);
        bool isMuchSmaller = IsMuchSmaller(area, source, context.PixelsPerUnit);

        // The smaller levels that a picture drawn much smaller needs are made from its pixels in memory.
        if (!isMuchSmaller)
            image = texture.ForFrame(image);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, isMuchSmaller ? SKMipmapMode.Linear : SKMipmapMode.None);
        context.Canvas.DrawImage(image, source, area, sampling, context.Paint);
    }

    /// <summary>
    /// Draws the whole sprite into <paramref name="area"/> as <see cref="Draw(in DrawContext, SKRect)"/> does. A large picture that is
    /// scaled on the graphics card, as a backdrop stretched a little past the screen's edges is, is sampled from four of its pixels for
    /// each of the screen's in every frame, which software OpenGL pays for dearly. Once it has stayed in its place for a frame, it is
    /// sampled so once into a copy in the screen's pixels, kept in <paramref name="copy"/>, and the copy is drawn pixel for pixel
    /// until the picture moves or its pixels are dropped, made again or replaced. The copy is of what the draw would show, on the same
    /// card; a draw that does not use it lets it go.
    /// </summary>
    internal void DrawStill(in DrawContext context, SKRect area, ref StillCopy? copy)
    {
        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        if (Renderer.Card is not { } card || matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f
            || area.Width <= 0f || area.Height <= 0f || !texture.TryGetImage(out var image))
        {
            DrawWithoutCopy(context, area, ref copy);
            return;
        }

        var source = ToImage(SKRect.Create(part.Size));
        var onScreen = matrix.MapRect(area);
        var pixels = SKRectI.Intersect(SKRectI.Ceiling(onScreen), canvas.DeviceClipBounds);
        bool isPixelForPixel = MathF.Abs(onScreen.Width - source.Width) < 0.01f && MathF.Abs(onScreen.Height - source.Height) < 0.01f
            && MathF.Abs(onScreen.Left - MathF.Round(onScreen.Left)) < 0.01f && MathF.Abs(onScreen.Top - MathF.Round(onScreen.Top)) < 0.01f;
        if ((float)pixels.Width * pixels.Height < LeastResampledPixels || isPixelForPixel
            || IsMuchSmaller(area, source, context.PixelsPerUnit))
        {
            DrawWithoutCopy(context, area, ref copy);
            return;
        }

        // The texture of the current run, and its version after the move to the card, which replaces the pixels.
        var pixelsOf = texture;
        image = pixelsOf.ForFrame(image);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        if (copy == null || !copy.Matches(card, pixelsOf, source, matrix, area, pixels))
        {
            copy?.Dispose();
            copy = new StillCopy(card, pixelsOf, pixelsOf.Version, source, matrix, area, pixels);
            canvas.DrawImage(image, source, area, sampling, context.Paint);
            return;
        }

        if (copy.Pixels == null)
            copy.Make(image, sampling, context.Paint.IsAntialias);
        if (copy.Pixels != null)
            copy.Draw(canvas, context.Paint);
        else
            canvas.DrawImage(image, source, area, sampling, context.Paint);
    }

    /// <summary>Lets the copy go, whose pixels are not what the frame shows, and draws the sprite as it is.</summary>
    private void DrawWithoutCopy(in DrawContext context, SKRect area, ref StillCopy? copy)
    {
        copy?.Dispose();
        copy = null;
        Draw(context, area);
    }

    /// <summary>
    /// Draws the whole sprite into the largest ellipse in <paramref name="area"/> with the context's paint, edge for edge as a round clip
    /// over it would show it. The sprite is cut round once, for the place on the screen where it is shown, and drawn as a plain
    /// picture: under a clip each one was a draw of its own on the graphics card, with a shader of its own, in every frame. The cut
    /// is kept in <paramref name="cut"/>, one for each place that shows the sprite.
    /// </summary>
    internal void DrawOval(in DrawContext context, SKRect area, ref RoundCut? cut)
    {
        if (area.Width <= 0f || area.Height <= 0f || !texture.TryGetImage(out _))
            return;

        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        var onScreen = matrix.MapRect(area);
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || MathF.Max(onScreen.Width, onScreen.Height) > LargestRoundCut)
        {
            // Turned or large, it is rare enough to be clipped as it is drawn.
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(area, area.Width / 2f, area.Height / 2f), antialias: true);
            Draw(context, area);
            canvas.Restore();
            return;
        }

        // The cut covers whole pixels of the screen; where the sprite falls among them is part of the key.
        var pixels = SKRectI.Create((int)MathF.Floor(onScreen.Left), (int)MathF.Floor(onScreen.Top), 0, 0);
        pixels.Right = Math.Max(pixels.Left + 1, (int)MathF.Ceiling(onScreen.Right));
        pixels.Bottom = Math.Max(pixels.Top + 1, (int)MathF.Ceiling(onScreen.Bottom));
        var placement = matrix.PostConcat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top));

        // Keyed by the picture's id, so that the cut does not hold on to pixels that are released.
        var image = texture.ImageInMemory();
        if (cut is not { } known || known.FromImage != image.UniqueId || known.Placement != placement || known.Area != area)
        {
            var sampling = SamplingFor(area, Source, context.PixelsPerUnit);
            cut?.Round.Dispose();
            cut = new RoundCut(image.UniqueId, placement, area, CutRound(image, Source, area, placement, pixels.Size, sampling));
        }

        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(cut.Round, pixels.Left, pixels.Top, new SKSamplingOptions(SKFilterMode.Nearest), context.Paint);
        canvas.Restore();
    }

    /// <summary>The sprite's part of its picture, for <see cref="DrawCopies"/>; false while the pixels are not back.</summary>
    internal bool TryGetCopySource(out SKRect source)
    {
        source = default;
        if (!texture.TryGetImage(out _))
            return false;

        source = Source;
        return true;
    }

    /// <summary>
    /// Draws copies of the sprite in one draw, each placed by its transform from <paramref name="source"/> and multiplied by its colour.
    /// The arrays are of one length; a copy with a transform of zero scale draws nothing. Copies that are shown
    /// <paramref name="muchSmaller"/> are sampled from the smaller levels, as <see cref="Draw(in DrawContext, SKRect)"/> samples them.
    /// </summary>
    internal void DrawCopies(in DrawContext context, SKRect[] source, SKRotationScaleMatrix[] places, SKColor[] colors, bool muchSmaller)
    {
        if (!texture.TryGetImage(out var image))
            return;

        if (!muchSmaller)
            image = texture.ForFrame(image);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, muchSmaller ? SKMipmapMode.Linear : SKMipmapMode.None);
        context.Canvas.DrawAtlas(image, source, places, colors, SKBlendMode.Modulate, sampling, context.Paint);
    }

    internal static bool IsMuchSmaller(SKRect area, SKRect source, float pixelsPerUnit) =>
        MathF.Max(area.Width / source.Width, area.Height / source.Height) * pixelsPerUnit < 0.6f;

    private static SKSamplingOptions SamplingFor(SKRect area, SKRect source, float pixelsPerUnit) =>
        new(SKFilterMode.Linear, IsMuchSmaller(area, source, pixelsPerUnit) ? SKMipmapMode.Linear : SKMipmapMode.None);

    private static SKImage CutRound(SKImage image, SKRect source, SKRect area, SKMatrix placement, SKSizeI size, SKSamplingOptions sampling)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var paint = new SKPaint { Color = SKColors.White };
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(in placement);
        canvas.ClipRoundRect(new SKRoundRect(area, area.Width / 2f, area.Height / 2f), antialias: true);
        canvas.DrawImage(image, source, area, sampling, paint);
        return surface.Snapshot();
    }

    private SKRect ToImage(SKRect pixels)
    {
        pixels.Offset(part.Location);
        float x = Image.Width / texture.Size.Width;
        float y = Image.Height / texture.Size.Height;
        return new SKRect(pixels.Left * x, pixels.Top * y, pixels.Right * x, pixels.Bottom * y);
    }
}

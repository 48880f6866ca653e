using SkiaSharp;

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>What the renderer asks of every kind of copies: to let go of those that no frame has drawn for a while.</summary>
internal abstract class ArtCopies
{
    /// <summary>Frames after its last draw at which a copy is let go, so that a play's copies do not outlive it by much.</summary>
    private protected const int UnusedFrames = 120;

    private static List<ArtCopies> Kinds => RunState.Of<PerRun>().Kinds;

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly List<ArtCopies> Kinds = [];
    }

    /// <summary>Once a frame, after it is drawn.</summary>
    public static void LetUnusedGo()
    {
        foreach (var kind in Kinds)
            kind.DropUnused(Time.FrameCount);
    }

    private protected static void Register(ArtCopies kind) => Kinds.Add(kind);

    private protected abstract void DropUnused(int frame);
}

/// <summary>
/// Copies in the screen's pixels of art that many graphics draw alike, one for each look, scale, card and place among the pixels,
/// kept by the run that draws them. Each copy is one picture where its art was several draws, each of them dear on software OpenGL.
/// </summary>
internal sealed class ArtCopies<TLook> : ArtCopies
    where TLook : IEquatable<TLook>
{
    /// <summary>Steps of a pixel at which a copy is made: one drawn within an eighth of a pixel of its art's place.</summary>
    public const int Steps = 4;

    /// <summary>Enough for a few kinds of art in every lane of a field at every step, and few enough to hold little memory.</summary>
    private const int Capacity = 160;

    private readonly Dictionary<Key, Copy> copies = [];
    private readonly List<Key> unused = [];

    private ArtCopies() => Register(this);

    private static ArtCopies<TLook> OfRun => RunState.Of<PerRun>().Copies;

    /// <summary>What each run of the game keeps for itself: copies on its own card, which games side by side must not share.</summary>
    private sealed class PerRun
    {
        public readonly ArtCopies<TLook> Copies = new();
    }

    /// <summary>A copy is made by the draw that asks for it in a second frame, with that draw's art and context.</summary>
    private sealed class Copy : IDisposable
    {
        public SKImage? Pixels;
        public bool IsSeen;
        public int DrawnIn;

        public void Dispose() => Pixels?.Dispose();
    }

    private readonly record struct Key(TLook Look, SKRect Bounds, float ScaleX, float ScaleY, int StepX, int StepY, GRContext Card);

    /// <inheritdoc cref="DrawContext.DrawCopied"/>
    public static bool Draw(in DrawContext context, Graphic graphic, in TLook look, SKRect bounds, DrawContext.Art art)
    {
        // Drawn without a card, each draw costs only its pixels, and the art is drawn as it is, exactly.
        if (Renderer.Card is not { } card)
            return false;

        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f || matrix.ScaleX <= 0f
            || matrix.ScaleY <= 0f || context.Paint.BlendMode != SKBlendMode.SrcOver || bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return false;
        }

        var onScreen = matrix.MapRect(bounds);
        var (left, stepX) = Place(onScreen.Left);
        var (top, stepY) = Place(onScreen.Top);
        var copy = OfRun.Find(new Key(look, bounds, matrix.ScaleX, matrix.ScaleY, stepX, stepY, card));
        int frame = Time.FrameCount;
        if (copy.Pixels == null)
        {
            // Made when its art comes back in a later frame: art that grows or shrinks is never copied in every frame.
            bool isBack = copy.IsSeen && copy.DrawnIn != frame;
            (copy.IsSeen, copy.DrawnIn) = (true, frame);
            if (!isBack)
                return false;

            var size = new SKSizeI(
                (int)MathF.Ceiling(stepX / (float)Steps + onScreen.Width), (int)MathF.Ceiling(stepY / (float)Steps + onScreen.Height));
            copy.Pixels = Make(context, graphic, card, size, matrix, bounds, stepX, stepY, art);
            if (copy.Pixels == null)
                return false;
        }

        copy.DrawnIn = frame;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(copy.Pixels, left, top, new SKSamplingOptions(SKFilterMode.Nearest), Renderer.CopyPaint);
        canvas.Restore();
        return true;
    }

    private protected override void DropUnused(int frame)
    {
        foreach (var (key, copy) in copies)
        {
            if (frame - copy.DrawnIn > UnusedFrames)
                unused.Add(key);
        }

        foreach (var key in unused)
        {
            copies.Remove(key, out var copy);
            copy!.Dispose();
        }

        unused.Clear();
    }

    private Copy Find(in Key key)
    {
        if (copies.TryGetValue(key, out var copy))
            return copy;

        if (copies.Count >= Capacity)
        {
            foreach (var old in copies.Values)
                old.Dispose();
            copies.Clear();
        }

        return copies[key] = new Copy();
    }

    /// <summary>The whole pixel at or before a place on the screen, and the step of a pixel past it, to the nearest.</summary>
    private static (int Pixel, int Step) Place(float at)
    {
        int pixel = (int)MathF.Floor(at);
        int step = Mathx.RoundToInt((at - pixel) * Steps);
        return step == Steps ? (pixel + 1, 0) : (pixel, step);
    }

    private static SKImage? Make(in DrawContext context, Graphic graphic, GRContext card, SKSizeI size, in SKMatrix matrix,
        SKRect bounds, int stepX, int stepY, DrawContext.Art art)
    {
        var info = new SKImageInfo(Math.Max(1, size.Width), Math.Max(1, size.Height), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(card, false, info);
        if (surface == null)
            return null;

        // The art's bounds begin at their step of the copy's first pixel, at the scale of the screen.
        var inCopy = SKMatrix.CreateScaleTranslation(matrix.ScaleX, matrix.ScaleY,
            stepX / (float)Steps - matrix.ScaleX * bounds.Left, stepY / (float)Steps - matrix.ScaleY * bounds.Top);
        using var paint = new SKPaint { IsAntialias = true, Color = context.Color };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.SetMatrix(in inCopy);
        art(new DrawContext(graphic, surface.Canvas, paint, context.Alpha, context.PixelsPerUnit));
        return surface.Snapshot();
    }
}

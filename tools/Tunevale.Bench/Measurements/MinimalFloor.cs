/*
 * Draws a fixed animated scene straight onto a canvas, as a baseline for frame cost. The caller
 * passes canvas and viewport to the Draw delegate; each call advances the dots by one fixed step,
 * then paints backdrop, tiles, dots and text in that order. Pictures that depend on the viewport
 * are built on the first frame and again only when the viewport changes. One paint serves tiles,
 * dots and text, so each step must leave it fit for the next.
 */
using SkiaSharp;

namespace Tunevale.Bench.Measurements;

/// <summary>
/// The floor's scene as a short program of its own would draw it with the same library on the same window: a backdrop painted once
/// at the viewport's size and put on the card, six rounded tiles with one gradient, 150 fading dots and a line of text, all in
/// pixels, with no scene, stage or graphics of the engine. What the engine's floor frame costs beyond it is the engine's own.
/// </summary>
internal sealed class MinimalFloor : IDisposable
{
    private const float FrameSeconds = 1f / 60f;
    private const string Line = "Tunevale 12345";

    private readonly int tiles;
    private readonly Vector2 tileSize;
    private readonly Particle[] particles;
    private readonly SKPaint paint = new() { IsAntialias = true };
    /// <summary>
    /// The fixed seed gives the same dots in each run.
    /// </summary>
    private readonly Random random = new(1);
    private SKImage? sky;
    private SKShader? shading;
    private SKTextBlob? line;
    /// <summary>
    /// Starts as an empty rectangle, so the first viewport with a size triggers the layout.
    /// </summary>
    private SKRect laidOutFor;
    private int frame;
    private int alive;
    /// <summary>
    /// Births due but not yet made; the fraction carries over to the next frame.
    /// </summary>
    private float owed;

    public MinimalFloor(int tiles, Vector2 tileSize, int particles)
    {
        this.tiles = tiles;
        this.tileSize = tileSize;
        this.particles = new Particle[particles];
        Draw = DrawFrame;
    }

    /// <summary>Draws a frame, given the window's canvas and the viewport in its pixels.</summary>
    public Action<SKCanvas, SKRect> Draw { get; }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Diameter;
        public float Age;
    }

    public void Dispose()
    {
        DropArt();
        paint.Dispose();
    }

    private void DrawFrame(SKCanvas canvas, SKRect viewport)
    {
        float scale = viewport.Width / Display.Width;
        if (viewport != laidOutFor)
            LayOut(canvas, viewport, scale);

        Simulate();
        canvas.Clear(SKColors.Black);
        canvas.DrawImage(sky, viewport.Left, viewport.Top, new SKSamplingOptions(SKFilterMode.Nearest));
        DrawTiles(canvas, viewport, scale);
        DrawParticles(canvas, viewport, scale);
        // White also restores full opacity after the fading dots: the next frame's tiles take
        // their colours from the shader but their alpha from this paint.
        paint.Color = SKColors.White;
        canvas.DrawText(line, viewport.MidX, viewport.MidY, paint);
        frame++;
    }

    private void LayOut(SKCanvas canvas, SKRect viewport, float scale)
    {
        laidOutFor = viewport;
        DropArt();
        var size = SKRectI.Round(viewport).Size;
        using (var painted = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Opaque)))
        {
            using var gradient = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(
                    default, new SKPoint(0f, size.Height), [Palette.Night, Palette.Violet], SKShaderTileMode.Clamp),
            };
            painted.Canvas.DrawPaint(gradient);
            var pixels = painted.Snapshot();
            // Without a graphics context the snapshot itself becomes the sky, so it is disposed
            // below only when a texture replaced it.
            sky = canvas.Context is GRContext card ? pixels.ToTextureImage(card) : pixels;
            if (sky != pixels)
                pixels.Dispose();
        }

        shading = SKShader.CreateLinearGradient(
            default, new SKPoint(0f, tileSize.Y * scale), [Palette.Mint, Palette.Sky], SKShaderTileMode.Clamp);
        using var font = new SKFont(GameTypeface.Of(FontWeight.Regular), 38f * scale);
        float width = font.MeasureText(Line);
        // The blob's origin is the text's centre: half the width to the left, and a baseline 0.35
        // of the font size down, 13.3 pixels at scale 1.
        line = SKTextBlob.Create(Line, font, new SKPoint(-width / 2f, font.Size * 0.35f));
    }

    /// <summary>
    /// The fields keep their disposed objects, so whoever calls this must refill all three before
    /// drawing, as LayOut does, or draw no more.
    /// </summary>
    private void DropArt()
    {
        sky?.Dispose();
        shading?.Dispose();
        line?.Dispose();
    }

    private void DrawTiles(SKCanvas canvas, SKRect viewport, float scale)
    {
        var size = tileSize * scale;
        paint.Shader = shading;
        paint.IsDither = true;
        for (int i = 0; i < tiles; i++)
        {
            // In tile sizes from the centre: four columns from -1.5 to 1.5, and a fall of one tile
            // height every 20 frames that wraps after three. Tile 5 at frame 10 is at column -0.5
            // and height (0.5 + 2.5) % 3 - 1.5 = -1.5.
            var centre = tileSize * new Vector2(i % 4 - 1.5f, (frame / 20f + i / 2f) % 3f - 1.5f) * scale;
            canvas.Save();
            canvas.Translate(viewport.MidX + centre.X - size.X / 2f, viewport.MidY + centre.Y - size.Y / 2f);
            canvas.DrawRoundRect(0f, 0f, size.X, size.Y, 16f * scale, 16f * scale, paint);
            canvas.Restore();
        }

        // A shader left on the paint would override the plain colours of the dots and the text.
        paint.Shader = null;
        paint.IsDither = false;
    }

    private void DrawParticles(SKCanvas canvas, SKRect viewport, float scale)
    {
        for (int i = 0; i < alive; i++)
        {
            ref readonly var particle = ref particles[i];
            float life = particle.Age;
            // Simulate has removed dots aged 1 or more, so the value stays within a byte; at age
            // 0.5 it is 191.
            paint.Color = SKColors.White.WithAlpha((byte)(255f * (1f - life * life)));
            // Positions count upwards and canvas pixels downwards, hence the minus.
            var at = new SKPoint(viewport.MidX + particle.Position.X * scale, viewport.MidY - particle.Position.Y * scale);
            canvas.DrawCircle(at, particle.Diameter * scale / 2f, paint);
        }
    }

    /// <summary>Dots live a second, are born at twice the rate that keeps the array full, and drift.</summary>
    private void Simulate()
    {
        for (int i = 0; i < alive; i++)
        {
            ref var particle = ref particles[i];
            particle.Age += FrameSeconds;
            particle.Position += particle.Velocity * FrameSeconds;
            // The last live dot fills the gap, and stepping back lets the loop age that one too;
            // order does not matter.
            if (particle.Age >= 1f)
                particles[i--] = particles[--alive];
        }

        // With 150 dots about 5 are due each frame, until the array is full.
        for (owed += 2 * particles.Length * FrameSeconds; owed >= 1f && alive < particles.Length; owed--)
        {
            float turn = random.NextSingle() * MathF.Tau;
            particles[alive++] = new Particle
            {
                Position = Display.Size * new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f),
                Velocity = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (20f + 60f * random.NextSingle()),
                Diameter = 4f + 10f * random.NextSingle(),
            };
        }

        // While the array is full, unmade births would pile up and later burst out at once; at
        // most one is kept.
        owed = MathF.Min(owed, 1f);
    }
}

using SkiaSharp;
using Tunevale.Engine.Particles;
using static Tunevale.Engine.Tests.Drawing.Stagehand;

namespace Tunevale.Engine.Tests.Particles;

public class ParticleDrawingTests
{
    /// <summary>
    /// A sprite particle stands on its centre, as wide as its size, keeps the sprite's shape, turns anticlockwise with its rotation and
    /// is multiplied by its colour and the emitter's. The sprite is a part of a larger picture, whose other parts must not show.
    /// </summary>
    [GameFact]
    public void ASpriteParticleIsPlacedTurnedAndTintedAsItsSpriteWouldBe()
    {
        var game = TestGame.Empty();
        var picture = Sprite.Paint(60f, 20f, canvas =>
        {
            canvas.Clear(Blue);
            using var paint = new SKPaint { Color = Red };
            canvas.DrawRect(20f, 0f, 20f, 20f, paint);
            paint.Color = Green;
            canvas.DrawRect(40f, 0f, 20f, 20f, paint);
        });
        var emitter = Emitter(picture.Slice(new Rect(20f, 0f, 40f, 20f)));
        emitter.Color = Color.White.WithAlpha(0.5f);
        ref var particle = ref Born(emitter, Middle, size: 200f);
        particle.Color = new Color(0.5f, 1f, 1f);

        var upright = game.Screenshot();
        Assert.True(upright.Shows(new Color(0.25f, 0f, 0f), Middle - new Vector2(80f, 0f)));
        Assert.True(upright.Shows(new Color(0f, 0.5f, 0f), Middle + new Vector2(80f, 40f)));
        Assert.Equal(Color.Black, upright[Middle + new Vector2(0f, 60f)]);

        particle.Rotation = 90f;
        var turned = game.Screenshot();
        Assert.True(turned.Shows(new Color(0f, 0.5f, 0f), Middle + new Vector2(40f, 80f)));
        Assert.True(turned.Shows(new Color(0.25f, 0f, 0f), Middle - new Vector2(0f, 80f)));
        Assert.Equal(Color.Black, turned[Middle + new Vector2(80f, 0f)]);
    }

    /// <summary>
    /// Sprites shown much smaller than their pixels and larger ones are drawn in the same frame, and a particle that has gone leaves
    /// nothing behind.
    /// </summary>
    [GameFact]
    public void LargeAndSmallSpritesAllShowAndTheGoneLeaveNothing()
    {
        var game = TestGame.Empty();
        var emitter = Emitter(Sprite.Paint(40f, 40f, canvas => canvas.Clear(SKColors.White)));
        var (large, small, gone) = (Middle - new Vector2(100f, 0f), Middle + new Vector2(100f, 0f), Middle + new Vector2(0f, 150f));
        Born(emitter, large, size: 80f);
        Born(emitter, small, size: 12f);
        Born(emitter, gone, size: 80f);

        var all = game.Screenshot();
        Assert.All([large, small, gone], place => Assert.Equal(Color.White, all[place]));

        emitter.Clear();
        Born(emitter, large, size: 80f);
        Born(emitter, small, size: 12f);
        var fewer = game.Screenshot();
        Assert.Equal([Color.White, Color.White, Color.Black], [fewer[large], fewer[small], fewer[gone]]);
    }

    /// <summary>
    /// Round dots in a letterboxed window, whose scale differs between its axes by a fraction of a pixel, are where the node's space puts
    /// them, as large and in the colour and opacity that circles under the node's whole scale would show, pixel for pixel give or take
    /// smoothing; under a scale whose difference shows they stay ellipses.
    /// </summary>
    [GameTheory]
    [InlineData("as the screen is", 1f, 1f, 0f)]
    [InlineData("turned a quarter", 1f, 1f, 90f)]
    [InlineData("twice as wide", 2f, 1f, 0f)]
    public void DotsShowAsCirclesUnderTheNodesWholeScaleWould(string node, float wide, float high, float turn)
    {
        _ = TestGame.Empty();
        var emitter = new Node("Dust").Add(new ParticleEmitter { AlphaOverLife = new Curve((0f, 0.8f), (1f, 0.8f)) });
        emitter.Color = Color.White.WithAlpha(0.75f);
        emitter.Node.SetParent(Overlay());
        (emitter.Node.LocalScale, emitter.Node.LocalRotation) = (new Vector2(wide, high), turn);
        (Vector2 At, float Size, Color Color)[] dots =
            [(new Vector2(-150f, 200f), 41f, new Color(1f, 0.5f, 0f)), (new Vector2(90f, -230f), 9f, new Color(0f, 1f, 1f))];
        foreach (var (at, size, color) in dots)
        {
            ref var dot = ref Born(emitter, Middle + at, size);
            dot.Color = color;
        }

        // A window of 540 by 960 pixels, with the letterboxed screen 958 high in it.
        var window = new SKImageInfo(540, 960);
        var viewport = new SKRect(0f, 1f, 540f, 959f);
        using var drawn = new SKBitmap(window);
        using (var canvas = new SKCanvas(drawn))
            Renderer.Draw(canvas, viewport);

        using var expected = new SKBitmap(window);
        var centres = new List<SKPointI>();
        using (var canvas = new SKCanvas(expected))
        {
            canvas.Clear(SKColors.Black);
            canvas.Translate(viewport.Left, viewport.Bottom);
            canvas.Scale(viewport.Width / Display.Width, -viewport.Height / Display.Height);
            canvas.Translate(Middle.X, Middle.Y);
            canvas.RotateDegrees(turn);
            canvas.Scale(wide, high);
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var (at, size, color) in dots)
            {
                paint.Color = color.WithAlpha(0.6f);
                canvas.DrawCircle(at.X, at.Y, size / 2f, paint);
                centres.Add(SKPointI.Truncate(canvas.TotalMatrix.MapPoint(at.X, at.Y)));
            }
        }

        // Smoothing differs between a circle and an ellipse by a few shades at the edge; a dot a third of a pixel out of place, or a
        // fiftieth too large, is off by forty or more.
        var (worst, where) = (0, default(SKPointI));
        for (int y = 0; y < window.Height; y++)
        {
            for (int x = 0; x < window.Width; x++)
            {
                int off = Off(drawn.GetPixel(x, y), expected.GetPixel(x, y));
                (worst, where) = off > worst ? (off, new SKPointI(x, y)) : (worst, where);
            }
        }

        Assert.True(worst <= 12, $"{node}: the pixel at {where} is off by {worst} of 255");
        Assert.All(centres, centre => Assert.InRange(Off(drawn.GetPixel(centre.X, centre.Y), expected.GetPixel(centre.X, centre.Y)), 0, 2));

        static int Off(SKColor a, SKColor b) =>
            Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
    }

    /// <summary>On a canvas, at the middle of the screen, with particles that stay opaque.</summary>
    private static ParticleEmitter Emitter(Sprite sprite)
    {
        var emitter = new Node("Sparks").Add(new ParticleEmitter { Sprite = sprite, AlphaOverLife = new Curve((0f, 1f), (1f, 1f)) });
        emitter.Node.SetParent(Overlay());
        return emitter;
    }

    /// <summary>A particle at a place of the screen, upright and white, that stays still.</summary>
    private static ref Particle Born(ParticleEmitter emitter, Vector2 at, float size)
    {
        emitter.Emit(1);
        ref var particle = ref emitter.Particles[^1];
        (particle.Position, particle.Velocity, particle.Size, particle.Rotation, particle.Spin, particle.Color) =
            (at - Middle, Vector2.Zero, size, 0f, 0f, Color.White);
        (particle.Age, particle.Lifetime) = (0f, 1000f);
        return ref particle;
    }
}

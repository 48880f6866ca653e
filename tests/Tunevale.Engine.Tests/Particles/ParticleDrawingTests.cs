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

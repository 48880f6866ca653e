/*
 * Draws a short burst whose whole look follows from age, which OnUpdate advances until the object
 * recycles itself. OnEnable resets age and turn, because a pooled object comes back with its old
 * values.
 */
using Tunevale.Game.Foundation.Pooling;

namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>A ring and sparks that spread and fade, and then return to their pool.</summary>
public sealed class TouchBurst : Graphic
{
    private const float Seconds = 0.35f;
    private const float Radius = 16f;
    private const int Sparks = 6;

    /// <summary>
    /// The share of the lifetime spent, not seconds: 0.175 s gives 0.5.
    /// </summary>
    private float age;
    private float turn;

    protected override void OnEnable() => (age, turn) = (0f, Time.FrameCount);

    protected override void OnUpdate()
    {
        age += Time.UnscaledDelta / Seconds;
        if (age >= 1f)
            this.Recycle();
    }

    protected override void Draw(in DrawContext context)
    {
        float left = 1f - Mathx.Clamp01(age);
        // Fast at first, slow at the end: at age 0.5 the radius is already 16 × 0.875 = 14.
        float radius = Radius * Ease.OutCubic.Evaluate(1f - left);
        context.Paint.Color = context.Color.WithAlpha(context.Color.A * left);
        for (int i = 0; i < Sparks; i++)
        {
            var (sin, cos) = MathF.SinCos(turn + i * MathF.Tau / Sparks);
            context.Canvas.DrawCircle(cos * radius * 1.4f, sin * radius * 1.4f, 2f * left, context.Paint);
        }

        // Set after the sparks, which are filled; only the ring is an outline.
        context.Paint.IsStroke = true;
        context.Paint.StrokeWidth = 2.5f * left;
        context.Canvas.DrawCircle(0f, 0f, radius, context.Paint);
    }
}

namespace Tunevale.Engine.Drawing;

/// <summary>Cuts the graphics on its node and below it to the node's rectangle, for drawing and for pointers.</summary>
public sealed class Mask : Component
{
    /// <summary>The corner radius; <see cref="Shape.Round"/> gives a pill or a circle.</summary>
    public float Radius { get; set; }

    internal float FittedRadius => Math.Clamp(Radius, 0f, MathF.Abs(MathF.Min(Rect.Width, Rect.Height)) / 2f);

    internal bool Contains(Vector2 localPoint)
    {
        var area = Rect.Area;
        float radius = FittedRadius;
        var intoCorner = Vector2.Abs(localPoint - area.Center) - area.Size / 2f + new Vector2(radius);
        return Vector2.Max(intoCorner, Vector2.Zero).Length() <= radius;
    }
}

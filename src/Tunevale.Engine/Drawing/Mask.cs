using SkiaSharp;

namespace Tunevale.Engine.Drawing;

/// <summary>Cuts the graphics on its node and below it to the node's rectangle, for drawing and for pointers.</summary>
public sealed class Mask : Component
{
    /// <summary>The corner radius; <see cref="Shape.Round"/> gives a pill or a circle.</summary>
    public float Radius { get; set; }

    /// <summary>
    /// How far in from its left and right edges the graphics that it clips fade away, in units; 0 cuts them hard. A mask inside it
    /// keeps its own edges.
    /// </summary>
    public float FadeWidth { get; set; }

    private SKShader? edgeShader;
    private (SKRect Area, float Fade) edgeShaderFor;

    internal float FittedRadius => Math.Clamp(Radius, 0f, MathF.Abs(MathF.Min(Rect.Width, Rect.Height)) / 2f);

    internal bool Contains(Vector2 localPoint)
    {
        var area = Rect.Area;
        float radius = FittedRadius;
        var intoCorner = Vector2.Abs(localPoint - area.Center) - area.Size / 2f + new Vector2(radius);
        return Vector2.Max(intoCorner, Vector2.Zero).Length() <= radius;
    }

    /// <summary>Black where what it holds stays, clear at the edges; made again only when the box or the fade changes.</summary>
    internal SKShader EdgeShader(SKRect area, float fade)
    {
        if (edgeShader == null || edgeShaderFor != (area, fade))
        {
            edgeShader?.Dispose();
            edgeShaderFor = (area, fade);
            edgeShader = SKShader.CreateLinearGradient(
                new SKPoint(area.Left, 0f), new SKPoint(area.Right, 0f),
                [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent], [0f, fade, 1f - fade, 1f],
                SKShaderTileMode.Clamp);
        }

        return edgeShader;
    }
}

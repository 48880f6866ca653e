using SkiaSharp;

namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>A rounded box, pill or circle over the node's rectangle, with an optional outline and glow.</summary>
public class Shape : Figure
{
    /// <summary>The radius that makes a pill or a circle.</summary>
    public const float Round = float.MaxValue;

    public Shape() => RaycastTarget = true;

    public float Radius { get; set; }

    /// <summary>When false only the outline and the glow are drawn.</summary>
    public bool Filled { get; set; } = true;

    /// <summary>The outline lies inside the rectangle.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>It fades with <see cref="Graphic.Alpha"/>. When null, the outline is painted as the fill would be.</summary>
    public Color? OutlineColor { get; set; }

    public Glow Glow { get; set; }

    private protected override float Overhang => Glow.Reach;

    private protected override void DrawFigure(in DrawContext context, SKRect area)
    {
        float radius = Math.Clamp(Radius, 0f, MathF.Min(area.Width, area.Height) / 2f);

        // Faded one by one, the glow would show through the fill and draw a ring where they meet: faded, they fade as one.
        bool asOne = Glow.IsVisible && Filled && context.Alpha < 1f;
        var drawing = asOne ? context.InOneLayer(SKRect.Inflate(area, Overhang, Overhang)) : context;
        if (Glow.IsVisible)
            GlowImages.DrawBox(drawing, Glow, area, radius);
        if (Filled)
            DrawFill(drawing, area, radius);
        if (OutlineWidth > 0f)
            DrawOutline(drawing, area, radius);
        if (asOne)
            context.Canvas.Restore();
    }

    private void DrawFill(in DrawContext context, SKRect area, float radius)
    {
        UseFill(context, Gradient?.UnitShader);
        context.Canvas.Save();
        if (Gradient == null)
        {
            context.Canvas.DrawRoundRect(area, radius, radius, context.Paint);
        }
        else
        {
            // Drawing in the gradient's own square lets one shader serve every size.
            context.MapUnitSquareTo(area);
            context.Canvas.DrawRoundRect(0f, 0f, 1f, 1f, radius / area.Width, radius / area.Height, context.Paint);
        }

        context.Canvas.Restore();
    }

    private void DrawOutline(in DrawContext context, SKRect area, float radius)
    {
        var paint = context.Paint;
        if (OutlineColor is { } color)
        {
            paint.Shader = null;
            paint.ColorFilter = null;
            paint.Color = color.WithAlpha(color.A * context.Color.A);
        }
        else
        {
            UseFill(context, Gradient == null ? null : ShaderOver(Gradient, area));
        }

        float half = MathF.Min(OutlineWidth, MathF.Min(area.Width, area.Height) / 2f) / 2f;
        float middleRadius = MathF.Max(0f, radius - half);
        paint.IsStroke = true;
        paint.StrokeWidth = half * 2f;
        context.Canvas.DrawRoundRect(SKRect.Inflate(area, -half, -half), middleRadius, middleRadius, paint);
    }
}

using SkiaSharp;

namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>Where a partly filled figure starts. The round ones start at twelve o'clock.</summary>
public enum FillMethod
{
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,
    Clockwise,
    Anticlockwise,
}

/// <summary>A graphic that covers an area, may be shaded with a gradient, and can be shown in part, as bars and timers are.</summary>
public abstract class Figure : Graphic
{
    private SKPath? wedge;
    private float wedgeSweep;
    private (Gradient? Gradient, SKRect Area, SKShader? Shader) spread;

    /// <summary>Shades the figure; <see cref="Graphic.Color"/> multiplies it.</summary>
    public Gradient? Gradient { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the figure shows, from 0 to 1.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0f : Mathx.Clamp01(value); } = 1f;

    public override Rect? DrawnArea => Area.Inflated(Overhang);

    private protected virtual Rect Area => Rect.Area;

    /// <summary>How far a glow or a stroke reaches beyond the area.</summary>
    private protected virtual float Overhang => 0f;

    /// <summary>The largest rectangle of these proportions in the middle of <paramref name="area"/>.</summary>
    private protected static Rect Fit(Vector2 size, Rect area) =>
        Maths.Rect.Around(area.Center, size * MathF.Min(area.Width / size.X, area.Height / size.Y));

    protected sealed override void Draw(in DrawContext context)
    {
        var area = DrawContext.ToRect(Area);
        if (FillAmount <= 0f || !(area.Width > 0f && area.Height > 0f))
            return;

        if (FillAmount < 1f && FillMethod is FillMethod.Clockwise or FillMethod.Anticlockwise)
            ClipToWedge(context.Canvas, area);
        else if (FillAmount < 1f)
            context.Canvas.ClipRect(FilledPart(area), antialias: true);
        DrawFigure(context, area);
    }

    private protected abstract void DrawFigure(in DrawContext context, SKRect area);

    /// <summary>Sets the context's paint to the graphic's colour, times the shader if there is one.</summary>
    private protected static void UseFill(in DrawContext context, SKShader? shader)
    {
        context.Paint.Shader = shader;
        context.Paint.IsDither = shader != null;
        if (shader == null)
            context.Paint.Color = context.Color;
        else
            context.Tint(context.Color);
    }

    /// <summary>The gradient spread over an area, kept until either changes.</summary>
    private protected SKShader ShaderOver(Gradient gradient, SKRect area)
    {
        if (spread.Gradient != gradient || spread.Area != area)
        {
            spread.Shader?.Dispose();
            spread = (gradient, area, gradient.ToShader(area));
        }

        return spread.Shader!;
    }

    private SKRect FilledPart(SKRect area)
    {
        var whole = SKRect.Inflate(area, Overhang, Overhang);
        return FillMethod switch
        {
            FillMethod.FromLeft => whole with { Right = area.Left + area.Width * FillAmount },
            FillMethod.FromRight => whole with { Left = area.Right - area.Width * FillAmount },
            FillMethod.FromBottom => whole with { Top = area.Bottom - area.Height * FillAmount },
            _ => whole with { Bottom = area.Top + area.Height * FillAmount },
        };
    }

    private void ClipToWedge(SKCanvas canvas, SKRect area)
    {
        float sweep = FillAmount * (FillMethod == FillMethod.Clockwise ? 360f : -360f);
        if (wedge == null || sweep != wedgeSweep)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(0f, 0f);
            builder.ArcTo(new SKRect(-1f, -1f, 1f, 1f), -90f, sweep, forceMoveTo: false);
            builder.Close();
            wedge?.Dispose();
            wedge = builder.Detach();
            wedgeSweep = sweep;
        }

        var matrix = canvas.TotalMatrix;
        canvas.Translate(area.MidX, area.MidY);
        canvas.Scale(MathF.Max(area.Width, area.Height) + Overhang);
        canvas.ClipPath(wedge, antialias: true);
        canvas.SetMatrix(in matrix);
    }
}

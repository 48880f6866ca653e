/*
 * Paints an area with a sprite, a gradient, a material's shader or a plain colour, for subclasses
 * that supply the area and the sprite's scale. DrawFigure picks the source in that order of
 * precedence: a material overrides everything, and a sprite with a gradient is composed in a
 * layer. Sprites then go through DrawSprite, which stretches, slices or tiles them by Mode. The
 * still copy is the only state kept between draws, and it is released as soon as a draw cannot use
 * it.
 */
using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

public enum SpriteMode
{
    Stretched,

    /// <summary>The sprite's border keeps its size and the middle stretches.</summary>
    Sliced,
    Tiled,
}

/// <summary>What <see cref="Image"/> and <see cref="SpriteRenderer"/> share: a sprite laid over an area.</summary>
public abstract class SpriteGraphic : Figure
{
    public Sprite? Sprite { get; set; }

    public SpriteMode Mode { get; set; }

    /// <summary>When set, its program paints the area instead.</summary>
    public ShaderMaterial? Material { get; set; }

    public bool FlipX { get; set; }

    /// <summary>
    /// Owned here: DrawStill receives it by reference, and DropStillCopy disposes of it on disable,
    /// on destroy or when a draw takes another path.
    /// </summary>
    private Sprite.StillCopy? stillCopy;

    /// <summary>
    /// One failed condition is enough for false, and a missing sprite fails the first, so a plain
    /// coloured rectangle is not reported as solid.
    /// </summary>
    internal override bool IsSolid =>
        this is { Sprite.IsOpaque: true, Alpha: >= 1f, FillAmount: >= 1f, Blend: BlendMode.Normal, Material: null, Gradient: null };

    protected override void OnDisable() => DropStillCopy();

    protected override void OnDestroy() => DropStillCopy();

    /// <summary>Local units to one of the sprite's pixels.</summary>
    private protected abstract float UnitsPerPixel(Sprite sprite);

    private protected override void DrawFigure(in DrawContext context, SKRect area)
    {
        // Smoothed edges would show as seams between neighbouring pieces, and upright edges do not need them.
        context.Paint.IsAntialias = context.Canvas.TotalMatrix.SkewX != 0f;
        // Mirrors all that follows about the area's centre, gradients included: in an area from 10
        // to 30, x = 12 lands on 28.
        if (FlipX)
            context.Canvas.Scale(-1f, 1f, area.MidX, area.MidY);

        // Only a stretched sprite is drawn from a still copy; any other draw lets it go, so that it holds no memory on the card.
        if (Sprite == null || Material != null || Mode != SpriteMode.Stretched || FlipX)
            DropStillCopy();

        if (Material != null)
            Cover(context, area, Material.ShaderFor(Sprite));
        else if (Sprite != null && Gradient != null)
            DrawShaded(context, Sprite, Gradient, area);
        else if (Sprite != null)
            DrawSprite(context, Sprite, area, context.Color);
        else if (Gradient != null)
            Cover(context, area, Gradient.UnitShader);
        else
            context.Canvas.DrawRect(area, context.Paint);
    }

    private static void Cover(in DrawContext context, SKRect area, SKShader unitShader)
    {
        context.Tint(context.Color);
        context.Paint.Shader = unitShader;
        context.Paint.IsDither = true;
        // From here the canvas measures the area from 0 to 1, which is why the next call draws a
        // unit square.
        context.MapUnitSquareTo(area);
        context.Canvas.DrawRect(0f, 0f, 1f, 1f, context.Paint);
    }

    private void DrawShaded(in DrawContext context, Sprite sprite, Gradient gradient, SKRect area)
    {
        context.Tint(context.Color);
        // The tint and blend mode go on the layer as a whole, so the sprite inside is drawn in
        // white with plain blending.
        context.Canvas.SaveLayer(area, context.Paint);
        context.Paint.BlendMode = SKBlendMode.SrcOver;
        DrawSprite(context, sprite, area, Color.White);
        // Multiplies the layer by the gradient; where the sprite left it transparent the product
        // stays transparent, so filling everything is harmless.
        context.Paint.BlendMode = SKBlendMode.Modulate;
        context.Paint.Shader = gradient.UnitShader;
        context.MapUnitSquareTo(area);
        context.Canvas.DrawPaint(context.Paint);
    }

    private void DrawSprite(in DrawContext context, Sprite sprite, SKRect area, Color tint)
    {
        context.Tint(tint);
        if (Mode == SpriteMode.Sliced)
            DrawSliced(context, sprite, area);
        else if (Mode == SpriteMode.Tiled)
            DrawTiled(context, sprite, area);
        else if (FlipX)
            sprite.Draw(context, area);
        else
            sprite.DrawStill(context, area, ref stillCopy);
    }

    private void DropStillCopy()
    {
        stillCopy?.Dispose();
        stillCopy = null;
    }

    private void DrawSliced(in DrawContext context, Sprite sprite, SKRect area)
    {
        var (left, top, right, bottom) = sprite.Border;
        // Borders shrink when they would overlap: at 0.5 units per pixel, borders of 20 + 20 in a
        // width of 10 get 0.25 and leave no middle.
        float scaleX = MathF.Min(UnitsPerPixel(sprite), area.Width / (left + right));
        float scaleY = MathF.Min(UnitsPerPixel(sprite), area.Height / (top + bottom));
        ReadOnlySpan<float> fromX = [0f, left, sprite.Size.X - right, sprite.Size.X];
        ReadOnlySpan<float> fromY = [0f, top, sprite.Size.Y - bottom, sprite.Size.Y];
        ReadOnlySpan<float> toX = [area.Left, area.Left + left * scaleX, area.Right - right * scaleX, area.Right];
        ReadOnlySpan<float> toY = [area.Top, area.Top + top * scaleY, area.Bottom - bottom * scaleY, area.Bottom];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                var pixels = new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]);
                sprite.Draw(context, pixels, new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]));
            }
        }
    }

    private void DrawTiled(in DrawContext context, Sprite sprite, SKRect area)
    {
        var tile = sprite.Size * UnitsPerPixel(sprite);
        // An empty tile would never advance the loops below.
        if (tile.X <= 0f || tile.Y <= 0f)
            return;

        context.Canvas.ClipRect(area);
        // Rows start at the bottom edge and columns at the left. A height of 25 with tiles of 10
        // takes three rows, the top one clipped by half.
        for (int row = 1; (row - 1) * tile.Y < area.Height; row++)
        {
            for (int column = 0; column * tile.X < area.Width; column++)
                sprite.Draw(context, SKRect.Create(area.Left + column * tile.X, area.Bottom - row * tile.Y, tile.X, tile.Y));
        }
    }
}

using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>A sprite over the node's rectangle; with no sprite, a plain rectangle.</summary>
public class Image : SpriteGraphic
{
    public Image() => RaycastTarget = true;

    internal override bool IsSolid => !Round && base.IsSolid;

    /// <summary>Shrinks the sprite to fit the rectangle instead of distorting it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Enlarges the sprite to cover the rectangle instead of distorting it, and cuts off the rest.</summary>
    public bool Crop { get; set; }

    /// <summary>Where a fitted or cropped sprite lies, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Alignment { get; set; } = new(0.5f);

    /// <summary>
    /// Shows the sprite in the largest ellipse of its area, a circle in a square one, as a round <see cref="Mask"/> over it would, but
    /// as one plain picture: the sprite is cut round once for where it stands. For pictures that stand still, as avatars on a panel
    /// do; one that moves is cut again in every frame. Only a whole sprite, stretched over the area, with no material or gradient, is
    /// drawn so.
    /// </summary>
    public bool Round { get; set; }

    /// <summary>The sprite as a round image last showed it; each image keeps its own, for its own place on the screen.</summary>
    private Sprite.RoundCut? roundCut;

    private protected override Rect Area => PreserveAspect && !Crop ? Undistorted : Rect.Area;

    private Rect Undistorted
    {
        get
        {
            var area = Rect.Area;
            if (Sprite == null || Mode != SpriteMode.Stretched)
                return area;

            var scales = area.Size / Sprite.Size;
            var size = Sprite.Size * (Crop ? MathF.Max(scales.X, scales.Y) : MathF.Min(scales.X, scales.Y));
            return new Rect(area.Min + (area.Size - size) * Alignment, size);
        }
    }

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void SetNativeSize() => Rect.Size = Sprite?.Size ?? Rect.Size;

    private protected override void DrawFigure(in DrawContext context, SKRect area)
    {
        if (Round && Sprite != null && Mode == SpriteMode.Stretched && Material == null && Gradient == null && !Crop && !FlipX)
        {
            context.Tint(context.Color);
            Sprite.DrawOval(context, area, ref roundCut);
            return;
        }

        if (Round && Sprite == null && Material == null && Gradient == null)
        {
            context.Canvas.DrawOval(area, context.Paint);
            return;
        }

        if (Crop)
            context.Canvas.ClipRect(area);
        base.DrawFigure(context, Crop ? DrawContext.ToRect(Undistorted) : area);
    }

    private protected override float UnitsPerPixel(Sprite sprite) => 1f;
}

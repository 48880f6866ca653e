using SkiaSharp;

namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>A sprite over the node's rectangle; with no sprite, a plain rectangle.</summary>
public class Image : SpriteGraphic
{
    public Image() => RaycastTarget = true;

    /// <summary>Shrinks the sprite to fit the rectangle instead of distorting it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Enlarges the sprite to cover the rectangle instead of distorting it, and cuts off the rest.</summary>
    public bool Crop { get; set; }

    /// <summary>Where a fitted or cropped sprite lies, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 Alignment { get; set; } = new(0.5f);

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
        if (Crop)
            context.Canvas.ClipRect(area);
        base.DrawFigure(context, Crop ? DrawContext.ToRect(Undistorted) : area);
    }

    private protected override float UnitsPerPixel(Sprite sprite) => 1f;
}

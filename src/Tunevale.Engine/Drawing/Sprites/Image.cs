namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>A sprite over the node's rectangle; with no sprite, a plain rectangle.</summary>
public class Image : SpriteGraphic
{
    public Image() => RaycastTarget = true;

    /// <summary>Shrinks the sprite to fit the rectangle instead of distorting it.</summary>
    public bool PreserveAspect { get; set; }

    private protected override Rect Area =>
        PreserveAspect && Sprite != null && Mode == SpriteMode.Stretched ? Fit(Sprite.Size, Rect.Area) : Rect.Area;

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void SetNativeSize() => Rect.Size = Sprite?.Size ?? Rect.Size;

    private protected override float UnitsPerPixel(Sprite sprite) => 1f;
}

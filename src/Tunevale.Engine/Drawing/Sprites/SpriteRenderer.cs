namespace Tunevale.Engine.Drawing.Sprites;

/// <summary>A sprite in the world, around its pivot. With no sprite it draws nothing.</summary>
public class SpriteRenderer : SpriteGraphic
{
    private Vector2? size;

    /// <summary>In local units: the sprite's own size until it is set.</summary>
    public Vector2 Size { get => size ?? Sprite?.Bounds.Size ?? Vector2.Zero; set => size = value; }

    /// <summary>The upright rectangle that it covers in the world.</summary>
    public Rect Bounds => Area.Transformed(Node.LocalToWorld);

    private protected override Rect Area
    {
        get
        {
            if (Sprite is not { Pivot: var pivot })
                return default;

            return new Rect(-Size * new Vector2(FlipX ? 1f - pivot.X : pivot.X, pivot.Y), Size);
        }
    }

    private protected override float UnitsPerPixel(Sprite sprite) => 1f / sprite.PixelsPerUnit;
}

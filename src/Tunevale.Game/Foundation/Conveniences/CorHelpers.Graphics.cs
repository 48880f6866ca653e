namespace Tunevale.Game.Foundation.Conveniences;

public static partial class CorHelpers
{
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Alpha = alpha;

    /// <summary>Scales the sprite to a width in world units. One that has no width is left alone.</summary>
    public static void SetSizeX(this SpriteRenderer sprite, float newSizeX) =>
        sprite.Node.LocalScale *= new Vector2(Ratio(newSizeX, sprite.Bounds.Size.X), 1f);

    /// <summary>Brings the sprite to a height in world units. A sliced or tiled one is resized, not scaled, to keep its edges.</summary>
    public static void SetSizeY(this SpriteRenderer sprite, float newSizeY)
    {
        if (sprite.Mode is not (SpriteMode.Sliced or SpriteMode.Tiled))
            sprite.Node.LocalScale *= new Vector2(1f, Ratio(newSizeY, sprite.Bounds.Size.Y));
        else if (sprite.Node.WorldScale.Y != 0f)
            sprite.Size = sprite.Size with { Y = newSizeY / MathF.Abs(sprite.Node.WorldScale.Y) };
    }

    public static void SetSize(this SpriteRenderer sprite, float x, float y)
    {
        sprite.SetSizeX(x);
        sprite.SetSizeY(y);
    }

    public static float GetSizeY(this SpriteRenderer sprite) =>
        sprite.Mode == SpriteMode.Sliced ? sprite.Size.Y * sprite.Node.LocalScale.Y : sprite.Bounds.Size.Y;

    /// <summary>The corners of what the camera sees, in the world.</summary>
    public static void GetViewMinMax(this Camera camera, out Vector2 min, out Vector2 max) =>
        (min, max) = (camera.View.Min, camera.View.Max);

    private static float Ratio(float wanted, float present) => present > 0f ? wanted / present : 1f;
}

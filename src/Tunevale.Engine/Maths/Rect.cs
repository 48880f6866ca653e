/*
 * Describes an upright box by its corner and size, deriving the other edges on demand, with tests
 * and transforms built on them. Nothing keeps a size from being negative, except that Between
 * builds one from any two opposite corners.
 */
namespace Tunevale.Engine.Maths;

/// <summary>An upright rectangle with y up: (<paramref name="X"/>, <paramref name="Y"/>) is its bottom left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(Right, Top);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2f;

    public static Rect Between(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2f, size);

    /// <summary>
    /// Left and bottom edges are inside, right and top are not, so boxes side by side never share a
    /// point and an empty one contains none.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X < Right && point.Y >= Bottom && point.Y < Top;

    /// <summary>
    /// Boxes that merely touch do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => other.Right > Left && other.Left < Right && other.Top > Bottom && other.Bottom < Top;

    public Rect Inflated(float by) => new(X - by, Y - by, Width + 2f * by, Height + 2f * by);

    /// <summary>The smallest upright rectangle around this one after <paramref name="matrix"/> is applied.</summary>
    public Rect Transformed(in Matrix3x2 matrix)
    {
        // Absolute values keep turned or mirrored sides from cancelling: a 4 by 2 box turned by 90
        // degrees becomes 2 by 4. Translation affects only the centre.
        var extent = new Vector2(
            MathF.Abs(Width * matrix.M11) + MathF.Abs(Height * matrix.M21),
            MathF.Abs(Width * matrix.M12) + MathF.Abs(Height * matrix.M22));
        return Around(Vector2.Transform(Center, matrix), extent);
    }
}

namespace Tunevale.Engine.Input;

/// <summary>A closed outline, which need not be convex.</summary>
public sealed class PolygonCollider : Collider
{
    /// <summary>The corners in order, in the node's space.</summary>
    public List<Vector2> Points { get; set; } = [];

    private protected override Rect Extent =>
        Points.Count == 0 ? default : Maths.Rect.Between(Points.Aggregate(Vector2.Min), Points.Aggregate(Vector2.Max));

    private protected override bool Encloses(Vector2 point)
    {
        // A ray from a point inside crosses the outline an odd number of times.
        bool inside = false;
        for (int i = 0; i < Points.Count; i++)
        {
            var from = Points[i];
            var to = Points[(i + 1) % Points.Count];
            if (from.Y > point.Y != to.Y > point.Y && point.X < from.X + (to.X - from.X) * (point.Y - from.Y) / (to.Y - from.Y))
                inside = !inside;
        }

        return inside;
    }
}

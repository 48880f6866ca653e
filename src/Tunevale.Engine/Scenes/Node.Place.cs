namespace Tunevale.Engine.Scenes;

// Space is two-dimensional with y up; angles are degrees, anticlockwise.
public sealed partial class Node
{
    private Vector2 localPosition;
    private Matrix3x2 localToWorld;
    private bool placeIsStale = true;
    private RectTransform? rect;

    /// <summary>The node's anchored rectangle, made on first use. From then on the rectangle decides the node's position.</summary>
    public RectTransform Rect
    {
        get
        {
            if (rect == null)
            {
                rect = new RectTransform(this, localPosition);
                InvalidatePlace();
            }

            return rect;
        }
    }

    public bool HasRect => rect != null;

    public Vector2 LocalPosition
    {
        get => rect == null ? localPosition : rect.AnchorPoint + rect.AnchoredPosition;
        set
        {
            if (rect != null)
                rect.AnchoredPosition = value - rect.AnchorPoint;
            else
                Change(ref localPosition, value);
        }
    }

    public Vector2 LocalScale { get; set => Change(ref field, value); } = Vector2.One;

    public float LocalRotation { get; set => Change(ref field, value); }

    /// <summary>Distance behind the parent. It only breaks ties in drawing and hit order: the smaller lies in front.</summary>
    public float LocalZ { get; set; }

    public float Z => LocalZ + (Parent?.Z ?? 0f);

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public float X { get => Position.X; set => Position = Position with { X = value }; }

    public float Y { get => Position.Y; set => Position = Position with { Y = value }; }

    public float LocalX { get => LocalPosition.X; set => LocalPosition = LocalPosition with { X = value }; }

    public float LocalY { get => LocalPosition.Y; set => LocalPosition = LocalPosition with { Y = value }; }

    /// <summary>The product of the scales from the root down to this node.</summary>
    public Vector2 WorldScale => LocalScale * (Parent?.WorldScale ?? Vector2.One);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (placeIsStale)
            {
                var local = Matrix3x2.CreateScale(LocalScale);
                if (LocalRotation != 0f)
                    local *= Matrix3x2.CreateRotation(LocalRotation * Mathx.DegreesToRadians);
                local.Translation = LocalPosition;
                localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                placeIsStale = false;
            }

            return localToWorld;
        }
    }

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this node's space; the origin while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    internal void InvalidatePlace()
    {
        // A fresh child implies a fresh parent, so a stale node has only stale nodes below it.
        if (placeIsStale)
            return;

        placeIsStale = true;
        foreach (var child in children)
            child.InvalidatePlace();
    }

    private void PlaceInWorld(Matrix3x2 world)
    {
        var local = Parent != null && Matrix3x2.Invert(Parent.LocalToWorld, out var inverse) ? world * inverse : world;
        float scaleX = new Vector2(local.M11, local.M12).Length();
        LocalPosition = local.Translation;
        LocalRotation = MathF.Atan2(local.M12, local.M11) / Mathx.DegreesToRadians;
        LocalScale = new Vector2(scaleX, scaleX == 0f ? 0f : local.GetDeterminant() / scaleX);
    }

    private void Change<T>(ref T current, T value) where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;

        current = value;
        InvalidatePlace();
    }
}

namespace Tunevale.Engine.Input;

/// <summary>An area of the world that pointers can hit.</summary>
public abstract class Collider : Component
{
    private int? sortingOrder;

    /// <summary>Moves the area within the node's space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The higher is hit first, then the smaller z. Until it is set, it is that of the node's graphic.</summary>
    public int SortingOrder { get => sortingOrder ?? Node.Get<Graphic>()?.SortingOrder ?? 0; set => sortingOrder = value; }

    /// <summary>The upright rectangle around the area, in the world.</summary>
    public Rect Bounds => new Rect(Extent.Min + Offset, Extent.Size).Transformed(Node.LocalToWorld);

    /// <summary>The rectangle around the area before the offset.</summary>
    private protected abstract Rect Extent { get; }

    public bool Contains(Vector2 worldPoint) => Node.LocalToWorld.GetDeterminant() != 0f && ContainsLocal(Node.ToLocal(worldPoint));

    internal bool ContainsLocal(Vector2 localPoint) => Encloses(localPoint - Offset);

    private protected abstract bool Encloses(Vector2 point);
}

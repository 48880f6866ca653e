namespace Tunevale.Engine.Scenes;

/// <summary>
/// A node's rectangle, tied to its parent's by two anchors: fractions of the parent's rectangle, with (0, 0) at the bottom left.
/// Anchors that meet give a fixed size, and anchors apart stretch with the parent. The node's origin is the pivot.
/// </summary>
public sealed class RectTransform
{
    private static readonly Vector2 Middle = new(0.5f);

    internal RectTransform(Node node, Vector2 position)
    {
        Node = node;
        AnchoredPosition = position;
    }

    public Node Node { get; }

    public Vector2 AnchorMin { get; set => Reshape(ref field, value); } = Middle;

    public Vector2 AnchorMax { get; set => Reshape(ref field, value); } = Middle;

    public Vector2 Pivot { get; set => Reshape(ref field, value); } = Middle;

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>How much larger the rectangle is than the area between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Reshape(ref field, value); }

    public float AnchoredX { get => AnchoredPosition.X; set => AnchoredPosition = AnchoredPosition with { X = value }; }

    public float AnchoredY { get => AnchoredPosition.Y; set => AnchoredPosition = AnchoredPosition with { Y = value }; }

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => SizeDelta + AnchorSpan;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width { get => Size.X; set => SizeDelta = SizeDelta with { X = value - AnchorSpan.X }; }

    public float Height { get => Size.Y; set => SizeDelta = SizeDelta with { Y = value - AnchorSpan.Y }; }

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Area
    {
        get
        {
            var size = Size;
            return new Rect(-size * Pivot, size);
        }
    }

    public Rect WorldArea => Area.Transformed(Node.LocalToWorld);

    /// <summary>The point of the parent's space from which <see cref="AnchoredPosition"/> is measured.</summary>
    internal Vector2 AnchorPoint
    {
        get
        {
            var parent = ParentArea;
            return parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        }
    }

    /// <summary>What automatic layout keeps about this rectangle.</summary>
    internal object? LayoutState { get; set; }

    private Rect ParentArea => Node.Parent is { HasRect: true } parent ? parent.Rect.Area : default;

    private Vector2 AnchorSpan => AnchorMin == AnchorMax ? Vector2.Zero : ParentArea.Size * (AnchorMax - AnchorMin);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    /// <summary>Covers the parent, less the given insets.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    private void Reshape(ref Vector2 current, Vector2 value)
    {
        if (current != value)
            Node.NoteShapeChange();
        Change(ref current, value);
    }

    private void Change(ref Vector2 current, Vector2 value)
    {
        if (current == value)
            return;

        current = value;
        Node.InvalidatePlace();
    }
}

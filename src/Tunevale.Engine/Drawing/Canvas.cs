namespace Tunevale.Engine.Drawing;

/// <summary>
/// The root of an interface: a rectangle the size of the logical screen whose graphics are drawn, and hit, in tree order.
/// On an overlay canvas a world position is a screen position. Switching a canvas off hides everything under it.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>When set, the canvas fills this camera's view and is sorted among the things that it sees.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The canvas keeps its own place and size in the world, like a sprite.</summary>
    public bool InWorld { get; set; }

    /// <summary>Higher lies on top. A canvas inside another uses it only with <see cref="OverrideSorting"/>.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Lifts a nested canvas out of its parent's order and masks.</summary>
    public bool OverrideSorting { get; set; }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The outermost canvas that this one is part of.</summary>
    public Canvas Root => Node.Parent?.GetInParents<Canvas>()?.Root ?? this;

    /// <summary>Lays an outermost canvas over the screen.</summary>
    internal void Fit()
    {
        if (InWorld)
            return;

        var camera = Camera.OrNull();
        var parentScale = Node.Parent?.WorldScale ?? Vector2.One;
        Rect.Pivot = new Vector2(0.5f);
        Rect.Size = Display.Size;
        Node.Position = camera?.Node.Position ?? Display.Size / 2f;
        if (parentScale.X != 0f && parentScale.Y != 0f)
            Node.LocalScale = Vector2.One / (parentScale * (camera?.PixelsPerUnit ?? 1f));
    }

    protected override void OnEnable()
    {
        if (Root == this)
            Fit();
    }
}

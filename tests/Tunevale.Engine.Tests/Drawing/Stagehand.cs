namespace Tunevale.Engine.Tests.Drawing;

/// <summary>Small scenes for tests of drawing and input.</summary>
internal static class Stagehand
{
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Vector2 Middle = Display.Size / 2f;

    public static Node Overlay(int order = 0) => new Node("Canvas").With<Canvas>(canvas => canvas.SortingOrder = order).Spawn();

    /// <summary>A camera under a new root, with 100 pixels to the unit.</summary>
    public static Camera World(float depth = 0f)
    {
        var camera = new Node("Camera").Add(new Camera { Depth = depth, OrthographicSize = Display.Height / 200f });
        new Node("World").With(camera.Node).Spawn();
        return camera;
    }

    /// <summary>A square that can be hit, on a canvas or in the world.</summary>
    public static Shape Box(Node parent, Color color, float side, Vector2 at = default, string name = "Box")
    {
        var box = new Node(name).Add(new Shape { Color = color });
        box.Rect.Size = new Vector2(side);
        box.Node.SetParent(parent);
        box.Node.LocalPosition = at;
        if (parent.GetInParents<Canvas>() == null)
            box.Node.Add(new BoxCollider { Size = new Vector2(side) });
        return box;
    }
}

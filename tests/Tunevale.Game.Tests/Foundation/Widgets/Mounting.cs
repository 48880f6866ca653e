namespace Tunevale.Game.Tests.Foundation.Widgets;

internal static class Mounting
{
    public static readonly Vector2 Middle = Display.Size / 2f;

    /// <summary>Puts a node of that size in the middle of a new canvas.</summary>
    public static Node Mounted(this Node node, float width, float height)
    {
        node.Rect.Size = new Vector2(width, height);
        new Node("Canvas").With<Canvas>().With(node).Spawn();
        return node;
    }
}

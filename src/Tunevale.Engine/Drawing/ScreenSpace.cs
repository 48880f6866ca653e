namespace Tunevale.Engine.Drawing;

/// <summary>Converts between nodes and the logical screen, whose origin is its bottom left corner, whichever camera shows them.</summary>
public static class ScreenSpace
{
    private static Stage Stage => ThisRun.Stage;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself: scratch space, which games side by side must not share.</summary>
    private sealed class PerRun
    {
        public readonly Stage Stage = new();
    }

    /// <summary>The camera that shows the node; null on an overlay canvas.</summary>
    public static Camera? ViewingCamera(this Node node) => Stage.CameraOf(node);

    public static Vector2 LocalToScreen(this Node node, Vector2 local = default) =>
        Vector2.Transform(local, Placement.ToScreen(node, node.ViewingCamera()));

    public static Vector2 ScreenToLocal(this Node node, Vector2 screen) => node.ToLocal(node.ScreenToWorld(screen));

    /// <summary>The position that would put this node at a point of the screen.</summary>
    public static Vector2 ScreenToWorld(this Node node, Vector2 screen) => node.ViewingCamera()?.ScreenToWorld(screen) ?? screen;

    /// <summary>The upright part of the screen that the node's rectangle covers.</summary>
    public static Rect ScreenArea(this Node node) => node.Rect.Area.Transformed(Placement.ToScreen(node, node.ViewingCamera()));
}

namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>What a node inherits from those above it.</summary>
internal record struct Placement()
{
    public Camera? Camera;
    public bool IsOnCanvas;
    public bool IsOverlay;
    public int Order;
    public float Z;
    public float Alpha = 1f;
    public bool BlocksRaycasts = true;
    public int Clip = StageClip.None;

    public readonly Matrix3x2 ToScreen(Node node) => ToScreen(node, Camera);

    public static Matrix3x2 ToScreen(Node node, Camera? camera)
    {
        var world = node.LocalToWorld;
        if (camera == null)
            return world;

        // Subtracting the camera's place before scaling keeps the precision when it has travelled far.
        var screen = world * camera.PixelsPerUnit;
        screen.Translation = camera.WorldToScreen(world.Translation);
        return screen;
    }
}

/// <summary>A graphic, a collider, or a camera that clears the screen.</summary>
internal readonly record struct StageItem(Component Component, Placement Place, int Sequence)
{
    private readonly float depth = Place.Camera?.Depth ?? Place.Order;

    public static int Compare(StageItem a, StageItem b)
    {
        if (a.depth != b.depth)
            return a.depth.CompareTo(b.depth);
        if (a.Place.IsOverlay != b.Place.IsOverlay)
            return a.Place.IsOverlay ? 1 : -1;
        if (a.Place.Order != b.Place.Order)
            return a.Place.Order.CompareTo(b.Place.Order);
        return a.Place.Z != b.Place.Z ? b.Place.Z.CompareTo(a.Place.Z) : a.Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>A mask in effect, the index of the one around it, and the upright part of the screen that both leave.</summary>
internal readonly record struct StageClip(Mask Mask, Camera? Camera, int Outer, Rect Visible)
{
    public const int None = -1;
}

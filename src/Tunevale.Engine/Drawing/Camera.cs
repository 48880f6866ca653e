namespace Tunevale.Engine.Drawing;

public enum CameraClear
{
    /// <summary>Draws over whatever lies at a lower depth.</summary>
    DepthOnly,
    SolidColor,
}

/// <summary>
/// An upright view of the world, centred on its node. Whatever is not under a <see cref="Canvas"/> is seen by exactly one camera: the one
/// whose <see cref="Content"/> holds it, else the nearest in the tree (the lowest of equally near ones), else <see cref="Main"/>.
/// </summary>
public sealed class Camera : Component
{
    private static List<Camera> Created => ThisRun.Created;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<Camera> Created = [];
    }

    /// <summary>Every camera that has come alive, switched on or not.</summary>
    public static IReadOnlyList<Camera> All => Created;

    /// <summary>The lowest running camera that is not bound to a <see cref="Content"/>.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in Created)
            {
                if (camera is { IsActiveAndEnabled: true, Content: null } && camera.Outranks(main))
                    main = camera;
            }

            return main;
        }
    }

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float Aspect => Display.Aspect;

    /// <summary>Higher lies on top. Overlay canvases share this scale through their sorting order, and win a tie.</summary>
    public float Depth { get; set; }

    public CameraClear Clear { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>When set, this camera sees that subtree and nothing else of the world.</summary>
    public Node? Content { get; set; }

    /// <summary>The part of the world that is on screen.</summary>
    public Rect View => Maths.Rect.Around(Node.Position, Display.Size / PixelsPerUnit);

    /// <summary>Logical screen pixels to one world unit.</summary>
    public float PixelsPerUnit => Display.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world) => (world - Node.Position) * PixelsPerUnit + Display.Size / 2f;

    public Vector2 ScreenToWorld(Vector2 screen) => (screen - Display.Size / 2f) / PixelsPerUnit + Node.Position;

    /// <summary>The viewport runs from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 ViewportToWorld(Vector2 viewport) => ScreenToWorld(viewport * Display.Size);

    /// <summary>Whether this camera, rather than the other, sees what is equally near to both.</summary>
    internal bool Outranks(Camera? other) =>
        other == null || (IsActiveAndEnabled == other.IsActiveAndEnabled ? Depth < other.Depth : IsActiveAndEnabled);

    protected override void OnCreate() => Created.Add(this);

    protected override void OnDestroy() => Created.Remove(this);
}

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>
/// Shows a part of the world, such as the play field, over the developer panel while this bench is on. Under the panel's canvas the
/// world's units would be read as screen pixels, so the world stands as a root of its own, seen through its own cameras; their depths
/// are lifted into the band just over the panel, in their own order, and the bench's controls lie on a canvas over that band.
/// </summary>
public sealed class WorldOverPanel : Component
{
    /// <summary>The sorting order of the bench's controls: over the lifted cameras, under the console.</summary>
    public const int ControlsOrder = DrawOrder.Developer + 1;

    /// <summary>The depths that the world's cameras are given before they are lifted.</summary>
    private const float LowestDepth = -50f;

    private const float HighestDepth = 50f;

    public Node world = null!;

    /// <summary>The depth over the panel that stands for a camera's own depth; the order of any two is kept.</summary>
    public static float Lifted(float depth) =>
        DrawOrder.Developer + 0.01f + (Math.Clamp(depth, LowestDepth, HighestDepth) - LowestDepth) / (HighestDepth - LowestDepth) * 0.98f;

    protected override void OnCreate() => world.KeepAcrossLoads();

    protected override void OnEnable()
    {
        world.SetActive(true);
        Lift();
    }

    protected override void OnDisable()
    {
        if (!world.IsDestroyed)
            world.SetActive(false);
    }

    // The field sets some of its cameras' depths as it plays, the skip effect's and the star bar's among them.
    protected override void OnLateUpdate() => Lift();

    protected override void OnDestroy() => world.Destroy();

    private void Lift()
    {
        foreach (var camera in world.GetAllInChildren<Camera>(includeInactive: true))
        {
            if (camera.Depth < DrawOrder.Developer)
                camera.Depth = Lifted(camera.Depth);
        }
    }
}

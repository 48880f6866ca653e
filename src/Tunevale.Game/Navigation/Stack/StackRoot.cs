namespace Tunevale.Game.Navigation.Stack;

/// <summary>
/// Tells the stack that a scene's content is in place. It is the last component of the scene's root, so everything else in the scene
/// has been created and enabled by the time it reports.
/// </summary>
public class StackRoot : Component
{
    private bool hasReported;

    public bool PreventLoadCallBack { get; set; }

    public IReadOnlyList<Camera> cameras { get; private set; } = [];

    /// <summary>Each camera's clear mode as the scene was laid out.</summary>
    public Dictionary<Camera, CameraClear> AllCameraClearFlags { get; } = [];

    protected override void OnEnable()
    {
        if (hasReported)
            return;

        hasReported = true;
        cameras = Node.GetAllInChildren<Camera>(includeInactive: true);
        if (StackSceneManager.Exists && !PreventLoadCallBack)
            Report();
    }

    protected virtual void Report()
    {
        foreach (var camera in cameras)
        {
            AllCameraClearFlags[camera] = camera.Clear;
            camera.Clear = CameraClear.DepthOnly;
        }

        StackApplication.OnLoaded(Node);
    }
}

/// <summary>A root that goes as soon as it has reported, so that its scene can be loaded again and again.</summary>
public sealed class StackRootAutoDestroy : StackRoot
{
    protected override void Report()
    {
        // The call-back may ask for this very scene again.
        StackApplication.OnUnloaded(Node)?.Invoke(Node);
        Node.Destroy();
    }
}

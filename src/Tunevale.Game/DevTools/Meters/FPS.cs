namespace Tunevale.Game.DevTools.Meters;

/// <summary>The on-screen readout of the frame time, which the developer commands switch on and off.</summary>
public sealed class FPS : Component
{
    private static FPS? m_Instance { get => ThisRun.m_Instance; set => ThisRun.m_Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public FPS? m_Instance;
    }

    /// <summary>Everything that shows while the readout is on.</summary>
    public Node panel = null!;
    public Text label = null!;

    private SmoothedFrameTime deltaTime;

    /// <summary>Whether the readout is on.</summary>
    public static bool IsVisible => m_Instance.Exists() && m_Instance.Enabled;

    public static void SetVisible(bool visible)
    {
        if (m_Instance.Exists())
            m_Instance.Enabled = visible;
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnEnable() => panel.SetActive(true);

    protected override void OnDisable() => panel.SetActive(false);

    protected override void OnUpdate()
    {
        deltaTime.AddFrame();
        label.Value = $"{deltaTime.Seconds * 1000:0.0} ms ({deltaTime.FramesPerSecond:0.} fps)";
    }
}

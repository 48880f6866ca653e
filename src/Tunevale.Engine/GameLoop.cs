using System.Globalization;

namespace Tunevale.Engine;

/// <summary>The engine's life: the host starts it, steps it once a frame, and tells it when the player leaves.</summary>
public static class GameLoop
{
    private static double fixedStepDebt { get => ThisRun.fixedStepDebt; set => ThisRun.fixedStepDebt = value; }

    /// <summary>Raised once a frame, after its last change and before it is drawn.</summary>
    public static event Action? FrameEnding
    {
        add => ThisRun.FrameEnding += value;
        remove => ThisRun.FrameEnding -= value;
    }

    /// <summary>The system is short of memory.</summary>
    public static event Action? LowMemory
    {
        add => ThisRun.LowMemory += value;
        remove => ThisRun.LowMemory -= value;
    }

    /// <summary>Raised once, at the end of <see cref="Shutdown"/>: after the quit call-backs and the last write of the preferences.</summary>
    public static event Action? ShutDown
    {
        add => ThisRun.ShutDown += value;
        remove => ThisRun.ShutDown -= value;
    }

    /// <summary>True from the start until the last scene has been taken down.</summary>
    public static bool IsRunning { get => ThisRun.IsRunning; private set => ThisRun.IsRunning = value; }

    public static bool IsPaused { get => ThisRun.IsPaused; private set => ThisRun.IsPaused = value; }

    /// <summary>While set, as in an online match, minimising the window or losing the focus does not count as leaving.</summary>
    public static bool RunsInBackground { get => ThisRun.RunsInBackground; set => ThisRun.RunsInBackground = value; }

    /// <summary>The game has asked to close; the host answers with <see cref="Shutdown"/>.</summary>
    public static bool QuitRequested { get => ThisRun.QuitRequested; private set => ThisRun.QuitRequested = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public double fixedStepDebt;
        public Action? FrameEnding;
        public Action? LowMemory;
        public Action? ShutDown;
        public bool IsRunning;
        public bool IsPaused;
        public bool RunsInBackground;
        public bool QuitRequested;
    }

    /// <summary>Makes the calling thread the main thread.</summary>
    public static void Start(IPlatform platform)
    {
        RunState.Begin();
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        SynchronizationContext.SetSynchronizationContext(FrameContext.Instance);
        Host.Attach(platform);
        Time.Start();
        platform.Audio?.Start(Host.Mixer);
        Preferences.Load();
        IsRunning = true;
    }

    /// <summary>Runs one frame, up to but not including drawing.</summary>
    public static void Step()
    {
        Time.BeginFrame();
        PixelKeeper.BeginFrame();
        SceneLoader.AdvanceLoads();
        WebRequest.PollAll();
        FrameContext.Instance.RunPosted();
        ComponentScheduler.RunStarts();
        RunFixedSteps();
        InputQueue.Dispatch();

        ComponentScheduler.Updates.Run();
        DelayedCalls.RunDue();
        Routine.ResumeAll(atEndOfFrame: false);
        Tween.UpdateAll();

        AutoLayout.ApplyNow();
        ComponentScheduler.LateUpdates.Run();
        Routine.ResumeAll(atEndOfFrame: true);
        SceneObject.DestroyDoomed();
        AutoLayout.ApplyNow();
        Log.Guard(ThisRun.FrameEnding);
        Preferences.SaveIfDue();
    }

    /// <summary>Tells every active component that the player has left or come back.</summary>
    public static void SetPaused(bool paused)
    {
        if (!IsRunning || paused == IsPaused)
            return;

        IsPaused = paused;
        SceneLoader.FindAll<Component>().ForEach(component => component.NotifyPause(paused));
        Preferences.Save();
    }

    public static void NotifyLowMemory() => Log.Guard(ThisRun.LowMemory);

    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the pause, quit, disable and destroy call-backs, once.</summary>
    public static void Shutdown()
    {
        if (!IsRunning)
            return;

        SetPaused(true);
        SceneLoader.FindAll<Component>().ForEach(component => component.NotifyQuit());
        SceneLoader.UnloadEverything();
        IsRunning = false;
        Preferences.Save();
        Log.Guard(ThisRun.ShutDown);
        RunState.End();
    }

    private static void RunFixedSteps()
    {
        for (fixedStepDebt += Time.Delta; fixedStepDebt >= Time.FixedStep; fixedStepDebt -= Time.FixedStep)
            ComponentScheduler.FixedSteps.Run();
    }
}

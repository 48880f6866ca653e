namespace Tunevale.Engine.Timing;

/// <summary>The current frame's time, in seconds.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>A longer frame counts as this long for game time, so that animations survive a stall.</summary>
    private const double LongestFrame = 1 / 3.0;

    private static FrameClock clock { get => ThisRun.clock; set => ThisRun.clock = value; }
    private static long startTimestamp { get => ThisRun.startTimestamp; set => ThisRun.startTimestamp = value; }

    /// <summary>How fast game time runs: 1 is normal and 0 stands still.</summary>
    public static float Scale { get => ThisRun.Scale; set => ThisRun.Scale = value; }

    /// <summary>Game time since the previous frame.</summary>
    public static float Delta { get => ThisRun.Delta; private set => ThisRun.Delta = value; }

    /// <summary>Game time since the previous frame, evened out. It never loses time: its sum follows the audio played.</summary>
    public static float SmoothDelta { get => ThisRun.SmoothDelta; private set => ThisRun.SmoothDelta = value; }

    public static float UnscaledDelta { get => ThisRun.UnscaledDelta; private set => ThisRun.UnscaledDelta = value; }

    /// <summary>Game time from the engine's start to this frame's.</summary>
    public static float Elapsed => (float)PreciseElapsed;

    public static float UnscaledElapsed => (float)PreciseUnscaledElapsed;

    /// <summary>Real time since the engine started, read now: it also moves within a frame.</summary>
    public static float RealElapsed => (float)PreciseRealElapsed;

    public static double PreciseElapsed { get => ThisRun.PreciseElapsed; private set => ThisRun.PreciseElapsed = value; }

    public static double PreciseUnscaledElapsed { get => ThisRun.PreciseUnscaledElapsed; private set => ThisRun.PreciseUnscaledElapsed = value; }

    public static double PreciseRealElapsed => Host.Clock.GetElapsedTime(startTimestamp).TotalSeconds;

    public static int FrameCount { get => ThisRun.FrameCount; private set => ThisRun.FrameCount = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public float Delta;
        public int FrameCount;
        public double PreciseElapsed;
        public double PreciseUnscaledElapsed;
        public float Scale = 1f;
        public float SmoothDelta;
        public float UnscaledDelta;
        public FrameClock clock = null!;
        public long startTimestamp;
    }

    internal static void Start()
    {
        startTimestamp = Host.Clock.GetTimestamp();
        clock = new FrameClock(Host.Mixer);
    }

    internal static void BeginFrame()
    {
        clock.Tick(PreciseRealElapsed);
        double delta = Math.Min(clock.Delta, LongestFrame) * Scale;
        Delta = (float)delta;
        SmoothDelta = (float)(clock.SmoothDelta * Scale);
        UnscaledDelta = (float)clock.Delta;
        PreciseElapsed += delta;
        PreciseUnscaledElapsed += clock.Delta;
        FrameCount++;
    }
}

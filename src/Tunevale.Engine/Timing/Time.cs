namespace Tunevale.Engine.Timing;

/// <summary>The current frame's time, in seconds.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>A longer frame counts as this long for game time, so that animations survive a stall.</summary>
    private const double LongestFrame = 1 / 3.0;

    private static FrameClock clock = null!;
    private static long startTimestamp;

    /// <summary>How fast game time runs: 1 is normal and 0 stands still.</summary>
    public static float Scale { get; set; } = 1f;

    /// <summary>Game time since the previous frame.</summary>
    public static float Delta { get; private set; }

    /// <summary>Game time since the previous frame, evened out. It never loses time: its sum follows the audio played.</summary>
    public static float SmoothDelta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Game time from the engine's start to this frame's.</summary>
    public static float Elapsed => (float)PreciseElapsed;

    public static float UnscaledElapsed => (float)PreciseUnscaledElapsed;

    /// <summary>Real time since the engine started, read now: it also moves within a frame.</summary>
    public static float RealElapsed => (float)PreciseRealElapsed;

    public static double PreciseElapsed { get; private set; }

    public static double PreciseUnscaledElapsed { get; private set; }

    public static double PreciseRealElapsed => Host.Clock.GetElapsedTime(startTimestamp).TotalSeconds;

    public static int FrameCount { get; private set; }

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

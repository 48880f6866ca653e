namespace Tunevale.Engine.Timing;

/// <summary>Evens out frame times without losing any: what a hitch holds back is owed, and paid out over the frames after it.</summary>
internal sealed class FrameSmoother
{
    // A debt shrinks to about a third in this time.
    private const double RepaySeconds = 0.08;

    // More than this is no hitch but an absence (loading, sleep), and is paid at once.
    private const double MaxDebtSeconds = 0.25;

    // How quickly the typical frame follows a new frame rate, and how many typical frames a hitch counts as at most.
    private const double TypicalWeight = 0.2;
    private const double MaxTypicalRatio = 1.5;
    private const double ShortestTypicalSeconds = 0.001;

    private double typical = 1 / 60.0;

    /// <summary>Seconds that have passed but were not handed out yet; negative when smoothed time is ahead.</summary>
    public double Debt { get; private set; }

    /// <summary>Takes a frame's true duration and returns its smoothed one, in seconds.</summary>
    public double Smooth(double delta)
    {
        if (delta <= 0)
            return 0;

        typical += (Math.Min(delta, typical * MaxTypicalRatio + ShortestTypicalSeconds) - typical) * TypicalWeight;
        double owed = Debt + delta;
        double smoothed = typical + (owed - typical) * (1 - Math.Exp(-typical / RepaySeconds));

        // Never ahead by more than half of this frame, or a return to fast frames after slow ones would overshoot.
        smoothed = Math.Clamp(smoothed, Math.Max(0, owed - MaxDebtSeconds), Math.Max(0, owed + delta / 2));
        Debt = owed - smoothed;
        return smoothed;
    }
}

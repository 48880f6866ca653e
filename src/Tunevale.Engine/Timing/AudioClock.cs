namespace Tunevale.Engine.Timing;

/// <summary>
/// Time as the sound card counts it. The card reports only once a buffer, and a little late each time, so this is the monotonic clock
/// plus an offset that is steered towards those reports. Without reports it is the monotonic clock alone.
/// </summary>
public sealed class AudioClock
{
    // Scheduling can only delay a report, so the one that puts the card furthest ahead in the recent past is the truest.
    private const double WindowSeconds = 0.25;
    private const double SteeringSeconds = 0.25;

    // The share by which the clock may run fast or slow while it is being steered.
    private const double MaxSteeringRate = 0.2;

    // A card that is further off than this was away (unplugged, asleep): the sound then skips to meet the game, not the reverse.
    private const double MaxGapSeconds = 0.5;

    // How much of each window's measure of the card's pace is taken, and the fastest or slowest pace that is believed.
    private const double PaceWeight = 0.25;
    private const double MaxPace = 0.1;

    private readonly Lock gate = new();
    private double played = double.NegativeInfinity;
    private double offset;
    private double windowStart;
    private Report bestInWindow = new(0, 0);
    private Report bestInLastWindow = new(0, 0);
    private double? lastReading;

    // By how much a second of the monotonic clock the card runs ahead of it. Without it the clock would trail a card that runs fast or
    // slow: by its pace times the steering time, and for a slow card by the age of the oldest report in view as well; 10 ms and more
    // for the few percent by which some drivers are off.
    private double pace;
    private double lastReport = double.NegativeInfinity;

    /// <summary>Notes that the card takes more sound, and returns the time at which that sound begins. All in seconds.</summary>
    public double Consume(double duration, double monotonic)
    {
        lock (gate)
        {
            if (Math.Abs(played - (monotonic + offset)) > MaxGapSeconds)
            {
                played = monotonic + offset;
                bestInWindow = bestInLastWindow = new Report(offset, monotonic);
                pace = 0;
            }

            if (monotonic - windowStart >= WindowSeconds)
            {
                MeasurePace();
                (windowStart, bestInLastWindow, bestInWindow) = (monotonic, bestInWindow, Report.None);
            }

            double begin = played;
            var report = new Report(begin - monotonic, monotonic);
            if (report.Key(pace) > bestInWindow.Key(pace))
                bestInWindow = report;

            played += duration;
            lastReport = monotonic;
            return begin;
        }
    }

    /// <summary>The time in seconds at a reading of the monotonic clock. It never runs backwards.</summary>
    public double Read(double monotonic)
    {
        lock (gate)
        {
            // A card that has stopped reporting has no pace to follow.
            double followed = monotonic - lastReport < 2 * WindowSeconds ? pace : 0;
            double elapsed = monotonic - (lastReading ?? monotonic);
            double error = Math.Max(bestInWindow.At(monotonic, followed), bestInLastWindow.At(monotonic, followed)) - offset;
            double limit = MaxSteeringRate * elapsed;
            offset += Math.Clamp(followed * elapsed + error * Math.Min(1, elapsed / SteeringSeconds), -limit, limit);
            lastReading = monotonic;
            return monotonic + offset;
        }
    }

    /// <summary>Compares the best report of the window that ends with that of the one before.</summary>
    private void MeasurePace()
    {
        if (bestInWindow.IsNone || bestInLastWindow.IsNone || bestInWindow.Monotonic - bestInLastWindow.Monotonic < WindowSeconds / 2)
            return;

        double measured = (bestInWindow.Offset - bestInLastWindow.Offset) / (bestInWindow.Monotonic - bestInLastWindow.Monotonic);
        pace += (Math.Clamp(measured, -MaxPace, MaxPace) - pace) * PaceWeight;
    }

    /// <summary>Where a report put the card: its offset from the monotonic clock, and when.</summary>
    private readonly record struct Report(double Offset, double Monotonic)
    {
        public static readonly Report None = new(double.NegativeInfinity, 0);

        public bool IsNone => double.IsNegativeInfinity(Offset);

        /// <summary>The offset that the report gives at a later reading, on a card of that pace.</summary>
        public double At(double monotonic, double pace) => Offset + pace * (monotonic - Monotonic);

        /// <summary>Orders reports as their offsets carried to one moment would.</summary>
        public double Key(double pace) => Offset - pace * Monotonic;
    }
}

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

    private readonly Lock gate = new();
    private double played = double.NegativeInfinity;
    private double offset;
    private double windowStart;
    private double bestInWindow;
    private double bestInLastWindow;
    private double? lastReading;

    /// <summary>Notes that the card takes more sound, and returns the time at which that sound begins. All in seconds.</summary>
    public double Consume(double duration, double monotonic)
    {
        lock (gate)
        {
            if (Math.Abs(played - (monotonic + offset)) > MaxGapSeconds)
            {
                played = monotonic + offset;
                bestInWindow = bestInLastWindow = offset;
            }

            if (monotonic - windowStart >= WindowSeconds)
                (windowStart, bestInLastWindow, bestInWindow) = (monotonic, bestInWindow, double.NegativeInfinity);

            double begin = played;
            bestInWindow = Math.Max(bestInWindow, begin - monotonic);
            played += duration;
            return begin;
        }
    }

    /// <summary>The time in seconds at a reading of the monotonic clock. It never runs backwards.</summary>
    public double Read(double monotonic)
    {
        lock (gate)
        {
            double elapsed = monotonic - (lastReading ?? monotonic);
            double error = Math.Max(bestInWindow, bestInLastWindow) - offset;
            double limit = MaxSteeringRate * elapsed;
            offset += Math.Clamp(error * Math.Min(1, elapsed / SteeringSeconds), -limit, limit);
            lastReading = monotonic;
            return monotonic + offset;
        }
    }
}

/*
 * Collects durations and sorts them afresh for each percentile, so reading is best left until
 * timing is over.
 */
namespace Tunevale.Bench.Rig;

/// <summary>Durations in milliseconds. Adding one allocates nothing, so it does not disturb what is measured.</summary>
internal sealed class Samples
{
    /// <summary>
    /// Room for 32,768 values; growing past that would allocate.
    /// </summary>
    private readonly List<double> values = new(capacity: 1 << 15);

    public int Count => values.Count;

    public double Median => Percentile(50);

    public double Worst => values.Max();

    public static double Time(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Add(double milliseconds) => values.Add(milliseconds);

    /// <summary>
    /// Nearest rank, without interpolation: of 150 values, p99 is the 149th smallest, and the
    /// median of 4 is the 2nd. Throws when there are no values.
    /// </summary>
    public double Percentile(double percent) => values.Order().ElementAt((int)Math.Ceiling(percent / 100 * Count) - 1);

    public override string ToString() =>
        $"{Count} frames, median {Median:0.00} ms, p99 {Percentile(99):0.00}, worst {Worst:0.0}, "
        + $"{values.Count(value => value > 1000.0 / 60)} too long for 60 Hz";
}

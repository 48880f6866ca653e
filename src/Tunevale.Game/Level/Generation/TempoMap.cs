using Tunevale.Midi;

namespace Tunevale.Game.Level.Generation;

/// <summary>
/// Turns ticks into seconds of the chart. Moods and sounds find their notes by exact time, so all of them must get their time here.
/// </summary>
internal sealed class TempoMap
{
    private readonly double firstSecondsPerTick;
    private readonly List<Stretch> stretches = [];

    public TempoMap(IReadOnlyList<MidiEvent> tempoEvents, MidiFile file)
    {
        firstSecondsPerTick = ChartReader.SecondsPerTick(file, file.MPQN);
        foreach (var tempo in tempoEvents.OrderBy(tempo => tempo.deltaTimeFromStart))
        {
            long tick = (long)tempo.deltaTimeFromStart;
            double seconds = stretches.Count == 0 ? 0 : stretches[^1].SecondsAt(tick);
            stretches.Add(new Stretch(tick, seconds, ChartReader.SecondsPerTick(file, (uint)tempo.Parameters[0]!)));
        }

        if (stretches.Count == 0)
            stretches.Add(new Stretch(0, 0, firstSecondsPerTick));
    }

    /// <summary>
    /// The time of a tick, and the seconds per tick that measure a note starting there: the slower of the first tempo and the one
    /// in force. Ticks before the first tempo event count nothing.
    /// </summary>
    public (float Seconds, double SecondsPerTick) GetNoteTime(long tick)
    {
        int before = CountStartingBefore(tick);
        if (before == 0)
            return (0, firstSecondsPerTick);

        var inForce = stretches[before - 1];
        return ((float)inForce.SecondsAt(tick), Math.Max(firstSecondsPerTick, inForce.SecondsPerTick));
    }

    private int CountStartingBefore(long tick)
    {
        int low = 0;
        int high = stretches.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (stretches[middle].Tick < tick)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    /// <summary>The part of the chart from one tempo event to the next.</summary>
    private readonly record struct Stretch(long Tick, double Seconds, double SecondsPerTick)
    {
        public double SecondsAt(long tick) => Seconds + (tick - Tick) * SecondsPerTick;
    }
}

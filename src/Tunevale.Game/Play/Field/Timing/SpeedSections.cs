using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Play.Field.Timing;

/// <summary>The stretches of a song that each scroll at their own speed, read from two lists of numbers separated by semicolons.</summary>
public sealed class SpeedSections
{
    private readonly float[] speeds;
    private readonly float[] unscaledChartStarts;
    private readonly float[] chartStarts;
    private readonly float[] starts;

    public SpeedSections(string startList, string speedList)
    {
        float?[] readStarts = Read(startList);
        HasUnreadableStart = readStarts.Contains(null);
        unscaledChartStarts = [.. readStarts.Select(start => start ?? 0f)];
        speeds = [.. Read(speedList).Select(speed => speed ?? 0f)];
        chartStarts = new float[readStarts.Length];
        starts = new float[Math.Min(chartStarts.Length, speeds.Length)];
        AreUsable = speeds.Length >= chartStarts.Length && speeds.Take(starts.Length).All(speed => speed > 0f && float.IsFinite(speed));
        FitTo(1f);
    }

    /// <summary>A start that is not a number counts as 0.</summary>
    public bool HasUnreadableStart { get; }

    /// <summary>Every section has a speed above 0.</summary>
    public bool AreUsable { get; }

    /// <summary>The speed factor of each section.</summary>
    public IReadOnlyList<float> Speeds => speeds;

    /// <summary>The second of the chart at which each section starts, divided by the pass's scale.</summary>
    public IReadOnlyList<float> ChartStarts => chartStarts;

    /// <summary>The second on the field's clock at which each section starts.</summary>
    public IReadOnlyList<float> Starts => starts;

    /// <summary>Works the starts out for a pass that runs at <paramref name="scale"/>.</summary>
    public void FitTo(float scale)
    {
        float start = unscaledChartStarts[0];
        for (int i = 0; i < starts.Length; i++)
        {
            if (i > 0)
                start += (unscaledChartStarts[i] - unscaledChartStarts[i - 1]) / speeds[i - 1];
            starts[i] = start / scale;
        }

        for (int i = 0; i < chartStarts.Length; i++)
            chartStarts[i] = unscaledChartStarts[i] / scale;
    }

    /// <summary>The last section that has started by <paramref name="time"/>, or else the first.</summary>
    public int IndexAt(float time)
    {
        int index = starts.Length - 1;
        while (index > 0 && !(starts[index] <= time))
            index--;
        return index;
    }

    public float SpeedAt(float time) => speeds[IndexAt(time)];

    private static float?[] Read(string list) =>
        [.. list.Split(';').Select(piece => NumberList.TryParse(piece, out float number) ? number : (float?)null)];
}

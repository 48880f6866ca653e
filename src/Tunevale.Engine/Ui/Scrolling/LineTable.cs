/*
 * Turns line sizes into running starts, which serve both to place lines and to find the line at a
 * position. Changes only mark the table stale, and the next StartOf or LineAt rebuilds it, so
 * several changes in a row cost one pass.
 */
namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>Where each line of a list starts. A line that has never been shown counts as the mean of those that have.</summary>
internal sealed class LineTable
{
    /// <summary>
    /// Differs from 0, which is a measured line with nothing to show.
    /// </summary>
    private const float Unknown = -1f;

    private float[] sizes = [];
    private float[] starts = [0f];
    private float estimate = 100f;
    private float spacing;
    private bool isStale;

    public int Count => sizes.Length;

    public float Length => MathF.Max(StartOf(Count) - spacing, 0f);

    public float Spacing
    {
        set
        {
            isStale |= value != spacing;
            spacing = value;
        }
    }

    public void Resize(int count, bool forgetSizes)
    {
        int kept = forgetSizes ? 0 : Math.Min(count, Count);
        Array.Resize(ref sizes, count);
        Array.Resize(ref starts, count + 1);
        sizes.AsSpan(kept).Fill(Unknown);
        isStale = true;
    }

    public void SetSize(int line, float size)
    {
        // A first measurement equal to the estimate moves no line and leaves the mean as it was.
        isStale |= size != (sizes[line] == Unknown ? estimate : sizes[line]);
        sizes[line] = size;
    }

    public float SizeOf(int line) => sizes[line] == Unknown ? estimate : sizes[line];

    public float StartOf(int line)
    {
        RebuildIfStale();
        return starts[line];
    }

    /// <summary>The last line that starts before <paramref name="position"/>, or else the first.</summary>
    public int LineAt(float position)
    {
        RebuildIfStale();
        int low = 0;
        for (int high = Count - 1; low < high;)
        {
            // Rounds up, so that low = middle always makes progress when two lines are left.
            int middle = (low + high + 1) / 2;
            if (starts[middle] < position)
                low = middle;
            else
                high = middle - 1;
        }

        return low;
    }

    private void RebuildIfStale()
    {
        if (!isStale)
            return;

        isStale = false;
        double sum = 0;
        int known = 0;
        foreach (float size in sizes)
        {
            if (size > 0f)
                (sum, known) = (sum + size, known + 1);
        }

        if (known > 0)
            estimate = (float)(sum / known);

        double start = 0;
        for (int line = 0; line < Count; line++)
        {
            // An empty line takes no spacing either. With spacing 10, sizes 50, unknown, 0 and 70
            // give an estimate of 60, starts 0, 60, 130, 130 and 210, and a Length of 200.
            start += SizeOf(line) is > 0f and float size ? size + spacing : 0f;
            starts[line + 1] = (float)start;
        }
    }
}

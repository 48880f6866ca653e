/*
 * Holds one event from Emit until a batch is written as JSON; waiting in the buffer does not
 * change its timestamp.
 */
namespace CorAnalytics;

/// <summary>A counted event, stamped when it is made.</summary>
public sealed class Event(string key, long count)
{
    private double _sum;

    public string Key { get; } = key;

    public long Count { get; } = count;

    /// <summary>Whole seconds since 1970.</summary>
    public long Timestamp { get; } = CorAnalyticsManager.getTimeStamp();

    public Dictionary<string, string> Segmentation { get; } = [];

    /// <summary>
    /// Tells a sum of 0 from no sum: assigning Sum, even 0, makes JsonText.Event write the field.
    /// </summary>
    public bool UsesSum { get; private set; }

    public double Sum
    {
        get => _sum;
        set
        {
            _sum = value;
            UsesSum = true;
        }
    }

    internal Event WithSegmentation(IReadOnlyDictionary<string, string> segmentation)
    {
        foreach ((string name, string value) in segmentation)
            Segmentation[name] = value;
        return this;
    }
}

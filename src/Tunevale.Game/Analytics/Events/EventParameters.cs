namespace Tunevale.Game.Analytics.Events;

/// <summary>The named values of one event, in the order they were set.</summary>
public sealed class EventParameters : OrderedDictionary<string, object>
{
    /// <summary>Sets every pair that has a value.</summary>
    public EventParameters With<T>(IEnumerable<KeyValuePair<string, T>> pairs)
    {
        foreach (var (key, value) in pairs)
        {
            if (value is not null)
                this[key] = value;
        }

        return this;
    }

    public EventParameters With(string key, object value)
    {
        this[key] = value;
        return this;
    }

    /// <summary>Leaves the key out when the text is empty.</summary>
    public EventParameters WithOptional(string key, string? text) => string.IsNullOrEmpty(text) ? this : With(key, text);
}

/*
 * Turns sessions, device facts, events, profiles and user records into the JSON that
 * CorAnalyticsManager puts in its requests. Fixed layouts are spelled out field by field through
 * Field and AppendText, while a record's free-form data goes through the recursive AppendValue. No
 * state is kept between calls: each method appends to a new builder or to the caller's.
 */
using System.Globalization;
using System.Text;

namespace CorAnalytics;

/// <summary>The JSON of the reports, written by hand so that it is pure ASCII and its field order is the server's.</summary>
public static class JsonText
{
    public static string Text(string? value) => AppendText(new StringBuilder(), value).ToString();

    public static StringBuilder AppendText(StringBuilder builder, string? value)
    {
        // A missing text becomes the bare literal null, without quotes.
        if (value == null)
            return builder.Append("null");

        builder.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '\b': builder.Append("\\b"); break;
                case '\t': builder.Append("\\t"); break;
                case '\n': builder.Append("\\n"); break;
                case '\f': builder.Append("\\f"); break;
                case '\r': builder.Append("\\r"); break;
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                // The quote and the backslash also lie in this range, so their cases must come
                // first.
                case >= ' ' and <= '~': builder.Append(c); break;
                default: builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }

        return builder.Append('"');
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on every device: 2.5 gives 2.5, and 3
    /// gives 3.
    /// </summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The casts cut off fractions of a second, so 12.9 is sent as 12.
    /// </summary>
    public static string Session(SessionTracking session) =>
        $"{{\"_start\":{(long)session.StartTime},\"_end\":{(long)session.EndTime}}}";

    public static string Metrics(DeviceInfo facts)
    {
        var builder = new StringBuilder("{");
        // Written unconditionally, so each later field, optional or not, can start with a comma.
        Field(builder, "_device", facts.Device, first: true);
        Field(builder, "_os", facts.OSName);
        Field(builder, "_os_version", facts.OSVersion);
        Field(builder, "_density", facts.DPI);
        // Carrier, locale and app version are left out when empty; the other fields are written
        // even then.
        if (facts.Carrier.Length > 0)
            Field(builder, "_carrier", facts.Carrier);
        Field(builder, "_resolution", facts.Resolution);
        if (facts.Locale.Length > 0)
            Field(builder, "_locale", facts.Locale);
        if (facts.AppVersion.Length > 0)
            Field(builder, "_app_version", facts.AppVersion);
        return builder.Append('}').ToString();
    }

    /// <summary>
    /// Appends to the caller's builder, which lets a batch of events share one; the commas between
    /// events are the caller's job.
    /// </summary>
    public static void Event(StringBuilder builder, Event evt)
    {
        builder.Append("{\"key\":");
        AppendText(builder, evt.Key).Append(",\"count\":").Append(evt.Count).Append(",\"timestamp\":").Append(evt.Timestamp);
        if (evt.UsesSum)
            builder.Append(",\"sum\":").Append(Number(evt.Sum));
        if (evt.Segmentation.Count > 0)
            AppendTextMap(builder.Append(",\"segmentation\":"), evt.Segmentation);
        builder.Append('}');
    }

    public static string Profile(UserProfile profile)
    {
        var builder = new StringBuilder("{");
        bool first = true;
        foreach ((string key, string? value) in profile)
        {
            // A missing value is sent as an empty text, not as null.
            Field(builder, key, value ?? "", first);
            first = false;
        }

        return builder.Append('}').ToString();
    }

    public static string Record(UserRecord record)
    {
        var builder = new StringBuilder("{\"data\":");
        // Data keeps its numbers, booleans and nesting, whereas segmentation is written as texts
        // only.
        AppendValue(builder, record._data);
        AppendTextMap(builder.Append(",\"segmentation\":"), record._segmentation);
        builder.Append(",\"increasingFields\":");
        AppendValue(builder, record._increasingFields);
        return builder.Append('}').ToString();
    }

    public static string Data(IReadOnlyDictionary<string, object> data) => AppendValue(new StringBuilder(), data).ToString();

    private static void Field(StringBuilder builder, string key, string value, bool first = false)
    {
        if (!first)
            builder.Append(',');
        AppendText(builder, key).Append(':');
        AppendText(builder, value);
    }

    private static void AppendTextMap(StringBuilder builder, IReadOnlyDictionary<string, string> map)
    {
        builder.Append('{');
        bool first = true;
        foreach ((string key, string value) in map)
        {
            Field(builder, key, value, first);
            first = false;
        }

        builder.Append('}');
    }

    /// <summary>
    /// Picks the JSON form by runtime type and calls itself for nested values. Order matters:
    /// strings and maps are enumerable too, so both must be matched before the list case.
    /// </summary>
    private static StringBuilder AppendValue(StringBuilder builder, object value)
    {
        switch (value)
        {
            case int or double or float:
                // A float is widened first, which shows its binary value: 0.1f is written as
                // 0.10000000149011612.
                return builder.Append(Number(Convert.ToDouble(value, CultureInfo.InvariantCulture)));
            case bool flag:
                return builder.Append(flag ? "true" : "false");
            case string text:
                return AppendText(builder, text);
            case IDictionary map:
                builder.Append('{');
                bool firstEntry = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!firstEntry)
                        builder.Append(',');
                    // Keys must be strings; another key type fails the cast and the whole record
                    // is not built.
                    AppendText(builder, (string)entry.Key).Append(':');
                    AppendValue(builder, entry.Value ?? throw new ArgumentException("A record's values must not be missing"));
                    firstEntry = false;
                }

                return builder.Append('}');
            case IEnumerable list:
                builder.Append('[');
                bool firstItem = true;
                foreach (object? item in list)
                {
                    if (!firstItem)
                        builder.Append(',');
                    AppendValue(builder, item ?? throw new ArgumentException("A record's values must not be missing"));
                    firstItem = false;
                }

                return builder.Append(']');
            default:
                // Types not matched above are sent as quoted text, so a long 5 becomes "5", unlike
                // an int 5.
                return AppendText(builder, value.ToString());
        }
    }
}

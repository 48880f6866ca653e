/*
 * Builds the request texts that the client queues. Request writes the key, device id and
 * timestamp, then runs the caller's lambda to append the report's own parameters. The two string
 * builders are fields reused between calls, so one build must finish and be turned into a string
 * before the next begins.
 */
using System.Text;

namespace CorAnalytics;

// The request texts: the connection data, then one kind of report.
public sealed partial class CorAnalyticsManager
{
    /// <summary>
    /// Falls back to an update, then to whatever facts exist, even blank ones, so callers never get
    /// null.
    /// </summary>
    private DeviceInfo DeviceFacts => _deviceInfo is { IsInitialized: true } facts ? facts : UpdateDeviceInfo() ?? (_deviceInfo ??= new DeviceInfo());

    internal string BuildSessionRequest(SessionTracking session) => Request(builder =>
    {
        Append(builder, "&session=", JsonText.Session(session));
        Append(builder, "&sdk_version=", SDK_VERSION);
        Append(builder, "&metrics=", session.MetricString);
    });

    internal string BuildEventsRequest(IReadOnlyList<Event> events)
    {
        _eventStringBuilder.Clear().Append('[');
        for (int i = 0; i < events.Count; i++)
        {
            if (i > 0)
                _eventStringBuilder.Append(',');
            JsonText.Event(_eventStringBuilder, events[i]);
        }

        // The array needs its own builder because it is escaped as one value when it joins the
        // request.
        string json = _eventStringBuilder.Append(']').ToString();
        return Request(builder => Append(builder, "&events=", json));
    }

    internal string BuildUserDetailsRequest(UserProfile profile) => Request(builder => Append(builder, "&user_details=", JsonText.Profile(profile)));

    internal string BuildRecordRequest(UserRecord record) => Request(builder => Append(builder, "&record=", JsonText.Record(record)));

    private static void Append(StringBuilder builder, string name, string? value)
    {
        // Only the value is escaped; a null or empty one leaves a bare "name=".
        builder.Append(name);
        if (!string.IsNullOrEmpty(value))
            UrlText.Escape(builder, value);
    }

    private string Request(Action<StringBuilder> appendReport)
    {
        StringBuilder builder = _connectionStringBuilder.Clear();
        Append(builder, "app_key=", AppKey);
        Append(builder, "&device_id=", DeviceFacts.UDID);
        builder.Append("&timestamp=").Append(getTimeStamp());
        appendReport(builder);
        return builder.ToString();
    }
}

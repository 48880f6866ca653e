/*
 * Sends analytics events to the attribution service as text key-value pairs. The logging methods
 * here end in the string overload of LogAFAnalyticDic, which checks that the service is on and
 * then sends and logs. ForwardToAttribution picks events from the remote configuration, and one
 * event can go out more than once, by its listed name and again for each rule that matches.
 */
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.Telemetry;

namespace Corvane.Utils;

// What goes to the attribution service. Nothing does until start-up has started it.
public sealed partial class AnalyticsHelper
{
    /// <summary>The name of a conditionally forwarded event: event, key, value.</summary>
    public const string FMT_NEW_AF = "{0}__{1}__{2}";
    public const char SEPERATOR_NEW_AF = ':';

    private static bool IsAttributionOn => Instance is { userAppsFlyer: true };

    public static void LogAFAnalytic(string name, string paramKey = "", string paramValue = "") =>
        LogAFAnalyticDic(name, new Dictionary<string, string> { [paramKey] = paramValue });

    public static void LogAFAnalyticDic(string name, IReadOnlyDictionary<string, string>? data)
    {
        if (data == null || !IsAttributionOn)
            return;

        Attribution.SendEvent(name, data);
        LogV2.Log(LogTag, new LineWithParameters("LogAFAnalytic:" + name, data));
    }

    public static void LogAFAnalyticDic(string name, IReadOnlyDictionary<string, object>? data)
    {
        // The remote switch guards this overload, not the string one; a null value is sent as
        // empty text.
        if (data != null && IsAttributionOn && Remote.ENABLE_APPFLYER)
            LogAFAnalyticDic(name, AsTexts(data));
    }

    public static void LogAFAnalyticNotDic(string name) => LogAFAnalyticDic(name, new EventParameters());

    private static Dictionary<string, string> AsTexts(IReadOnlyDictionary<string, object> values) =>
        values.ToDictionary(pair => pair.Key, pair => $"{pair.Value}");

    private static void Forward(string name, EventParameters values)
    {
        // Both branches reach the string overload; with no values it sends one pair with an empty
        // key and value.
        if (values.Count > 0)
            LogAFAnalyticDic(name, AsTexts(values));
        else
            LogAFAnalytic(name);
    }

    /// <summary>Passes on the events that the remote values list, by name or by a rule of the form event:key:value.</summary>
    private void ForwardToAttribution(string name, EventParameters values)
    {
        if (!userAppsFlyer)
            return;

        CorGlobalConfig lists = Remote.globalConfig;
        // The list is matched on the validated, converted name, while the rules below compare the
        // raw one.
        string listedName = ConvertToOldEventName(MyFireBaseAnalytic.ValidateFirebaseName(name));
        if (lists.hashAFEvent.Contains(listedName))
            Forward(listedName, values);

        foreach (string rule in lists.lstNewEventAFV2)
        {
            if (!rule.StartsWith(name, StringComparison.Ordinal))
                continue;

            // With the rule "song_start:level:3", a level of 3 sends "song_start__level__3"; a
            // rule without exactly three parts forwards the event with its values.
            if (rule.Split(SEPERATOR_NEW_AF) is not [var eventName, var key, var wanted])
                Forward(name, values);
            else if (values.TryGetValue(key, out object? value) && $"{value}" == wanted)
                LogAFAnalytic(string.Format(FMT_NEW_AF, eventName, key, wanted));
        }
    }
}

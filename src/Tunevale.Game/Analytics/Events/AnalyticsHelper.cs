using gc;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.Telemetry;

namespace Corvane.Utils;

/// <summary>
/// The one entry for analytics: hands each event, in a fixed order, to every service that is switched on. The operations are static; the
/// object under the persistent root holds the switches, and without it events are dropped. Main thread only.
/// </summary>
public sealed partial class AnalyticsHelper : Component
{
    public const string LogTag = "event_analytics";

    private const string OldEventsResource = "OldEvents";

    private static AnalyticsHelper? instance { get => ThisRun.instance; set => ThisRun.instance = value; }

    public Dictionary<string, string> standardizedEventOldNames = [];
    public bool useFacebook = true;

    /// <summary>Gates only <see cref="LogBattlePlayerInfo"/>; the engine's service gets every other event regardless.</summary>
    public bool useVessaAnalytics = true;
    public bool useFirebaseAnalytics = true;

    /// <summary>Set once the attribution service has been started.</summary>
    public bool userAppsFlyer;

    public static AnalyticsHelper? Instance
    {
        get
        {
            if (!instance.Exists())
                instance = GameLoop.IsRunning ? SceneLoader.Find<AnalyticsHelper>() : null;
            if (instance == null)
                LogV2.LogWarning(LogTag, "Analytic helper instance is null");
            return instance;
        }
    }

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    /// <summary>An empty <paramref name="paramKey"/> gives an event without parameters.</summary>
    public static void LogNormalAnalytic(string name, string? paramKey = "", string? paramValue = "") =>
        LogNormalAnalyticMultipleKeyValue(name, paramKey, paramValue);

    public static void LogNormalAnalyticParamInt(string name, string paramKey, int paramValue) =>
        LogNormalAnalyticMultipleKeyValue(name, paramKey, paramValue);

    /// <param name="list">Key, value, key, value ... A pair that lacks either is left out.</param>
    public static void LogNormalAnalyticMultipleKeyValue(string name, params object?[]? list) =>
        LogNormalAnalyticMultipleKeyValue(name, ReadPairs(list ?? []));

    /// <summary>The map is copied, so the caller may change it right after the call.</summary>
    public static void LogNormalAnalyticMultipleKeyValue<T>(string name, IReadOnlyDictionary<string, T> map) =>
        Instance?.FanOut(name, new EventParameters().With(map));

    public static void LogIntAnalyticDic<T>(string name, IReadOnlyDictionary<string, T> map) => LogAnalyticDic(name, map);

    public static void LogAnalyticDic<T>(string name, IReadOnlyDictionary<string, T> map) => LogNormalAnalyticMultipleKeyValue(name, map);

    /// <summary>Has an event sent in its old form, its standardised form or both. Each call-back gets the name to send it under.</summary>
    public static void LogStandardizedEvent(string name, Action<string>? onLogOldEvent, Action<string>? onLogStandardizedEvent)
    {
        const int OldOnly = 0;
        const int StandardizedOnly = 1;

        if (Instance == null)
            return;

        int option = Remote.AnalyticOption;
        if (option != StandardizedOnly)
            onLogOldEvent?.Invoke(ConvertToOldEventName(name));
        if (option != OldOnly)
            onLogStandardizedEvent?.Invoke(name);
    }

    public static string ConvertToOldEventName(string name) => Instance?.standardizedEventOldNames.GetValueOrDefault(name) ?? name;

    public static void DebugLog(string eventName, IReadOnlyDictionary<string, object>? map = null)
    {
        string line = "Log Event:" + MyFireBaseAnalytic.ValidateFirebaseName(eventName);
        LogV2.Log(LogTag, new LineWithParameters(line, map));
    }

    /// <summary>Accepted and ignored: no service counts free-text clicks any more.</summary>
    public static void LogClickItem(string itemID)
    {
    }

    /// <summary>Accepted and ignored.</summary>
    public static void LogCleverTapAnalytic(string name)
    {
    }

    /// <summary>Accepted and ignored.</summary>
    public static void LogCleverTapAnalyticDic<T>(string name, IReadOnlyDictionary<string, T>? data)
    {
    }

    protected override void OnCreate()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy();
            return;
        }

        instance = this;
        if (Node.Parent == null)
            Node.KeepAcrossLoads();
        foreach (string line in (Resources.LoadText(OldEventsResource) ?? "").Split('\n'))
        {
            if (line.Split(',', StringSplitOptions.TrimEntries) is [var standardized, var old])
                standardizedEventOldNames[standardized] = old;
        }
    }

    protected override void OnQuit() => EventJournal.Flush();

    protected override void OnDestroy() => EventJournal.Flush();

    private static EventParameters ReadPairs(object?[] list)
    {
        var pairs = new EventParameters();
        try
        {
            for (int i = 0; i + 1 < list.Length; i += 2)
            {
                if ((string?)list[i] is { Length: > 0 } key && list[i + 1] is { } value)
                    pairs.Add(key, value);
            }
        }
        catch (Exception failure) when (failure is ArgumentException or InvalidCastException)
        {
            LogV2.LogError(LogTag, "Something wrong while parsing parameter: " + failure.Message);
        }

        return pairs;
    }

    /// <param name="values">Shared by all services, none of which changes it.</param>
    private void FanOut(string name, EventParameters values)
    {
        UsageAnalytics.CustomEvent(name, values);
        if (useFacebook && SocialAppEvents.IsInitialized)
            MainThread.Do(() => SocialAppEvents.LogAppEvent(name, values.Count > 0 ? values : null));

        if (useFirebaseAnalytics)
        {
            MainThread.Do(() => MyFireBaseAnalytic.Instance.LogNormalDic(name, values));
            ZAVOAnalytics.CountEvent(name, values);
        }

        DebugLog(name, values);
        ForwardToAttribution(name, values);
    }

    /// <summary>A log message whose JSON is only made if its tag is switched on.</summary>
    private sealed record LineWithParameters(string Line, object? Map)
    {
        public override string ToString() => Map == null ? Line : $"{Line}, param->{FileUtilities.JsonSerialize(Map)}";
    }
}

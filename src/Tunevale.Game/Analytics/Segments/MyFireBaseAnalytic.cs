using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Game.Analytics.Segments;

/// <summary>
/// Starts the remote configuration, the audience analytics and push messaging as soon as they can run, and until then holds the calls to
/// the audience analytics in a queue.
/// </summary>
public sealed partial class MyFireBaseAnalytic : SingletonMonoDontDestroy<MyFireBaseAnalytic>
{
    public const int maxQueuedEvents = 100;

    private const float StartAllowanceSeconds = 5;

    /// <summary>Passed to <see cref="LogNormalInt"/> in place of a value.</summary>
    private const int NoValue = -100;

    private readonly List<Action> queuedEvents = [];
    private DependencyStatus dependencyStatus;
    private bool init;

    private bool isFirebaseChecked => dependencyStatus == DependencyStatus.Available;

    /// <summary>
    /// Whether the start-up chain, which sits above analytics, still waits to check the game's versions, which analytics waits for as
    /// it starts; start-up gives it as the game is prepared.
    /// </summary>
    public static Func<bool>? startWaits { get => RunState.Of<StartHooks>().startWaits; set => RunState.Of<StartHooks>().startWaits = value; }

    public static string ValidateFirebaseName(string text) => text.Trim().Replace(' ', '_').Replace('-', '_');

    /// <summary>A pair with an empty key or value is left out, and the second goes with the first.</summary>
    public void LogNormal(string name, string key = "", string value = "", string key2 = "", string value2 = "")
    {
        KeyValuePair<string, string>[] pairs = [new(key, value), new(key2, value2)];
        LogNormalDic(name, new EventParameters().With(pairs.TakeWhile(pair => pair is { Key.Length: > 0, Value.Length: > 0 })));
    }

    public void LogNormalInt(string name, string key, int value) =>
        LogNormalDicInt(name, key.Length == 0 || value == NoValue ? [] : new EventParameters { [key] = value });

    public void LogNormalDic(string name, IReadOnlyDictionary<string, object> map) => LogConverted(name, map, ValidateFirebaseName);

    /// <summary>Entries that do not read as whole numbers are left out.</summary>
    public void LogNormalDicInt(string name, IReadOnlyDictionary<string, object> map) =>
        LogConverted(name, map, text => long.TryParse(text, out long number) ? number : null);

    public void DoInit()
    {
        if (init)
            return;

        LogV2.Log("FB InitializeFirebase");
        FireBaseConfigManager.Instance.InitializeFirebase();
        AudienceAnalytics.IsCollectionEnabled = true;
        init = true;
        WriteFirstTimeDefaults();
        ReplayQueue();
        SocialHooks.startMessaging?.Invoke();
    }

    protected override void OnStart()
    {
        LogV2.Log("MyFireBaseAnalytics [Start]");
        StartRoutine(StartWhenReady());
        AudienceAnalytics.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (!isFirebaseChecked)
                LogV2.LogError($"Could not resolve all Firebase dependencies: {status}");
        });
    }

    private IEnumerator StartWhenReady()
    {
        float allowance = StartAllowanceSeconds;
        do
        {
            yield return Wait.EndOfFrame;
            allowance -= Time.UnscaledDelta;
        }
        while (allowance > 0 && (!isFirebaseChecked || startWaits?.Invoke() == true));

        DoInit();
    }

    private void LogConverted(string name, IReadOnlyDictionary<string, object> map, Func<string, object?> convert)
    {
        var values = new EventParameters().With(
            map.Select(pair => KeyValuePair.Create(ValidateFirebaseName(pair.Key), convert($"{pair.Value}"))));
        RunOrQueue(() => AudienceAnalytics.LogEvent(ValidateFirebaseName(name), values));
    }

    private void RunOrQueue(Action call)
    {
        if (init)
            call();
        else if (queuedEvents.Count < maxQueuedEvents)
            queuedEvents.Add(call);
        else
            LogV2.Log("Too many events queued, can not queue more events");
    }

    private void ReplayQueue()
    {
        if (queuedEvents.Count == 0)
            return;

        LogV2.Log("Queued firebase events: " + queuedEvents.Count);
        foreach (var (index, call) in queuedEvents.Index())
        {
            try
            {
                LogV2.Log(AnalyticsHelper.LogTag, $"Sending queued call {index + 1}");
                call();
            }
            catch (Exception failure)
            {
                LogV2.LogError("Error while trying to send queued firebase event: " + failure.Message);
            }
        }

        LogNormalInt("Send_Queued_Events", "count", queuedEvents.Count);
        queuedEvents.Clear();
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class StartHooks
    {
        public Func<bool>? startWaits;
    }
}

namespace Tunevale.Game.Services.Telemetry;

/// <summary>The analytics service that also knows who plays: events, a user id and user properties.</summary>
public static class AudienceAnalytics
{
    public const string Service = "audience";

    /// <summary>What the dependency check answers.</summary>
    public static DependencyStatus Status { get => ThisRun.Status; set => ThisRun.Status = value; }

    public static bool IsCollectionEnabled { get => ThisRun.IsCollectionEnabled; set => ThisRun.IsCollectionEnabled = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsCollectionEnabled;
        public DependencyStatus Status = DependencyStatus.Available;
    }

    public static void CheckAndFixDependencies(Action<DependencyStatus> onChecked) => onChecked(Status);

    public static void LogEvent(string name, IReadOnlyDictionary<string, object>? values = null) => Collect("event", name, values);

    public static void SetUserProperty(string name, string value) =>
        Collect("property", name, new Dictionary<string, object> { ["value"] = value });

    public static void SetUserId(string id) => Collect("user", id, null);

    private static void Collect(string kind, string name, IReadOnlyDictionary<string, object>? values)
    {
        if (IsCollectionEnabled)
            EventJournal.Append(Service, kind, name, values);
    }
}

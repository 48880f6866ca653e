namespace Tunevale.Game.Services.Telemetry;

/// <summary>The engine's analytics service, which takes every event as it is.</summary>
public static class UsageAnalytics
{
    public const string Service = "usage";

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> values) =>
        EventJournal.Append(Service, "event", name, values);
}

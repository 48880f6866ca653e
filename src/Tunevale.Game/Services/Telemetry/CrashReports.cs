namespace Tunevale.Game.Services.Telemetry;

/// <summary>The crash-report service, which is told what the game was doing in case the run ends badly.</summary>
public static class CrashReports
{
    public const string Service = "crash";

    public static void SetCustomKeys(IReadOnlyDictionary<string, object> keys) => EventJournal.Append(Service, "keys", "", keys);
}

namespace Tunevale.Game.Services.Telemetry;

/// <summary>The app-event log of the social network.</summary>
public static class SocialAppEvents
{
    public const string Service = "social";

    /// <summary>This layer needs no start-up, so it is ready unless told otherwise.</summary>
    public static bool IsInitialized { get => ThisRun.IsInitialized; set => ThisRun.IsInitialized = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsInitialized = true;
    }

    /// <summary>Logs one occurrence of the event.</summary>
    public static void LogAppEvent(string name, IReadOnlyDictionary<string, object>? values) =>
        EventJournal.Append(Service, "event", name, values);
}

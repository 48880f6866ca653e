namespace Tunevale.Game.Services.Telemetry;

/// <summary>The campaign service, which only hears the names of a few events.</summary>
public static class CampaignTracker
{
    public const string Service = "campaign";

    private static bool isCreated { get => ThisRun.isCreated; set => ThisRun.isCreated = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isCreated;
    }

    /// <summary>The credentials are for the real service, and stay out of the journal.</summary>
    public static void Create(string accountName, string secret) => isCreated = true;

    public static void FireEvent(string name)
    {
        if (isCreated)
            EventJournal.Append(Service, "event", name);
    }
}

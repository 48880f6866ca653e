namespace Tunevale.Game.Meta.Saga;

/// <summary>One saga event.</summary>
public sealed class SagaEventConfig
{
    // PENDING: the event's dates, nodes and tickets
    public string event_id = "none";
    public int idEnvironment;

    public static SagaEventConfig? current { get => ThisRun.current; set => ThisRun.current = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SagaEventConfig? current;
    }
}

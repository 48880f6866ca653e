namespace Tunevale.Game.Meta.Saga;

// PENDING: the saga's progress bar in play.
public sealed class ProgressBarEventSagaLogic : Component
{
    /// <summary>The goal of the saga's stage was reached, with these points.</summary>
    public static Action<int>? onCompleteEvent { get => ThisRun.onCompleteEvent; set => ThisRun.onCompleteEvent = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<int>? onCompleteEvent;
    }
}

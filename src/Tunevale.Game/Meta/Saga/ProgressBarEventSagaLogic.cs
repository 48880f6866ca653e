namespace Tunevale.Game.Meta.Saga;

// PENDING: the saga's progress bar in play.
public sealed class ProgressBarEventSagaLogic : Component
{
    /// <summary>The goal of the saga's stage was reached, with these points.</summary>
    public static Action<int>? onCompleteEvent;
}

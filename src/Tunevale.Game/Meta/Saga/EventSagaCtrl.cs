using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Saga;

// PENDING: the saga's service; no event is ever open.
public static class EventSagaCtrl
{
    public static SagaNodeConfig? GetCurentNodePlaying() => GlobalService.Instance.currentSagaNote;

    public static EventSagaUserData? GetEventUserModel() => null;

    /// <summary>Moves the running event's progress to this node.</summary>
    // PENDING: the saga's progress, which this moves.
    public static void UpdateEventProgress(int level)
    {
    }
}

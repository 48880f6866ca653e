using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Saga;

// PENDING: the saga's service; no event is ever open.
public static class EventSagaCtrl
{
    public static SagaNodeConfig? GetCurentNodePlaying() => GlobalService.Instance.currentSagaNote;

    public static EventSagaUserData? GetEventUserModel() => null;
}

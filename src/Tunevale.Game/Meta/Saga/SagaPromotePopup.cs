using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Meta.Saga;

// PENDING: the popup that promotes the saga.
public sealed class SagaPromotePopup
{
    public static bool DefaultInvisibleSaga => !AbtestController.Instance.IsIn(ABName.AB_INVISIBLE_SAGA);
}

namespace Tunevale.Game.Play.Field.Older;

/// <summary>The displays of the older play field.</summary>
// PENDING: the older play field.
public class InGameUIControllerSyncOp3 : Component
{
    public static InGameUIControllerSyncOp3? Instance { get; private set; }

    public void ActiveBonusBoxEvent()
    {
    }
}

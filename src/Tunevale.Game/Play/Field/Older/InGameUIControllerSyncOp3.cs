namespace Tunevale.Game.Play.Field.Older;

/// <summary>The displays of the older play field.</summary>
// PENDING: the older play field.
public class InGameUIControllerSyncOp3 : Component
{
    /// <summary>Raised with each grade: 3 perfect, 2 great, 1 cool, 0 none.</summary>
    public static Action<int>? onTappedNote;

    public static InGameUIControllerSyncOp3? Instance { get; private set; }

    public void ActiveBonusBoxEvent()
    {
    }
}

namespace Tunevale.Game.Play.Session;

// PENDING: the continue popup.
public class ContinuePopUpAB_Apr1
{
    public static bool ConditionEventContinueShow => false;
}

/*
 * Offers a callback slot and a condition that is always false.
 */
namespace Tunevale.Game.Play.Session;

// PENDING: the continue popup.
public class ContinuePopUpAB_Apr1
{
    public static Action<Vector2, Vector2>? OnShowPopup;

    public static bool ConditionEventContinueShow => false;
}

namespace Tunevale.Game.Social.Push;

/// <summary>What the system says about notifications.</summary>
// PENDING: the question; the answer is yes.
public static class CorNativeHelper
{
    public static bool EnableNotifyPremission() => true;
}

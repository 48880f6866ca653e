namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Moves several objects once, each by one amount on a notched screen and by another elsewhere.</summary>
public sealed class FixPositionIPX : Component
{
    public List<ObjectPositionInfo> FixPositonObjects = [];

    protected override void OnStart()
    {
        bool hasNotch = NotchScreenUtils.IsNotchScreen(NotchScreenOrientaton.Portrait);
        foreach (var info in FixPositonObjects)
            info.Target.LocalPosition += hasNotch ? info.DeltaChangeForNotch : info.DeltaChange;
    }

    public sealed record ObjectPositionInfo(Node Target, Vector2 DeltaChange, Vector2 DeltaChangeForNotch);
}

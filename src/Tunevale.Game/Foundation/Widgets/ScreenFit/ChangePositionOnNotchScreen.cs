/*
 * Adds PosOffset once, at start, if the screen is cut along the axis that GameOrientation selects.
 */
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Moves a world object out of the way of a notch.</summary>
public sealed class ChangePositionOnNotchScreen : Component
{
    public Vector2 PosOffset;
    public NotchScreenOrientaton GameOrientation = NotchScreenOrientaton.Portrait;

    protected override void OnStart()
    {
        if (!NotchScreenUtils.IsNotchScreen(GameOrientation))
            return;

        // A node with a rectangle is not moved; it only logs a warning that names
        // DetectNotchScreen, which adjusts rectangles.
        if (Node.HasRect)
            LogV2.LogWarning($"{Name} ({nameof(ChangePositionOnNotchScreen)}): please use script DetectNotchScreen for RecTransform !!");
        else
            Node.LocalPosition += PosOffset;
    }
}

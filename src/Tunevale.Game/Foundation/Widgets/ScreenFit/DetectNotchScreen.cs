using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

/// <summary>Draws a stretched rectangle in from the screen's cut-away edges.</summary>
public sealed class DetectNotchScreen : Component
{
    public NotchScreenOrientaton GameOrientation = NotchScreenOrientaton.Portrait;
    public Vector2 offset;

    private RectTransform? currentRectTran;

    public void CalculateNotchScreen() => CalculateNotchScreen(Display.Size, NotchScreenUtils.GetAreaSafe());

    public void CalculateNotchScreen(Vector2 screen, Vector2 safe)
    {
        LogV2.Log($"{Name} ::areaSafe:: ({safe.X:F1}, {safe.Y:F1})");
        LogV2.Log($"{Name} ::screenSize:: ({screen.X:F1}, {screen.Y:F1})");

        bool isPortrait = GameOrientation == NotchScreenOrientaton.Portrait;
        var cut = screen - safe;
        float top = isPortrait ? cut.Y / 4f + offset.Y : offset.Y;
        float side = cut.X / 2f;
        LogV2.Log($"Margin: {top}:{(isPortrait ? cut.Y / 4f : cut.Y)}:{side}:{side}");
        if (currentRectTran is not { } rect)
            return;

        // In portrait the top edge comes down by the whole margin, and the bottom edge goes up by a quarter of it.
        rect.AnchoredPosition = isPortrait ? rect.AnchoredPosition with { Y = -0.375f * top } : rect.AnchoredPosition with { X = 0f };
        rect.SizeDelta = isPortrait ? rect.SizeDelta with { Y = -1.25f * top } : rect.SizeDelta with { X = -2f * side };
    }

    protected override void OnCreate() => currentRectTran = Node.HasRect ? Rect : null;

    protected override void OnEnable() => CalculateNotchScreen();
}

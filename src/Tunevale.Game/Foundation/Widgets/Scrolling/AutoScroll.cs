namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>Turns a scroll area's wheel a little each frame.</summary>
public sealed class AutoScroll : Component
{
    public ScrollArea scrollView = null!;

    /// <summary>Wheel notches a frame, towards the end.</summary>
    public float scrollSpeed = 0.05f;

    protected override void OnUpdate() => scrollView.GlideBy(scrollSpeed * ScrollArea.WheelStep);
}

namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>Sets an animator's "show" trigger while there is more below, and its "hide" trigger near the end.</summary>
public sealed class ScrollViewHint : Component
{
    public ScrollArea scroll = null!;
    public Animator anmtor = null!;

    private string curr_state = "hide";

    public void scrollRectCallBack(Vector2 position)
    {
        string state = position.Y <= 0.1f ? "hide" : "show";
        if (state != curr_state)
            anmtor.SetTrigger(curr_state = state);
    }

    protected override void OnEnable() => scroll.Scrolled += scrollRectCallBack;

    protected override void OnDisable() => scroll.Scrolled -= scrollRectCallBack;
}

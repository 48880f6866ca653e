/*
 * Bobs an arrow with an endless tween and shows it while the reported scroll position is above the
 * bottom. Enabling records the arrow's resting place before the tween moves it, and disabling puts
 * it back.
 */
namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>A bobbing arrow that shows for as long as there is more below.</summary>
public sealed class ScrollViewArrow : Component
{
    private const float Bob = 5f;

    public Node arrow = null!;
    public ScrollArea scrollView = null!;

    private Vector2 originPosition;
    private Tween? arrowTween;

    public void OnScrollValueChanged(Vector2 value)
    {
        if (arrow.Exists() && scrollView.Content.Node.ActiveInHierarchy)
            arrow.SetActive(value.Y > 0.01f);
    }

    public void SetVerticalNormalizedPosition(float value) => scrollView.VerticalNormalizedPosition = value;

    protected override void OnEnable()
    {
        originPosition = arrow.Rect.AnchoredPosition;
        scrollView.Scrolled += OnScrollValueChanged;
        // Zero counts as the bottom, so with active content the arrow starts hidden.
        OnScrollValueChanged(Vector2.Zero);
        arrow.KillTweens();
        arrowTween = arrow.Rect.MoveYTo(originPosition.Y - Bob, 0.5f).SetLoops(Tween.Forever, LoopMode.Yoyo);
        SetVerticalNormalizedPosition(1f);
    }

    protected override void OnDisable()
    {
        scrollView.Scrolled -= OnScrollValueChanged;
        arrowTween?.Kill();
        // The tween can die mid-bob; without this the next enable would record a shifted resting
        // place.
        arrow.Rect.AnchoredPosition = originPosition;
    }
}

/*
 * Derives a width from the target's current size and leaves the height alone, starting on enable
 * or when OnChange is called.
 */
namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Gives <see cref="me"/> the width at which a picture of the design size shows inside <see cref="target"/>.</summary>
public sealed class FitWidthAspect : Component
{
    private const float RetrySeconds = 0.1f;

    public RectTransform? target;
    public RectTransform? me;
    public CanvasGroup? meGroup;
    public Vector2 nativeSizeTarget = Vector2.One;

    public void OnChange()
    {
        if (target == null || me == null)
            return;

        bool hasSize = target is { Width: > 0f, Height: > 0f };
        meGroup?.Alpha = hasSize ? 1f : 0f;
        // Without an area there is nothing to fit, so an active node tries again through Retry
        // until there is.
        if (hasSize)
        {
            // A design of 300 by 200 in an 800 by 400 target gives 300 * 400 / 200 = 600; a square
            // or upright target gives its full width.
            float width = target.Width > target.Height ? nativeSizeTarget.X * target.Height / nativeSizeTarget.Y : target.Width;
            me.SizeDelta = new Vector2(width, me.Height);
        }
        else if (Node.ActiveInHierarchy)
        {
            StartRoutine(Retry());
        }
    }

    protected override void OnEnable() => OnChange();

    private IEnumerator Retry()
    {
        yield return Wait.Seconds(RetrySeconds);
        OnChange();
    }
}

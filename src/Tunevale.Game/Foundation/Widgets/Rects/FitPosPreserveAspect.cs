/*
 * Sizes one rectangle from the shorter side of another, so a 300 by 200 target gives 200 by 200.
 */
namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Makes <see cref="myRect"/> the largest square that <see cref="targetRect"/> holds.</summary>
public sealed class FitPosPreserveAspect : Component
{
    public RectTransform myRect = null!;
    public RectTransform targetRect = null!;

    public void Fit()
    {
        myRect.SizeDelta = new Vector2(MathF.Min(targetRect.Width, targetRect.Height));
        myRect.Node.LocalPosition = Vector2.Zero;
    }

    /// <summary>
    /// Runs only as a routine, and reads the target's size after the wait.
    /// </summary>
    public IEnumerator DelayToFit()
    {
        yield return Wait.Seconds(0.25f);
        Fit();
    }
}

namespace pallwick.sv2;

public enum TweenType
{
    EaseIn,
    EaseOut,
    BackEaseInOut,
    Linear,
}

/// <summary>The motion of a view, as a routine, so that it stops with the transition that it belongs to.</summary>
public static class SVTween
{
    /// <summary>Calls <paramref name="action"/> every frame with the eased progress, from exactly 0 to exactly 1.</summary>
    public static IEnumerator Run(float duration, TweenType easeType, Action<float> action)
    {
        var ease = easeType switch
        {
            TweenType.EaseIn => Ease.InQuad,
            TweenType.EaseOut => Ease.OutQuad,
            TweenType.BackEaseInOut => Ease.InOutBack,
            _ => Ease.Linear,
        };
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            action(ease.Evaluate(elapsed / duration));
            yield return null;
        }

        action(1f);
    }
}

namespace Tunevale.Engine.Animation;

/// <summary>Tweens and calls on one time line. A tween is set up fully before it is put in.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> steps = [];
    private float lastAppendedAt;
    private float shownTime;

    public Sequence() => SetEase(Ease.Linear);

    /// <summary>Runs after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(lastAppendedAt = Duration, tween);

    /// <summary>Starts together with the tween last appended.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendedAt, tween);

    public Sequence Insert(float atSeconds, Tween tween)
    {
        tween.Nest();
        steps.Insert(steps.FindLastIndex(step => step.Start <= atSeconds) + 1, (atSeconds, tween));
        Duration = MathF.Max(Duration, atSeconds + tween.TotalDuration);
        if (float.IsInfinity(Duration))
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendedAt = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Append(After(0f, callback));

    private protected override void Begin()
    {
    }

    private protected override void Apply(float share)
    {
        float time = share * Duration;
        if (time < shownTime)
        {
            RewindTo(time);
            return;
        }

        shownTime = time;
        for (int i = 0; i < steps.Count && steps[i].Start <= time && !IsDone; i++)
        {
            var (start, tween) = steps[i];
            tween.Seek(share >= 1f ? tween.TotalDuration : time - start);
        }
    }

    private protected override void Restart() => RewindTo(0f);

    private void RewindTo(float time)
    {
        // Last first, so that of two steps on one value the earlier has the last word.
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var (start, tween) = steps[i];
            if (start > shownTime || start + tween.TotalDuration < time)
                continue;

            tween.Rearm();
            if (tween.TotalDuration > 0f)
                tween.Seek(MathF.Max(time - start, 0f));
        }

        shownTime = time;
    }
}

namespace pallwick.vs;

/// <summary>How long a change of state takes, in seconds, and its easing.</summary>
public readonly record struct TransitionData(float time, Curve? curve)
{
    public bool haveTween => time > 0f && curve is { Keys.Count: > 0 };
}

// Blends over time, and blends under a dragging finger.
public sealed partial class VisualState
{
    public TransitionData transitionData;

    private Routine? transition;

    /// <summary>The drag's position over all the states, from 0 to 1.</summary>
    private float curAmount;

    public bool isTweening => transition is { IsDone: false };

    private int Segments => Math.Max(nStates - 1, 1);

    /// <summary>How far the drag is from <see cref="_oldState"/> to <see cref="targetState"/>.</summary>
    private float DragShare => curAmount * Segments - _oldState;

    public VisualState Over(float seconds, Ease ease = Ease.OutQuad)
    {
        transitionData = new TransitionData(seconds, Curve.Of(ease));
        return this;
    }

    public void BeginDrag()
    {
        if (!isTweening)
            curAmount = (float)state / Segments;
    }

    /// <summary>Moves the blend by <paramref name="delta"/> states.</summary>
    public void OnDrag(float delta)
    {
        if (isTweening)
            return;

        curAmount = Mathx.Clamp01(curAmount + delta / Segments);
        _oldState = Math.Min((int)(curAmount * Segments), Segments - 1);
        targetState = Clamp(_oldState + 1);
        ShowBlend(DragShare);
    }

    /// <summary>Lets go after a drag in the given direction; true when the blend runs back to where the drag began.</summary>
    public bool OnEndDrag(float sign)
    {
        if (isTweening)
            return false;

        float share = DragShare;
        bool onward = sign > 0f ? share >= 0.9f : share > 0.1f;
        BeginTransition(share, onward ? 1 : -1);
        return onward != sign > 0f;
    }

    protected override void OnDestroy() => transition?.Stop();

    private void BeginTransition(float share, int sign)
    {
        transition?.Stop();

        // Not this node's routine: a blend goes on, and ends, while the part is hidden.
        transition = Routine.Start(RunTransition(share * transitionData.time, sign));
    }

    private IEnumerator RunTransition(float countTime, int sign)
    {
        float time = transitionData.time;
        yield return null;
        for (; sign > 0 ? countTime < time : countTime > 0f; countTime += Time.Delta * sign)
        {
            ShowBlend(countTime / time);
            yield return null;
        }

        SetStateWithoutTransition(sign > 0 ? targetState : _oldState);
    }

    private void ShowBlend(float share)
    {
        foreach (var property in listValue)
            property.SetToState(_oldState, targetState, (property.overrideData ?? transitionData.curve)?.Evaluate(share) ?? share);
        TellListeners();
    }
}

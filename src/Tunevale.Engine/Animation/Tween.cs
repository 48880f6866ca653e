namespace Tunevale.Engine.Animation;

public enum LoopMode
{
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    Yoyo,
}

/// <summary>
/// A change over time that runs by itself from the moment it is made, until it completes, is killed, or its target is destroyed.
/// The setters return the tween, so that they chain.
/// </summary>
public abstract partial class Tween : IPending
{
    public const int Forever = -1;

    private Ease ease = Ease.OutQuad;
    private Curve? curve;
    private float delay;
    private int loops = 1;
    private LoopMode loopMode;
    private bool usesRealTime;
    private object? id;
    private object? target;
    private Action? onStart;
    private Action? onLoop;
    private Action? onComplete;

    private float elapsed;
    private int loopsDone;
    private bool hasStarted;
    private bool hasCompleted;
    private bool isNested;

    private protected Tween() => Running.Add(this);

    /// <summary>Seconds that one loop takes.</summary>
    public float Duration { get; private protected set; }

    /// <summary>True once the tween has completed or been killed.</summary>
    public bool IsDone { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>Seconds from the making to the end, with the delay and all loops.</summary>
    internal float TotalDuration => loops == Forever ? float.PositiveInfinity : delay + Duration * loops;

    /// <summary>The default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease value) => Set(ref ease, value);

    public Tween SetEase(Curve value) => Set(ref curve, value);

    public Tween SetDelay(float seconds) => Set(ref delay, seconds);

    /// <summary>Runs <paramref name="count"/> times in all, or <see cref="Forever"/>.</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart) =>
        Set(ref loopMode, mode).Set(ref loops, count < 0 ? Forever : Math.Max(count, 1));

    /// <summary>Runs regardless of <see cref="Time.Scale"/>.</summary>
    public Tween SetRealTime(bool value = true) => Set(ref usesRealTime, value);

    /// <summary>A key by which <see cref="Kill(object, bool)"/> finds this tween.</summary>
    public Tween SetId(object value) => Set(ref id, value);

    /// <summary>What the tween works on. It serves as a second id, and a destroyed scene object ends the tween.</summary>
    public Tween SetTarget(object value) => Set(ref target, value);

    /// <summary>Runs when the delay is over.</summary>
    public Tween OnStart(Action callback) => Set(ref onStart, callback);

    /// <summary>Runs at the end of every loop.</summary>
    public Tween OnLoop(Action callback) => Set(ref onLoop, callback);

    public Tween OnComplete(Action? callback) => Set(ref onComplete, callback);

    /// <summary>Ends the tween where it is, or first jumps to its end. One that loops for ever has no end to jump to.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && loops != Forever)
            Seek(TotalDuration);
        IsDone = true;
    }

    /// <summary>Hands the tween over to a sequence, which from now on tells it the time.</summary>
    internal void Nest() => isNested = true;

    /// <summary>Lets a nested tween complete again in its sequence's next loop.</summary>
    internal void Rearm() => (hasCompleted, loopsDone) = (false, 0);

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after its making.</summary>
    internal void Seek(float time)
    {
        if (IsOrphaned)
            IsDone = true;
        if (IsDone || (time < delay && !hasStarted) || (hasCompleted && time >= TotalDuration))
            return;

        if (!hasStarted)
        {
            hasStarted = true;
            Log.Guard(onStart);
            Begin();
        }

        bool isAtEnd = time >= TotalDuration;
        float progress = isAtEnd ? loops : Duration > 0f ? MathF.Max(time - delay, 0f) / Duration : 0f;
        int loop = isAtEnd ? loops - 1 : Math.Min((int)progress, loops == Forever ? int.MaxValue : loops - 1);
        if (loop > loopsDone)
            EndLoop(loop);
        Show(loop, progress - loop);
        if (isAtEnd && !IsDone)
            Complete();
    }

    /// <summary>Takes note of the starting values.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the given eased share of the way.</summary>
    private protected abstract void Apply(float share);

    /// <summary>A loop has ended and the next one starts from the beginning.</summary>
    private protected virtual void Restart()
    {
    }

    private bool IsOrphaned => target is SceneObject { IsDestroyed: true };

    private void Show(int loop, float t)
    {
        if (loopMode == LoopMode.Yoyo && loop % 2 == 1)
            t = 1f - t;
        Apply(curve?.Evaluate(t * curve.Duration) ?? ease.Evaluate(t));
    }

    private void EndLoop(int nextLoop)
    {
        Show(loopsDone, 1f);
        loopsDone = nextLoop;
        Log.Guard(onLoop);
        if (loopMode == LoopMode.Restart)
            Restart();
    }

    private void Complete()
    {
        hasCompleted = true;
        IsDone = !isNested;
        Log.Guard(onLoop);
        Log.Guard(onComplete);
    }

    private Tween Set<T>(ref T setting, T value)
    {
        setting = value;
        return this;
    }
}

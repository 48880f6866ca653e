namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>Calls back after a number of the loader's ticks, at least one.</summary>
public sealed class R2_WaitNFrame : R2_Routine
{
    private readonly Action? onComplete;
    private int nFrame;

    public R2_WaitNFrame(Action? onComplete) : this(1, onComplete)
    {
    }

    public R2_WaitNFrame(int nFrame, Action? onComplete)
    {
        (this.nFrame, this.onComplete) = (nFrame, onComplete);
        StartRoutine();
    }

    protected override void Update()
    {
        if (nFrame-- <= 1)
            EndRoutine();
    }

    protected override void End() => onComplete?.Invoke();
}

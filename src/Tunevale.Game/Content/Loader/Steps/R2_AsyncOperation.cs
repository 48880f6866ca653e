namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>Waits for work that runs in the background, and calls back in the loader's tick.</summary>
public sealed class R2_AsyncOperation<O> : R2_Routine where O : Task
{
    private readonly O operation;
    private readonly Action<O> onComplete;

    public R2_AsyncOperation(O o, Action<O> onComplete)
    {
        (operation, this.onComplete) = (o, onComplete);
        StartRoutine();
    }

    protected override void Update()
    {
        if (operation.IsCompleted)
            EndRoutine();
    }

    protected override void End() => onComplete(operation);
}

namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>Waits for work that runs in the background, and calls back in the loader's tick.</summary>
public class R2_AsyncOperation<O> : R2_Routine where O : Task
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

/// <summary>Waits for the first of two operations only, and hands both over.</summary>
public sealed class R2_AsyncOperation<O1, O2>(O1 o1, O2 o2, Action<O1, O2> onComplete)
    : R2_AsyncOperation<O1>(o1, first => onComplete(first, o2)) where O1 : Task;

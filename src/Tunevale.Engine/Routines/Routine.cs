namespace Tunevale.Engine.Routines;

/// <summary>A running sequence of steps that is resumed frame by frame. An exception ends it and is logged.</summary>
public sealed class Routine : IPending
{
    private static List<Routine> Running => ThisRun.Running;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<Routine> Running = [];
    }

    private readonly Stack<IEnumerator> calls = [];
    private object? awaited;
    private int yieldedInFrame;
    private double resumeAt;

    /// <summary>Makes a routine that has not begun.</summary>
    public Routine(IEnumerator steps) => calls.Push(steps);

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    private bool IsWaitOver => awaited switch
    {
        Wait { Kind: WaitKind.GameTime } => Time.PreciseElapsed >= resumeAt,
        Wait { Kind: WaitKind.RealTime } => Time.PreciseUnscaledElapsed >= resumeAt,
        Wait { Condition: { } condition } => condition(),
        IPending pending => pending.IsDone,
        Task task => task.IsCompleted,
        _ => true,
    };

    /// <summary>Starts a routine that belongs to no node, and so outlives scene loads.</summary>
    public static Routine Start(IEnumerator steps)
    {
        var routine = new Routine(steps);
        routine.Begin();
        return routine;
    }

    public void Stop() => IsDone = true;

    internal static void ResumeAll(bool atEndOfFrame)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var routine = Running[i];
            if (!routine.IsDone && (routine.awaited == Wait.EndOfFrame) == atEndOfFrame
                && (atEndOfFrame || routine.yieldedInFrame != Time.FrameCount))
            {
                routine.Resume();
            }
        }

        Running.RemoveAll(static routine => routine.IsDone);
    }

    internal void Begin()
    {
        Resume();
        if (!IsDone)
            Running.Add(this);
    }

    private void Resume()
    {
        try
        {
            if (IsWaitOver)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception);
        }
    }

    private void RunToNextWait()
    {
        while (!IsDone && calls.TryPeek(out var call))
        {
            if (!call.MoveNext())
                calls.Pop();
            else if (call.Current is IEnumerator nested)
                calls.Push(nested);
            else if (BeginWait(call.Current))
                return;
        }

        Stop();
    }

    /// <summary>False when there is nothing to wait for.</summary>
    private bool BeginWait(object? yielded)
    {
        awaited = yielded;
        yieldedInFrame = Time.FrameCount;
        if (yielded is Wait wait)
            resumeAt = wait.Duration + (wait.Kind == WaitKind.RealTime ? Time.PreciseUnscaledElapsed : Time.PreciseElapsed);
        return yielded is not (Routine or Wait { Kind: WaitKind.Condition }) || !IsWaitOver;
    }
}

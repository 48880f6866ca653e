using System.Collections.Concurrent;

namespace Tunevale.Game.Foundation.Scheduling;

/// <summary>A main-thread queue that, unlike <see cref="gc.MainThread"/>, also runs in the same frame what its tasks add.</summary>
public class DoOnMainThread : Component
{
    public static DoOnMainThread? instans { get => ThisRun.instans; set => ThisRun.instans = value; }

    private static ConcurrentQueue<Action> Tasks => ThisRun.Tasks;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public DoOnMainThread? instans;
        public ConcurrentQueue<Action> Tasks = new();
    }

    /// <summary>May be called from any thread.</summary>
    public void QueueOnMainThread(Action task) => Tasks.Enqueue(task);

    protected override void OnStart() => instans = this;

    protected override void OnUpdate()
    {
        while (Tasks.TryDequeue(out Action? task))
            task();
    }
}

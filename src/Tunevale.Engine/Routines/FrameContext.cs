using System.Collections.Concurrent;

namespace Tunevale.Engine.Routines;

/// <summary>The main thread's synchronisation context: an await that began on it continues at the start of a later frame.</summary>
public sealed class FrameContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = [];

    private FrameContext()
    {
    }

    /// <summary>The current run's: what a run posts and leaves undone does not run in the next.</summary>
    public static FrameContext Instance => RunState.Of<PerRun>().Context;

    /// <summary>Hands an action to the main thread, from any thread.</summary>
    public static void Post(Action action) => Instance.Post(static state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

    public override void Send(SendOrPostCallback callback, object? state) =>
        throw new NotSupportedException("Nothing may block on the main thread; post instead.");

    public override SynchronizationContext CreateCopy() => this;

    private sealed class PerRun
    {
        public readonly FrameContext Context = new();
    }

    internal void RunPosted()
    {
        for (int due = posted.Count; due > 0 && posted.TryDequeue(out var work); due--)
            Log.Guard(static work => work.Callback(work.State), work);
    }
}

using Tunevale.Game.Foundation.Logging;

namespace gc;

/// <summary>Runs actions handed over from any thread in the next frame. One of these must live under the persistent root.</summary>
public class MainThread : Component
{
    private static Queue<Action?> ThreadQueue => ThisRun.ThreadQueue;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Queue<Action?> ThreadQueue = new();
    }

    private readonly Queue<Action?> batch = new();

    public static void Do(Action? action)
    {
        lock (ThreadQueue)
            ThreadQueue.Enqueue(action);
    }

    protected override void OnUpdate()
    {
        lock (ThreadQueue)
        {
            while (ThreadQueue.TryDequeue(out Action? action))
                batch.Enqueue(action);
        }

        while (batch.TryDequeue(out Action? action))
        {
            try
            {
                action?.Invoke();
            }
            catch (Exception failure)
            {
                LogV2.LogWarning("MainThread.Process() - Execute error: " + failure, verbose: true);
            }
        }
    }
}

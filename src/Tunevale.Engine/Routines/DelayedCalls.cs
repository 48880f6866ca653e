/*
 * Keeps the run's scheduled calls in one list, where cancelling only marks a call and RunDue
 * removes the marked ones after its loop. An action may therefore add or cancel calls while the
 * list is being walked.
 */
namespace Tunevale.Engine.Routines;

/// <summary>Calls that scene objects have scheduled in game time. They lapse when their owner is destroyed.</summary>
internal static class DelayedCalls
{
    private static List<Call> Calls => ThisRun.Calls;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<Call> Calls = [];
    }

    public static void Add(SceneObject owner, Action action, float delay, float interval = 0f) =>
        Calls.Add(new Call(owner, action, interval) { DueAt = Time.PreciseElapsed + delay });

    public static void Cancel(SceneObject owner, Action? action)
    {
        foreach (var call in Calls)
            call.IsOver |= call.Matches(owner, action);
    }

    public static void RunDue()
    {
        // The count is fixed first, so a call that an action adds waits for the next RunDue, even
        // with no delay.
        for (int i = 0, count = Calls.Count; i < count; i++)
        {
            var call = Calls[i];
            call.IsOver |= call.Owner.IsDestroyed;
            if (call.IsOver || call.DueAt > Time.PreciseElapsed)
                continue;

            // Set before the action runs, so that a repeating action's cancelling of itself is not
            // overwritten.
            call.IsOver = call.Interval <= 0f;
            // Missed repeats are dropped: due at 1 with interval 0.5, a call moves to 1.5 at time
            // 1.1, but to 2.2 at time 2.2.
            call.DueAt = Math.Max(call.DueAt + call.Interval, Time.PreciseElapsed);
            Log.Guard(call.Action);
        }

        Calls.RemoveAll(static call => call.IsOver);
    }

    private sealed record Call(SceneObject Owner, Action Action, float Interval)
    {
        public double DueAt { get; set; }

        public bool IsOver { get; set; }

        public bool Matches(SceneObject owner, Action? action) => Owner == owner && (action == null || Action == action);
    }
}

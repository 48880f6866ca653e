/*
 * Counts real time in steps of about a second and runs call-backs grouped by duration.
 * RegisterForDuration files a call-back under its duration, starting the clock if need be.
 * OnUpdate then has Tick advance the items, and an item whose count reaches the duration runs its
 * call-backs. Items with loop call-backs start over, and the others are dropped.
 */
using Tunevale.Game.Foundation.Logging;

namespace Corvane.Utils;

/// <summary>A call-back of <see cref="TimeCounter"/>.</summary>
public delegate void Callback();

/// <summary>Calls back after, or every, so many whole seconds of real time.</summary>
public class TimeCounter : MonoSingleton<TimeCounter>
{
    private readonly Dictionary<int, List<TimeCounterItem>> subscribers = new(10);
    private readonly List<int> listDuration = new(10);
    private bool isInitialized;
    private double startTime;

    /// <summary>Seconds since <see cref="Initialize"/>.</summary>
    public float elapsedTime { get; private set; }

    public int elapsedSeconds { get; private set; }

    /// <summary>
    /// Also forgets the waiting call-backs, so calling it again cancels them.
    /// </summary>
    public void Initialize()
    {
        startTime = Time.PreciseRealElapsed;
        elapsedTime = 0;
        elapsedSeconds = 0;
        subscribers.Clear();
        isInitialized = true;
    }

    /// <summary>
    /// The first step may be shorter than a second: registered at 5.9 s for a duration of 2, a
    /// call-back is due at about 7 s. A duration of 1 or less is due at the next step.
    /// </summary>
    public void RegisterForDuration(Callback? callback, int duration, bool loop = false)
    {
        if (!isInitialized)
            Initialize();

        if (callback is null)
        {
            LogV2.LogWarning("Trying to add null as callback for TimeCounter, will ignore this call");
            return;
        }

        if (!subscribers.TryGetValue(duration, out List<TimeCounterItem>? items))
            subscribers[duration] = items = [];

        // Call-backs registered within the same second share a count.
        if (items.FindLast(item => item.elapsedTime == 0) is not { } fresh)
            items.Add(fresh = new TimeCounterItem());
        fresh.Callbacks(loop).Add(callback);
    }

    /// <summary>
    /// The loop flag must match the one given at registration, since each kind has its own list. An
    /// emptied item stays until its count runs out in Tick.
    /// </summary>
    public void UnregisterForDuration(Callback? callback, int duration, bool isLoop = false)
    {
        if (callback is null)
        {
            LogV2.LogWarning("Trying to remove null as callback for TimeCounter, will ignore this call");
            return;
        }

        foreach (TimeCounterItem item in subscribers.GetValueOrDefault(duration, []))
            item.Callbacks(isLoop).RemoveAll(callback.Equals);
    }

    protected override void OnUpdate()
    {
        elapsedTime = (float)(Time.PreciseRealElapsed - startTime);
        if (elapsedTime - elapsedSeconds < 1)
            return;

        // At 1.02 s this gives 1, and at 3.4 s after a stall 3; either way the items advance by
        // one.
        elapsedSeconds = (int)MathF.Round(elapsedTime);
        // A copy of the keys, because a call-back may register a new duration, which would break
        // an enumeration of the dictionary itself.
        listDuration.Clear();
        listDuration.AddRange(subscribers.Keys);
        foreach (int duration in listDuration)
            Tick(duration);
    }

    private void Tick(int duration)
    {
        if (!subscribers.TryGetValue(duration, out List<TimeCounterItem>? items))
            return;

        foreach (TimeCounterItem item in items.ToArray())
        {
            if (++item.elapsedTime < duration)
                continue;

            // Copied, and the item reset or removed, before any call-back runs, so one that
            // registers itself again is not lost to the clear.
            Callback[] due = [.. item.listLoopCallbacks, .. item.listOneTimeCallbacks];
            item.listOneTimeCallbacks.Clear();
            item.elapsedTime = 0;
            if (item.listLoopCallbacks.Count == 0)
                items.Remove(item);
            foreach (Callback callback in due)
                callback();
        }

        if (items.Count == 0)
            subscribers.Remove(duration);
    }

    private sealed class TimeCounterItem
    {
        public readonly List<Callback> listLoopCallbacks = [];
        public readonly List<Callback> listOneTimeCallbacks = [];
        public int elapsedTime;

        public List<Callback> Callbacks(bool loop) => loop ? listLoopCallbacks : listOneTimeCallbacks;
    }
}

using Tunevale.Game.Foundation.Logging;

namespace gc;

/// <summary>Calls actions after a delay in real time, whatever the scene. Main thread only.</summary>
public partial class Async : Component
{
    private const string NodeName = "~gcore";
    private const int QuietWaitChecks = 100;

    private static Async? api { get => ThisRun.api; set => ThisRun.api = value; }

    private readonly List<AsyncCallback> queue = [];
    private readonly Dictionary<string, AsyncCallback> idMap = [];
    private int delayCounter;

    public static bool isPlaying => GameLoop.IsRunning;

    /// <summary>Seconds since start-up, as of the latest step.</summary>
    public static double realTime { get => ThisRun.realTime; private set => ThisRun.realTime = value; }

    /// <summary>The entry that is being processed; null between steps.</summary>
    public static AsyncCallback? current { get => ThisRun.current; private set => ThisRun.current = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Async? api;
        public double realTime;
        public AsyncCallback? current;
    }

    /// <summary>The one instance, which also runs routines for code without a node. Null only while the engine is not running.</summary>
    public static Async Api
    {
        get
        {
            if (!isPlaying)
                return null!;

            return api.Exists() ? api : api = (SceneLoader.Find(NodeName) ?? new Node(NodeName).KeepAcrossLoads()).GetOrAdd<Async>();
        }
    }

    /// <summary>Runs the action in a later step, never inside this call. It replaces a pending call with the same id.</summary>
    /// <param name="action">What to run.</param>
    /// <param name="delay">Seconds of real time.</param>
    /// <param name="id">Names the call for replacing and killing.</param>
    /// <param name="refreshRealtime">Counts the delay from this moment instead of from the latest step.</param>
    public static AsyncCallback Call(Action? action, float delay = 0f, string? id = null, bool refreshRealtime = false)
    {
        if (isPlaying && refreshRealtime)
            realTime = Time.PreciseRealElapsed;
        return Wait(null, action, delay, id);
    }

    /// <summary>As <see cref="Call"/>, but once due the action also waits until <paramref name="wait"/> holds.</summary>
    public static AsyncCallback Wait(Func<bool>? wait, Action? action, float delay = 0f, string? id = null) =>
        Api?.Register(new AsyncCallback { callback = action, WaitFunc = wait, id = id }, delay)!;

    public static void Kill(string? id)
    {
        if (string.IsNullOrEmpty(id))
            LogV2.LogWarning("Kill Error - id should not be null or empty");
        else if (GetById(id) is { } entry)
            Api.Drop(entry);
    }

    public static void KillGroup(string? group) => Api?.queue.FindAll(entry => entry.group == group).ForEach(Api.Drop);

    public static AsyncCallback? GetById(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            return Api?.idMap.GetValueOrDefault(id);

        LogV2.LogWarning("GetById Error - id should not be null or empty");
        return null;
    }

    protected override void OnCreate()
    {
        if (api.Exists() && api != this)
        {
            DestroyNow();
            return;
        }

        api = this;
        realTime = Time.PreciseRealElapsed;
    }

    protected override void OnUpdate()
    {
        realTime = Time.PreciseRealElapsed;

        // Entries are only marked while this runs, so call-backs can kill and replace others without upsetting the walk.
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            current = queue[i];
            if (current.time <= realTime)
                Process(current);
        }

        current = null;
        queue.RemoveAll(static entry => entry.isDropped);
    }

    private AsyncCallback Register(AsyncCallback entry, float delay)
    {
        entry.time = realTime + delay;
        if (!string.IsNullOrEmpty(entry.id))
        {
            if (idMap.TryGetValue(entry.id, out AsyncCallback? replaced))
                Drop(replaced);
            idMap[entry.id] = entry;
        }

        queue.Add(entry);
        return entry;
    }

    private void Process(AsyncCallback entry)
    {
        try
        {
            if (!entry.isAlive)
                Drop(entry);
            else if (entry.isWaiting)
                NoteWaiting(entry.WaitFunc!);
            else
                Run(entry);
        }
        catch (Exception failure)
        {
            // A condition that throws would do so in every frame.
            if (entry.WaitFunc is not null)
                Drop(entry);
            Log.Exception(failure);
        }
    }

    private static void Run(AsyncCallback entry)
    {
        entry.WaitFunc = null;
        entry.repeatCount--;
        entry.time = (entry.speedUp ? entry.time : realTime) + entry.repeatDelay;
        entry.callback?.Invoke();
    }

    private void NoteWaiting(Func<bool> condition)
    {
        if (delayCounter++ < QuietWaitChecks)
            return;

        delayCounter = 0;
        LogV2.LogWarning($"Waiting : {condition.Target}:{condition.Method.Name}");
    }

    private void Drop(AsyncCallback entry)
    {
        entry.isDie = true;
        entry.isDropped = true;
        ReleaseId(entry);
    }

    private void Rename(AsyncCallback entry, string? newId)
    {
        ReleaseId(entry);
        entry.id = newId;
        if (!string.IsNullOrEmpty(newId))
            idMap[newId] = entry;
    }

    private void ReleaseId(AsyncCallback entry)
    {
        if (entry.id is not null && idMap.GetValueOrDefault(entry.id) == entry)
            idMap.Remove(entry.id);
    }
}

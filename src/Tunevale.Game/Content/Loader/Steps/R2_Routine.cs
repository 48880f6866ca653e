namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>A small job that the asset loader's tick steps once a frame. It starts once and ends once; a routine can yield it.</summary>
public abstract class R2_Routine : IPending
{
    private static List<R2_Routine> routines => ThisRun.routines;
    private static List<R2_Routine> Ticking => ThisRun.Ticking;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly List<R2_Routine> Ticking = [];
        public readonly List<R2_Routine> routines = [];
    }

    private bool _started;
    private bool _willStart;
    private bool _ended;

    public virtual bool keepWaiting => !_ended;

    /// <summary>While false the routine waits, and is asked again every tick.</summary>
    public virtual bool canStartRoutine => true;

    bool IPending.IsDone => !keepWaiting;

    public void StartRoutine()
    {
        if (_started)
        {
            Log.Warning(_ended ? "Something wrong! Routine has been ended!" : "Something wrong! Routine has already started!");
            return;
        }

        if (!_willStart)
            routines.Add(this);

        _willStart = !canStartRoutine;
        _started = !_willStart;
        if (_started)
            Start();
    }

    public void EndRoutine()
    {
        if (!_started || _ended)
        {
            Log.Warning(_ended ? "Something wrong! Routine has been ended!" : "Something wrong! Routine not yet started!");
            return;
        }

        routines.Remove(this);
        _ended = true;
        End();
    }

    internal static void TickAll()
    {
        Ticking.AddRange(routines);
        foreach (var routine in Ticking)
            Log.Guard(static routine => routine.Tick(), routine);
        Ticking.Clear();
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected abstract void End();

    private void Tick()
    {
        if (_willStart)
            StartRoutine();
        else if (!_ended)
            Update();
    }
}

using System.Collections.Concurrent;

namespace Tunevale.Engine;

/// <summary>
/// What one game holds from its start to its shutdown, and would otherwise sit in statics. <see cref="GameLoop.Start"/>
/// begins a run and <see cref="GameLoop.Shutdown"/> ends it, so that a second game in the same process sees nothing of the first.
/// A holder is a small class with a public constructor, keyed by its type: one nested in a generic base is a holder for each
/// closed type.
/// </summary>
/// <remarks>
/// A process that runs one game keeps its run in one place. Several games side by side in one process each call
/// <see cref="KeepToThisFlow"/> first: from then on the run is that of the calling flow, and everything the flow starts (awaits,
/// tasks, timers, threads, posted work) carries it along, so the game's code finds its own run without knowing of the others.
/// </remarks>
public sealed class RunState
{
    private static RunState? current;

    /// <summary>The place of the run for a flow that has one of its own; none for the process's one game.</summary>
    private static readonly AsyncLocal<Place?> flowPlace = new();

    private readonly ConcurrentDictionary<Type, object> holders = new();
    private bool started;

    /// <summary>Stands for the run, for what outlives it and must not keep it alive.</summary>
    internal object Mark { get; } = new();

    /// <summary>The run under way. Between runs, a fresh one that the next start takes over, with what was set up for it.</summary>
    public static RunState Current
    {
        get
        {
            ref RunState? place = ref PlaceOfCurrent;
            var run = Volatile.Read(ref place);
            return run ?? Interlocked.CompareExchange(ref place, new RunState(), null) ?? place!;
        }
    }

    /// <summary>True when the calling flow has a run of its own (see <see cref="KeepToThisFlow"/>).</summary>
    public static bool IsKeptToFlow => flowPlace.Value != null;

    /// <summary>The current run's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>() where T : class, new() => (T)Current.holders.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>
    /// Gives the calling flow, and all that it starts from now on, a run of its own, apart from the process's and from other
    /// flows'. Called in an async method, it holds until that method returns; called in a plain one, until the flow ends.
    /// </summary>
    public static void KeepToThisFlow() => flowPlace.Value = new Place();

    private static ref RunState? PlaceOfCurrent
    {
        get
        {
            var place = flowPlace.Value;
            if (place == null)
                return ref current;
            return ref place.Run;
        }
    }

    /// <summary>A second start without a shutdown between them begins afresh too.</summary>
    internal static void Begin()
    {
        var run = Current;
        if (run.started)
            Volatile.Write(ref PlaceOfCurrent, run = new RunState());
        run.started = true;
    }

    internal static void End() => Volatile.Write(ref PlaceOfCurrent, null);

    private sealed class Place
    {
        public RunState? Run;
    }
}

/// <summary>A holder of one value, for a base class that keeps one for each of its subclasses.</summary>
public class RunSlot<T>
{
    public T? Value;
}

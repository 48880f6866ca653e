using System.Collections.Concurrent;

namespace Tunevale.Engine;

/// <summary>
/// What one game holds from its start to its shutdown, and would otherwise sit in statics. <see cref="GameLoop.Start"/>
/// begins a run and <see cref="GameLoop.Shutdown"/> ends it, so that a second game in the same process sees nothing of the first.
/// A holder is a small class with a public constructor, keyed by its type: one nested in a generic base is a holder for each
/// closed type.
/// </summary>
public sealed class RunState
{
    private static RunState? current;

    private readonly ConcurrentDictionary<Type, object> holders = new();
    private bool started;

    /// <summary>The run under way. Between runs, a fresh one that the next start takes over, with what was set up for it.</summary>
    public static RunState Current
    {
        get
        {
            var run = Volatile.Read(ref current);
            return run ?? Interlocked.CompareExchange(ref current, new RunState(), null) ?? current!;
        }
    }

    /// <summary>The current run's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>() where T : class, new() => (T)Current.holders.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>A second start without a shutdown between them begins afresh too.</summary>
    internal static void Begin()
    {
        var run = Current;
        if (run.started)
            Volatile.Write(ref current, run = new RunState());
        run.started = true;
    }

    internal static void End() => Volatile.Write(ref current, null);
}

/// <summary>A holder of one value, for a base class that keeps one for each of its subclasses.</summary>
public class RunSlot<T>
{
    public T? Value;
}

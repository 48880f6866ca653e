namespace Tunevale.Engine.Routines;

/// <summary>Something that ends later. A routine that yields it goes on in the first frame in which it is done.</summary>
public interface IPending
{
    bool IsDone { get; }
}

/// <summary>
/// What a routine yields to wait. It may also yield null for the next frame, another <see cref="IEnumerator"/> to run that to its end,
/// an <see cref="IPending"/> such as a running routine, or a <see cref="Task"/>. A wait holds no state and can be kept and reused.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float duration = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    /// <summary>Waits until every late update of this frame has run.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds);

    /// <summary>Waits regardless of <see cref="Time.Scale"/>.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds);

    /// <summary>Waits until the condition holds; not at all when it holds already.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, condition: condition);
}

internal enum WaitKind
{
    EndOfFrame,
    GameTime,
    RealTime,
    Condition,
}

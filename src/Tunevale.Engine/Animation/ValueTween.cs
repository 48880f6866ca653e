/*
 * Blends one value from start to end, reading the start through a getter only when the base class
 * calls Begin.
 */
namespace Tunevale.Engine.Animation;

/// <summary>A tween of one value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> blend;
    private readonly T end;
    private Func<T> get;
    private T start = default!;

    internal ValueTween(Func<T> get, Action<T> set, T end, float seconds, Func<T, T, float, T> blend)
    {
        this.get = get;
        this.set = set;
        this.end = end;
        this.blend = blend;
        Duration = MathF.Max(seconds, 0f);
    }

    /// <summary>Starts from <paramref name="value"/>, and shows it at once.</summary>
    public ValueTween<T> From(T value)
    {
        // Begin reads the getter once, so this has to come before the tween starts to change where
        // it starts.
        get = () => value;
        set(value);
        return this;
    }

    internal ValueTween<T> On(object target)
    {
        SetTarget(target);
        return this;
    }

    private protected override void Begin() => start = get();

    /// <summary>
    /// A full share writes the end itself, free of the blend's rounding.
    /// </summary>
    private protected override void Apply(float share) => set(share == 1f ? end : blend(start, end, share));
}

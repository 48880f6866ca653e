namespace Tunevale.Engine.Animation;

/// <summary>
/// A value at a moment, and how the curve approaches it from the key before. Written as (time, value) or (time, value, ease).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear)
{
    public static implicit operator Keyframe((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator Keyframe((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}

/// <summary>A number over time, through keys in rising order of time. It stays level beyond its ends.</summary>
public sealed class Curve(params Keyframe[] keys)
{
    public IReadOnlyList<Keyframe> Keys => keys;

    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>From 0 to 1 in one unit of time.</summary>
    public static Curve Of(Ease ease) => new((0f, 0f), (1f, 1f, ease));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time < keys[0].Time)
            return keys[0].Value;

        for (int i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time < to.Time)
                return float.Lerp(from.Value, to.Value, to.Ease.Evaluate((time - from.Time) / (to.Time - from.Time)));
        }

        return keys[^1].Value;
    }
}

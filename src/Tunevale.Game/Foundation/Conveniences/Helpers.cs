using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>A call-back without argument or result.</summary>
public delegate void NoParamCallback();

/// <summary>Small operations that belong to no one area.</summary>
public static partial class Helpers
{
    public static void Callback(Action? action) => action?.Invoke();

    public static void CallbackWithValue<T>(Action<T>? action, T value) => action?.Invoke(value);

    public static void CallbackWithValue<T, T1>(Action<T, T1>? action, T value, T1 value1) => action?.Invoke(value, value1);

    public static void CallbackWithValue<T, T1, T2>(Action<T, T1, T2>? action, T value, T1 value1, T2 value2) =>
        action?.Invoke(value, value1, value2);

    public static void CallbackWithValue<T, T1, T2, T3>(Action<T, T1, T2, T3>? action, T value, T1 value1, T2 value2, T3 value3) =>
        action?.Invoke(value, value1, value2, value3);

    /// <summary>Shuffles in place, with the game's seeded random numbers.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int last = list.Count - 1; last > 0; last--)
        {
            int picked = Rng.Range(0, last + 1);
            (list[picked], list[last]) = (list[last], list[picked]);
        }
    }

    /// <summary>The member of exactly that name; a number or another letter case gives the default.</summary>
    public static T StringToEnum<T>(string? strEnumValue, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(strEnumValue))
            return defaultValue;
        if (Enum.IsDefined(typeof(T), strEnumValue))
            return Enum.Parse<T>(strEnumValue);

        LogV2.Log(strEnumValue + " undefined");
        return defaultValue;
    }

    public static HashSet<T> ToHashSet<T>(IEnumerable<T>? source) => [.. source ?? []];
}

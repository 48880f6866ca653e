namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>Conversions for what other players and other platforms send.</summary>
public static class GameUtils
{
    private const int LeastHidden = 3;

    /// <summary>Masks the first three tenths of a text, and at least three characters.</summary>
    public static string ToStringHide(this string? str)
    {
        if (str is not { Length: > LeastHidden })
            return "***";

        int hidden = Math.Max(str.Length * 3 / 10, LeastHidden);
        return new string('*', hidden) + str[hidden..];
    }

    /// <summary>The moment of milliseconds since 1970, cut to whole seconds.</summary>
    public static DateTime UnixTimeToDateTime(long javaTimeStamp) =>
        new(DateTime.UnixEpoch.Ticks + javaTimeStamp / 1000 * TimeSpan.TicksPerSecond);
}

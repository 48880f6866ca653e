namespace Corvane.Utils;

/// <summary>Questions about stored moments. A moment is stored, and a span is answered, as a count of 100 ns ticks.</summary>
public static class TimeHelper
{
    public static readonly DateTime dtEpoch = DateTime.UnixEpoch;

    /// <summary>
    /// The game's clock, which the session sets as it is made. Until then the device's clock stands in, as the session's does
    /// until the back end has given a time.
    /// </summary>
    public static IGameClock? clock { get => ThisRun.clock; set => ThisRun.clock = value; }

    private static DateTime CurrentTime => clock?.GetCurrentTime() ?? Host.Now;

    private static DateTime CurrentUTCTime => clock?.GetCurrentUTCTime() ?? Host.UtcNow;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>The UTC moment of seconds since 1970, to the nearest millisecond.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        dtEpoch.AddTicks((long)Math.Round(unixTimeStamp * 1000, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);

    /// <summary>Seconds since 1970; a local time is counted as if it were UTC.</summary>
    public static double DateTimeToUnixTimeStamp(DateTime dt) => (dt - dtEpoch).TotalSeconds;

    /// <summary>Whole days since the moment on the device's clock; 0 when the text is no tick count.</summary>
    public static int GetDifferenceDayBetweenTimestampsWithNow(string? oldstring) =>
        long.TryParse(oldstring, out long ticks) ? GetDifferenceDayBetweenTimestampsWithNow(ticks) : 0;

    /// <summary>Whole days since the moment on the device's clock; negative when it lies ahead.</summary>
    public static int GetDifferenceDayBetweenTimestampsWithNow(long longDay) => (int)((Host.Now.Ticks - longDay) / TimeSpan.TicksPerDay);

    /// <summary>Ticks between the moment and the game's clock, whichever comes first.</summary>
    public static long GetDifferenceTimeSpanBetweenTimestampsWithNow(long longDay) =>
        Math.Abs(CurrentTime.Ticks - longDay);

    public static DateTime ParseLongToDateTime(long time) => new(time);

    /// <summary>Ticks left on the server's clock until some hours after the moment; negative once that has passed.</summary>
    public static long GetTimeSpanUTCInServer(long dateString, int addMoreHours) =>
        dateString + addMoreHours * TimeSpan.TicksPerHour - CurrentUTCTime.Ticks;

    /// <summary>Ticks left on the device's clock until some minutes after the moment; negative once that has passed.</summary>
    public static long GetTimeSpanCountDownLocal(long dateString, int addMoreMin) =>
        dateString + addMoreMin * TimeSpan.TicksPerMinute - Host.Now.Ticks;

    /// <summary>True while the server's clock has not passed the moment.</summary>
    public static bool IsClosingDate(long date) => date >= CurrentUTCTime.Ticks;

    /// <summary>Reads year, month and day separated by <paramref name="c"/>; 1 January 1970 when that is no date.</summary>
    public static DateTime ConvertStringToDate(string? s, char c)
    {
        if (s?.Split(c) is [var yearText, var monthText, var dayText, ..]
            && int.TryParse(yearText, out int year) && year is >= 1 and <= 9999
            && int.TryParse(monthText, out int month) && month is >= 1 and <= 12
            && int.TryParse(dayText, out int day) && day >= 1 && day <= DateTime.DaysInMonth(year, month))
        {
            return new DateTime(year, month, day);
        }

        return new DateTime(dtEpoch.Ticks);
    }

    /// <summary>Whether <paramref name="next"/> falls on a later calendar day. Both must come from the same clock.</summary>
    public static bool IsNextDay(DateTime prev, DateTime next) => next.Date > prev.Date;

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public IGameClock? clock;
    }
}

using Corvane.Tunevales;
using Corvane.Utils;

namespace Tunevale.Game.Player.Service;

// How many days the game has been installed and how often it was started today, as analytics reports them.
public partial class PlayerDataService
{
    private static readonly DayCounterKeys ElapsedKeys = new("CACHE_DAY", "CACHE_DAY_INSTALL", "CACHE_SESSION_IN_DAY");
    private static readonly DayCounterKeys CalendarKeys = new("CACHE_DAY_0H", "CACHE_DAY_INSTALL_0H", "CACHE_SESSION_IN_DAY_0H");

    /// <summary>Counted in whole periods of 24 hours between starts.</summary>
    public int install_day;
    public int session_in_day;

    /// <summary>Counted in calendar days.</summary>
    public int install_day_0h;
    public int session_in_day_0h;

    private bool hasCountedCalendarDays;

    /// <summary>
    /// Runs when a session of a new calendar day is counted after the first count of this run, for the start-up chain, which sits above
    /// the player, to report the retention; start-up gives it as the game is prepared.
    /// </summary>
    public static Action? newDay { get => RunState.Of<DayHooks>().newDay; set => RunState.Of<DayHooks>().newDay = value; }

    /// <summary>Runs at the start and again with every song, so that a game left open overnight also counts the new day.</summary>
    public void CalculateInstallDay0h(int newSessions = 0)
    {
        var now = Host.Now;
        (install_day_0h, session_in_day_0h, var last) = CalendarKeys.Read(newSessions);
        bool isNewDay = false;
        if (last is { } then)
        {
            isNewDay = install_day_0h >= 0 && TimeHelper.IsNextDay(then, now);
            if (isNewDay)
                install_day_0h += Math.Max(1, (now.Date - then.Date).Days);
            if (isNewDay || then > now || install_day_0h < 0)
                session_in_day_0h = 1;
        }

        if (isNewDay && hasCountedCalendarDays)
        {
            newDay?.Invoke();
            AnalyticsHelper.LogNormalAnalytic("notkillapp", "", "");
        }

        hasCountedCalendarDays = true;
        CalendarKeys.Write(install_day_0h, session_in_day_0h);
    }

    private void CalculateInstallDay()
    {
        (install_day, session_in_day, var last) = ElapsedKeys.Read(newSessions: 1);
        int days = last is { } then ? (Host.Now - then).Days : 0;
        if (days > 0 || install_day + days < 0)
            session_in_day = 1;
        if (install_day + days >= 0)
            install_day += days;
        ElapsedKeys.Write(install_day, session_in_day);
    }

    /// <summary>The three preferences of one way of counting.</summary>
    private sealed record DayCounterKeys(string LastCounted, string Days, string Sessions)
    {
        public (int Days, int Sessions, DateTime? LastCounted) Read(int newSessions)
        {
            string stored = Preferences.GetString(LastCounted);
            if (stored.Length == 0)
                return (0, 1, null);

            bool isTime = long.TryParse(stored, out long ticks) && ticks > 0 && ticks <= DateTime.MaxValue.Ticks;
            return (Preferences.GetInt(Days), Preferences.GetInt(Sessions) + newSessions, isTime ? new DateTime(ticks) : null);
        }

        public void Write(int days, int sessions)
        {
            Preferences.SetInt(Sessions, sessions);
            Preferences.SetString(LastCounted, Host.Now.Ticks.ToString());
            Preferences.SetInt(Days, days);
            Preferences.Save();
        }
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class DayHooks
    {
        public Action? newDay;
    }
}

/*
 * Keeps the calendar marks of a start in the preferences and reports returning players.
 * CheckFirstTimeOpenToday must run before CheckResetDailymixData, which reads the flag it sets;
 * StartLateServices calls them in that order.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;

namespace Corvane.Tunevales;

// What a start does about the calendar.
public sealed partial class GameInitializer
{
    /// <summary>Both the event and the preference that holds the day of the month of the first start until the event is sent.</summary>
    private const string FirstReturn = "RR1";

    /// <summary>
    /// Both marks are negative, so neither can be taken for a day of the month, 1 to 31.
    /// </summary>
    private const int NeverStarted = -1;
    private const int FirstReturnReported = -2;

    public static void CheckAndLogRetention()
    {
        var player = PlayerDataService.Instance;
        if (player.session_in_day_0h == 1 && Holder.configsFrb.retentionLogDay.Contains(player.install_day_0h))
            Report("retention_r" + player.install_day_0h);
    }

    internal static void ReportFirstReturn()
    {
        int firstDay = Preferences.GetInt(FirstReturn, NeverStarted);
        if (firstDay == NeverStarted)
        {
            Preferences.SetInt(FirstReturn, Host.Now.Day);
        }
        else if (firstDay != FirstReturnReported && firstDay != Host.Now.Day)
        {
            // A first start on the 14th stores 14; a start on the 15th sends the event and stores
            // -2, which ends the reporting.
            AnalyticsHelper.LogAFAnalyticNotDic(FirstReturn);
            Preferences.SetInt(FirstReturn, FirstReturnReported);
        }
    }

    internal static void CheckFirstTimeOpenToday()
    {
        var today = Host.Now.Date;
        bool isKnown = DateTime.TryParse(Preferences.GetString(GameConsts.PREF_LAST_TIME_OPEN_GAME), out var lastDay);
        // A stored date later than today is not a first opening, but today overwrites it below, so
        // tomorrow counts again.
        ConfigManager.IsFirstTimeOpenToday = !isKnown || lastDay.Date < today;
        if (isKnown && lastDay.Date > today)
            LogV2.LogError("Fix Jump Day");
        Preferences.SetString(GameConsts.PREF_LAST_TIME_OPEN_GAME, today.ToString());
        Preferences.Save();
    }

    internal static void CheckResetDailymixData()
    {
        // The recommendations survive only a repeated opening on the same day with the stored mix
        // still available.
        if (!ConfigManager.IsFirstTimeOpenToday && Holder.ConfigSongDataSummary.CheckSonglistAvailable(Profile.DailyMix_ListSong))
            return;

        PlayerDataService.Instance.ClearRecommendSongPlay();
        PlayerDataService.Instance.ClearRecommendSongPlayed();
    }
}

/*
 * Reports what the player gains and spends, with values from the arguments, the player data and
 * the preferences. The daily mix figures rest on counts stored per day, which LogSongStart raises
 * and LogDailymixRetention only reads. The reward song events go through LogCounted, which adds a
 * stored count of sendings. The service shortcuts and DailyMixDay at the top also serve the song
 * events of this class.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Corvane.Utils;

// Levels, purchases, the daily mix, reward songs and rewarded videos.
public sealed partial class AnalyticsHelper
{
    private static GlobalService Global => GlobalService.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static int DailyMixDay => ConfigManager.Instance.TotalDayPassFinishSelectDailyMix();

    public static void LogLevelUp(int level)
    {
        LogNormalAnalyticParamInt(EVENT_LVLUP, "Level", level);
        LogAFAnalyticDic(AF_LEVEL, new Dictionary<string, string>
        {
            [AF_LEVEL] = $"{level}",
            ["af_country"] = Player.GetPlayerData().country ?? "",
            ["af_time_in_game"] = $"{Preferences.GetFloat(GameConsts.INCREMENTAL_TIME_IN_GAME, 1)}",
        });
        // Here the level is part of the event name and there are no parameters: level 7 sends
        // "Lvup_7" on top of the general level event.
        LogAFAnalyticDic($"Lvup_{level}", new Dictionary<string, string>());
    }

    public static void LogNormalSongPurchase(string songName, bool isDiscountSong, string? from = "", bool byRuby = true)
    {
        // Payment in coins is tested first, so a discounted song bought with coins is reported as
        // "Coin" and not as "discount".
        string source = !byRuby ? "Coin" : isDiscountSong ? "discount" : "fullprice";
        LogAnalyticDic(EVENT_NORMAL_SONG_PURCHASE, ReadPairs(["song_name", songName, "source", source]).WithOptional("from", from));
        DebugLog(EVENT_NORMAL_SONG_PURCHASE);
    }

    /// <summary>Reports, once for each day of the daily mix, how much of it was played before.</summary>
    public static void LogDailymixRetention()
    {
        int day = DailyMixDay;
        int lastReportedDay = Preferences.GetInt(PREF_CACHE_DAILYMIX_RETENTION, -1);
        // Day 0 has no day before it to report on. An equal day means that this day's report has
        // gone out already.
        if (day == 0 || day == lastReportedDay)
            return;

        // The last reported day was read into a local before this line overwrites it, because the
        // second count below still needs it. With day 3 reported last and day 5 now,
        // "song_count_last_day" is the count of day 4 and "song_count" that of day 3.
        Preferences.SetInt(PREF_CACHE_DAILYMIX_RETENTION, day);
        LogNormalAnalyticMultipleKeyValue(
            $"songrec_retention_{day}",
            "song_count_last_day", Preferences.GetInt(PREF_CACHE_SONGCOUNT_DAILYMIX_DAY_ + (day - 1)),
            "song_count", Preferences.GetInt(PREF_CACHE_SONGCOUNT_DAILYMIX_DAY_ + lastReportedDay));
    }

    public static void LogFinishDailymixSonglist(int checkCountDay) =>
        LogNormalAnalyticParamInt(EVENT_DAILY_MIX_FINISH, "day", checkCountDay);

    /// <summary>
    /// The "song_name" is the song now being played, not the reward, and is null when there is
    /// none.
    /// </summary>
    public static void LogRewardSongShown(string RewardSongName, object Progress) => LogCounted(
        EVENT_IS_REWARD_SONG_SHOWN,
        "song_name", Global.CurrentSongPlay?.songName,
        "reward_song_name", RewardSongName,
        "progress", Progress);

    public static void LogRewardSongClose() => LogNormalAnalytic(EVENT_IS_REWARD_SONG_CLOSE);

    public static void LogRewardSongReceived(string SongName, object DailySongProgress, int Ads) => LogCounted(
        EVENT_IS_REWARD_SONG_RECEIVED, "song_name", SongName, "is_reward_song_progress", DailySongProgress, "is_ad_unlock_song", Ads);

    public static void LogAdsRewardStateEvent(bool isStart, TypeReward adsFor)
    {
        // A call with isStart false sends nothing.
        if (isStart)
            LogNormalAnalytic("rewarded_started", "for", GetTypeStringAdsVideo(adsFor));
    }

    /// <summary>
    /// Types without a case go out under their enum name, so renaming such a member changes the
    /// reported value.
    /// </summary>
    public static string GetTypeStringAdsVideo(TypeReward type) => type switch
    {
        TypeReward.Ruby => "Diamonds",
        TypeReward.UnlockSong => "Special song",
        TypeReward.DubbleCoin => "DoubleCoin",
        TypeReward.AbTrialSong => "trial_popular_pack",
        _ => type.ToString(),
    };
}

/*
 * Reports how players get into online battles and how the battles end. The three entry steps share
 * one clock in per-run state: LogTimeBeginBattle sets it, and LogBattleStep sends the seconds
 * since then as a bucket and sets it again. The step methods therefore have to follow
 * LogTimeBeginBattle in the order of their numbers, or a bucket covers more or less than its own
 * step.
 */
using Tunevale.Game.Config;

namespace Corvane.Utils;

// Online battles.
public sealed partial class AnalyticsHelper
{
    /// <summary>When the last step of getting into a battle ended, in real seconds since start-up.</summary>
    private static float mPTimeBeginBattle { get => ThisRun.mPTimeBeginBattle; set => ThisRun.mPTimeBeginBattle = value; }

    public static void LogOnline(string logEvent, string paramEvent) => LogNormalAnalytic(logEvent, logEvent, paramEvent);

    public static void LogEventOnline(string key, int data, string keyword) => LogNormalAnalyticParamInt(keyword, key, data);

    public static void LogTimeBeginBattle() => mPTimeBeginBattle = Time.RealElapsed;

    public static void LogTimeBeginToMovetoGP() => LogBattleStep(EVENT_MP_STEP1_BEGIN_TO_MOVETO);

    public static void LogTimeMoveToGPToReadySong() => LogBattleStep(EVENT_MP_STEP2_MOVETO_TO_READY_SONG);

    public static void LogTimeReadySongToBattleReady() => LogBattleStep(EVENT_MP_STEP3_READY_SONG_TO_BATTLE_START);

    /// <summary>Reports how many levels the room's song lies above the player.</summary>
    public static void LogBattlePlayerInfo(int userLevel, int songId)
    {
        // A song at or below the player's level gives 0: level 12 against player level 9 sends 3,
        // level 5 sends 0. The negative unlock levels, which stand for ads or purchases, give 0
        // too. An unknown song id sends nothing.
        if (Instance is { useVessaAnalytics: true } && ConfigManager.Instance.configSongData?.GetSongDataItemById(songId) is { } song)
            LogNormalAnalyticParamInt(EVENT_MP_ROOM_RANGE_SONG, EVENT_MP_ROOM_RANGE_SONG, Math.Max(song.levelUnlock - userLevel, 0));
    }

    /// <summary>
    /// Upper bounds are inclusive, so a score of 50 falls under "&lt;50" and 51 under "50-100".
    /// </summary>
    public static void LogBattlePointRange(int score, int songId) => LogNormalAnalytic(EVENT_MP_PLAYER_SCORE_RANGE, "Song", score switch
    {
        <= 50 => "<50",
        <= 100 => "50-100",
        <= 200 => "100-200",
        <= 500 => "200-500",
        <= 1000 => "500-1000",
        <= 2000 => "1000-2000",
        <= 3000 => "2000-3000",
        _ => "3000+",
    });

    public static void LogFinish(float finishTime)
    {
        LogNormalAnalyticMultipleKeyValue(EVENT_MP_BATTLE_FINISH, "Finish_Time", finishTime);
        if (Global.IsNewUser())
            LogNormalAnalytic(EVENT_MP_PLAYER_NEW_USER);
    }

    public static void LogBattleModeFinish(bool win)
    {
        LogNormalAnalytic(EVENT_BATTLE_MODE_FINISH);
        LogNormalAnalytic(win ? EVENT_BATTLE_MODE_WIN : EVENT_BATTLE_MODE_LOSE);
        LogAFAnalyticNotDic(AF_BATTLE_MODE_FINISH);
    }

    /// <summary>The first bucket that the time does not exceed; the last takes all that is longer.</summary>
    public static int GetRangeTime(float seconds)
    {
        // The buckets must stay in ascending order, because the first match wins: 3.0 gives 3, 3.2
        // gives 5 and 50.1 falls through to 60.
        foreach (int bucket in (ReadOnlySpan<int>)[3, 5, 10, 15, 20, 30, 40, 50])
        {
            if (seconds <= bucket)
                return bucket;
        }

        return 60;
    }

    private static void LogBattleStep(string name)
    {
        // The time has to be read before the clock restarts below; the other way round every step
        // would land in the lowest bucket.
        LogNormalAnalyticParamInt(name, "Time_Range", GetRangeTime(Time.RealElapsed - mPTimeBeginBattle));
        LogTimeBeginBattle();
    }
}

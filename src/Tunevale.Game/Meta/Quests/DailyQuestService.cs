using Tunevale.Game.Config.AbTests.Options;

namespace Tunevale.Game.Meta.Quests;

// PENDING: the daily quests.
public class DailyQuestService : MonoSingleton<DailyQuestService>
{
    public void ResetSession()
    {
    }

    /// <summary>Throws today's quests away, so that the next look makes a new set.</summary>
    // PENDING: the daily quests themselves, which this resets.
    public void GMResetDailyQuest()
    {
    }

    /// <summary>Moves the quest song on to the next day.</summary>
    // PENDING: the daily quests' song of the day.
    public void NextDayQuestSong()
    {
    }

    public static int songPlayedEachSession { get => ThisRun.songPlayedEachSession; set => ThisRun.songPlayedEachSession = value; }

    /// <summary>How often the popup has been queued in this run.</summary>
    public static int timeEachSession { get => ThisRun.timeEachSession; set => ThisRun.timeEachSession = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int songPlayedEachSession;
        public int timeEachSession;
    }

    public static bool IsActiveABTestSong => false;

    public static AB_DailyQuestOption? GetDailyQuestConfig(bool reload) => null;

    /// <summary>Today's quests exist, and not all of them are claimed.</summary>
    public bool HasUnclaimedQuests() => false;

    public void ReportDailyQuest(List<ReportQuestModel> reports, bool isNewSession)
    {
    }
}

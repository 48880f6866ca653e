using Tunevale.Game.Config.AbTests.Options;

namespace Tunevale.Game.Meta.Quests;

// PENDING: the daily quests.
public class DailyQuestService : MonoSingleton<DailyQuestService>
{
    public void ResetSession()
    {
    }

    public static int songPlayedEachSession;

    /// <summary>How often the popup has been queued in this run.</summary>
    public static int timeEachSession;

    public static bool IsActiveABTestSong => false;

    public static AB_DailyQuestOption? GetDailyQuestConfig(bool reload) => null;

    /// <summary>Today's quests exist, and not all of them are claimed.</summary>
    public bool HasUnclaimedQuests() => false;

    public void ReportDailyQuest(List<ReportQuestModel> reports, bool isNewSession)
    {
    }
}

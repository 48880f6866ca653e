namespace Tunevale.Game.Meta.Quests;

// PENDING: the daily quests.
public class DailyQuestService : MonoSingleton<DailyQuestService>
{
    public void ResetSession()
    {
    }
}

using Corvane.Utils;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Quests;

namespace Tunevale.Gallery.Meta;

internal static class QuestsGallery
{
    private static DailyQuestService Quests => DailyQuestService.Instance;

    // Opening the popup completes the day's first quest, the headset one, by itself.
    [Gallery("quests/popup-first-claimable", 0, false, Settle = 2)]
    [Gallery("quests/popup-running", 2, true, Settle = 2)]
    [Gallery("quests/popup-two-claimable", 3, false, Settle = 2)]
    [Gallery("quests/popup-all-claimed", 8, false, Settle = 2)]
    private static void Popup(int steps, bool halfway)
    {
        Advance(steps, halfway);
        SceneManager.Instance.OpenPopup(Scenes.DailyAchivement);
    }

    [Gallery("quests/home-card-headset", 0, false, Settle = 2)]
    [Gallery("quests/home-card-halfway", 2, true, Settle = 2)]
    [Gallery("quests/home-card-claimable", 3, false, Settle = 2)]
    private static void HomeCard(int steps, bool halfway)
    {
        Advance(steps, halfway);
        MessageBus.Annouce(MessageBusType.OnClaimQuest);
    }

    /// <summary>Each step claims a finished quest or, when none is waiting, finishes the current one.</summary>
    private static void Advance(int steps, bool halfway)
    {
        var model = Quests.GetDailyQuest()!;
        for (int step = 0; step < steps; step++)
        {
            if (model.quest_data.Find(quest => quest.status == DailyQuestStatus.Finished) is { } finished)
                Quests.OnClaim(finished.id);
            else if (Quests.GetCurrentQuest() is { status: DailyQuestStatus.Running } running && Row(running) is { } row)
                Quests.ReportDailyQuest([new(row.GetQuestType(), row.paramValue)], true);
        }

        if (halfway && Quests.GetCurrentQuest() is { status: DailyQuestStatus.Running } current && Row(current) is { } half)
            Quests.ReportDailyQuest([new(half.GetQuestType(), half.paramValue / 2)], true);
    }

    private static ConfigDailyQuestItem? Row(QuestElementModel quest) => ConfigManager.Instance.configDailyQuest?.GetQuestItemById(quest.id);
}

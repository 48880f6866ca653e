using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.Quests;

/// <summary>The table of daily quests.</summary>
public class ConfigDailyQuest() : GConfigDataTable<ConfigDailyQuestItem>("ConfigDailyQuest")
{
    public ConfigDailyQuestItem? GetQuestItemById(int id) => FindRecordByIndex(nameof(ConfigDailyQuestItem.id), id);

    /// <summary>A weekday's quests in the order in which they open.</summary>
    public List<ConfigDailyQuestItem> GetQuestsByDay(string dayGroup) =>
        [.. (FindRecordsByIndex(nameof(ConfigDailyQuestItem.dayGroup), dayGroup) ?? []).OrderBy(quest => quest.levelUnlock)];

    protected override void OnDataLoaded()
    {
        RebuildIndexField<int>(nameof(ConfigDailyQuestItem.id));
        RebuildIndexField<string>(nameof(ConfigDailyQuestItem.dayGroup));
    }
}

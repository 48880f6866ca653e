using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.Quests;

/// <summary>The table of daily quests.</summary>
public class ConfigDailyQuest() : GConfigDataTable<ConfigDailyQuestItem>("ConfigDailyQuest")
{
    public ConfigDailyQuestItem? GetQuestItemById(int id) => FindRecordByIndex(nameof(ConfigDailyQuestItem.id), id);

    /// <summary>A weekday's quests in the order in which they open.</summary>
    /// <summary>The quests of a day, by the level that opens them; quests of one level keep their table order.</summary>
    public List<ConfigDailyQuestItem> GetQuestsByDay(string dayGroup) =>
        [.. (FindRecordsByIndex(nameof(ConfigDailyQuestItem.dayGroup), dayGroup) ?? []).Order(Comparer<ConfigDailyQuestItem>.Create(CompareQuestInLevel))];

    /// <summary>Quest rows by the level that opens them, lowest first.</summary>
    public static int CompareQuestInLevel(ConfigDailyQuestItem a, ConfigDailyQuestItem b) => a.levelUnlock.CompareTo(b.levelUnlock);

    protected override void OnDataLoaded()
    {
        RebuildIndexField<int>(nameof(ConfigDailyQuestItem.id));
        RebuildIndexField<string>(nameof(ConfigDailyQuestItem.dayGroup));
    }
}

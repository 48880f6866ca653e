namespace Tunevale.Game.Meta.Quests;

/// <summary>The table of daily quests.</summary>
// PENDING: its indexes and queries.
public class ConfigDailyQuest : GConfigDataTable<ConfigDailyQuestItem>;

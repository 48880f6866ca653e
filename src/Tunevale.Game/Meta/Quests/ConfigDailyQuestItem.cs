namespace Tunevale.Game.Meta.Quests;

/// <summary>One row of the table of daily quests.</summary>
// PENDING: its columns.
[DelimitedRecord]
public class ConfigDailyQuestItem
{
    public int id;
}

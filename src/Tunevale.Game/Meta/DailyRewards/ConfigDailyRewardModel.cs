namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>One row of the table of daily rewards.</summary>
// PENDING: its columns.
[DelimitedRecord]
public class ConfigDailyRewardModel
{
    public int day;
    public int coin;
    public int diamond;
    public int song;
    public int hightlight;
    public int continue_item;
}

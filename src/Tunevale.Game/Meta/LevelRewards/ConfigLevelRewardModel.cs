namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>One row of the table of level rewards.</summary>
// PENDING: its columns.
[DelimitedRecord]
public class ConfigLevelRewardModel
{
    public int level;
    public int diamond;
    public int coin;
    public int song;
    public int continue_item;
}

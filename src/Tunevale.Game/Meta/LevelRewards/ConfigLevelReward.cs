namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>The table of level rewards.</summary>
// PENDING: the table.
public class ConfigLevelReward : GConfigDataTable<ConfigLevelRewardModel>
{
    public List<int> GetDataLevel() => [];

    public int GetIndexBycacheLevelItemRewardShow(int level) => 0;
}

using Tunevale.Game.Config;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>The gifts for reaching levels, lowest level first.</summary>
public class ConfigLevelReward() : GConfigDataTable<ConfigLevelRewardModel>("ConfigLevelReward")
{
    private List<int>? data;

    public bool GetABTestActiveLevelReward() => true;

    public ConfigLevelRewardModel? GetLevelRewardByLevel(int level) => FindRecordByIndex(nameof(ConfigLevelRewardModel.level), level);

    public List<int> GetDataLevel() => data ??= records.ConvertAll(reward => reward.level);

    /// <summary>How many gifts a player of this level has reached.</summary>
    public int GetTotalRByLevel(int lvl) => Reached(lvl).Count();

    /// <summary>How many of those are still to be claimed.</summary>
    public int GetTotalRewardUnlocked(int lvl) => Reached(lvl).Count(reward => StateOf(reward) == RewardLevelState.Unlock);

    /// <summary>The index of the first gift that the song lists keep showing after its claim.</summary>
    public int GetIndexBycacheLevelItemRewardShow(int lvl)
    {
        int kept = ConfigManager.Instance.configsFrb.cacheLevelItemRewardShow;
        if (kept == 0)
            return int.MaxValue;

        for (int index = GetTotalRByLevel(lvl) - 1; index >= 0; index--)
        {
            if (StateOf(records[index]) == RewardLevelState.Claimed && --kept == 0)
                return index;
        }

        return 0;
    }

    protected override void OnDataLoaded()
    {
        RebuildIndexField<int>(nameof(ConfigLevelRewardModel.level));
        RebuildIndexField<int>(nameof(ConfigLevelRewardModel.diamond));
    }

    private static RewardLevelState StateOf(ConfigLevelRewardModel reward) => PlayerDataService.Instance.GetStateLevelReward(reward.level);

    private IEnumerable<ConfigLevelRewardModel> Reached(int level) => records.TakeWhile(reward => reward.level <= level);
}

namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>The table of daily rewards.</summary>
// PENDING: its indexes and queries.
public class ConfigDailyReward : GConfigDataTable<ConfigDailyRewardModel>
{
    public ConfigDailyRewardModel? GetDailyRewardWithDay(int day) => records.Find(reward => reward.day == day);
}

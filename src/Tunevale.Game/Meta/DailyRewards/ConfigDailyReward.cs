namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>The table of daily rewards.</summary>
// PENDING: its indexes and queries.
public class ConfigDailyReward : GConfigDataTable<ConfigDailyRewardModel>;

namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>One row of the table of daily rewards.</summary>
// PENDING: its columns.
public class ConfigDailyRewardModel;

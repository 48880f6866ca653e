namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>One row of the table of level rewards.</summary>
// PENDING: its columns.
public class ConfigLevelRewardModel;

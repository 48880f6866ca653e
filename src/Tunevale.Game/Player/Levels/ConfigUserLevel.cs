namespace Tunevale.Game.Player.Levels;

/// <summary>The table of player levels.</summary>
// PENDING: its indexes and queries.
public class ConfigUserLevel : GConfigDataTable<ConfigUserLevelItem>;

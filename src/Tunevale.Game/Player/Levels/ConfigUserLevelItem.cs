namespace Tunevale.Game.Player.Levels;

/// <summary>One row of the table of player levels.</summary>
// PENDING: its columns.
public class ConfigUserLevelItem;

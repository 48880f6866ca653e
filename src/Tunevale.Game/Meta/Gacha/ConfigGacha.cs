namespace Tunevale.Game.Meta.Gacha;

/// <summary>The table of chest contents.</summary>
// PENDING: its indexes and queries.
public class ConfigGacha : GConfigDataTable<ConfigGachaModel>;

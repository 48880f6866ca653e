using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Player.Levels;

/// <summary>What each level takes and pays.</summary>
public class ConfigUserLevel() : GConfigDataTable<ConfigUserLevelItem>("ConfigUserLevel")
{
    public ConfigUserLevelItem? GetConfigUserByLevel(int level) => FindRecordByIndex(nameof(ConfigUserLevelItem.level), level);

    /// <summary>0 for an empty table.</summary>
    public int GetMaxLevelInConfig() => isEmpty ? 0 : records.Max(row => row.level);

    protected override void OnDataLoaded() => RebuildIndexField<int>(nameof(ConfigUserLevelItem.level));
}

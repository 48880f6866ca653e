using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>The gift for reaching one level.</summary>
[DelimitedRecord]
public class ConfigLevelRewardModel
{
    public int level;
    public int diamond;
    public int coin;

    /// <summary>The id of a song that comes with the gift; 0 for none.</summary>
    public int song;

    /// <summary>Only shown, on the older row; a claim does not pay it.</summary>
    [EmptyValue(0)]
    public int continue_item;
}

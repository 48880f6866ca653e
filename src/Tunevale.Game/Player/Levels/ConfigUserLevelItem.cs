using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Player.Levels;

/// <summary>One row of the user-level table.</summary>
[DelimitedRecord]
public class ConfigUserLevelItem
{
    public int level;
    public int expTotal;

    /// <summary>Experience that leads from this level to the next.</summary>
    public int expNextToLevelUp;

    /// <summary>Coins for reaching this level.</summary>
    public int rewardCoin;

    /// <summary>Diamonds for reaching this level.</summary>
    public int rewardRuby;
    public string rewardSong = "";

    [EmptyValue(15)]
    public int maxTurn = 15;
}

namespace Tunevale.Game.Config.Blocks;

/// <summary>Whether battle ranking is on, and the crowns that open it.</summary>
public sealed partial class BattleRankingConfig
{
    public BoolConfigByVersion enable = new();
    public int crown;
}

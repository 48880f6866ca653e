namespace Tunevale.Game.Ranking.Battle;

public enum ERankBMItem
{
    RankItem,
    Promotion,
    Loading,
}

/// <summary>
/// One row of a season's list. A reward band carries its title in <see cref="id"/> and its rewards in <see cref="name"/>.
/// </summary>
public sealed class RankingBattleModeModel
{
    public ERankBMItem typeItem;

    /// <summary>The reward group of the row's place.</summary>
    public PromotionText promotionData = PromotionText.None;

    /// <summary>From 1.</summary>
    public int rank;

    public string id = "";
    public string name = "";
    public string avatar = "";
    public int level;
    public int battlePoints;
    public string country = "";
}

namespace Tunevale.Game.Ranking.Battle;

/// <summary>The heading of a reward band in the online menu's list.</summary>
public sealed class RankPromotion : Component
{
    public Text title = null!;
    public Text content = null!;

    public void SetData(RankingBattleModeModel row) => (title.Value, content.Value) = (row.id, row.name);
}

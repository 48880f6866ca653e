namespace Tunevale.Game.Ranking.Battle;

/// <summary>A group of places that win the same reward, as the screens tell it.</summary>
/// <param name="rank">The group's first place; -1 in <see cref="None"/>.</param>
/// <param name="rewardIdx">The group's position among the season's groups, which picks its chest.</param>
public readonly record struct PromotionText(int rank, int rewardIdx, string title, string content)
{
    public static PromotionText None { get; } = new(-1, 0, "", "");
}

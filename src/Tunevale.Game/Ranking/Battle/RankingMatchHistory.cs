namespace Tunevale.Game.Ranking.Battle;

/// <summary>The player's place in one season, and whether its reward is settled.</summary>
public class RankingMatchHistory
{
    public int season;
    public int rank;
    public bool claimed;
}

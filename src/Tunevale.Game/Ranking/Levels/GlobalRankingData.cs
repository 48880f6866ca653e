namespace Tunevale.Game.Ranking.Levels;

/// <summary>A page of the global level ranking.</summary>
// PENDING: the players.
public sealed class GlobalRankingData
{
    public int index_me;
}

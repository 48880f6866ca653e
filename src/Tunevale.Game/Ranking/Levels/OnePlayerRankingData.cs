namespace Tunevale.Game.Ranking.Levels;

/// <summary>One player of the friends' leaderboard over all songs.</summary>
public sealed class OnePlayerRankingData
{
    public string id = "";
    public string name = "";
    public int level;
    public int totalCrown;
}

namespace Tunevale.Game.Ranking.Challenges;

// PENDING: the challenge leaderboard.
public sealed class ChallengeListView : MonoSingleton<ChallengeListView>
{
    /// <summary>Below 0 while it is unknown.</summary>
    public int currentTotalUser = -1;

    public void PostScore(int score)
    {
    }
}

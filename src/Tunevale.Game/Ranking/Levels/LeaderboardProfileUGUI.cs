namespace Tunevale.Game.Ranking.Levels;

/// <summary>The friends' leaderboard card of the profile screen.</summary>
// PENDING: the card.
public sealed class LeaderboardProfileUGUI : Component
{
    public void SetActive()
    {
    }
}

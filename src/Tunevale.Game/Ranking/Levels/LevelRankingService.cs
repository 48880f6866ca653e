namespace Tunevale.Game.Ranking.Levels;

// PENDING: the friends' level ranking.
public class LevelRankingService : MonoSingleton<LevelRankingService>
{
    public void SyncNewFromServer(Action? callback)
    {
    }

    public void Initial()
    {
    }
}

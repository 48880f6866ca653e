namespace Tunevale.Game.Ranking.Battle;

/// <summary>The seasons of the battle ranking.</summary>
// PENDING: the requests and their answers.
public class APIRankingController : MonoSingleton<APIRankingController>
{
    public void Initialize(string url, string accessKey)
    {
    }
}

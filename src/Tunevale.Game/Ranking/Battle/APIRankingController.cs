namespace Tunevale.Game.Ranking.Battle;

/// <summary>The seasons of the battle ranking.</summary>
// PENDING: the requests and their answers.
public class APIRankingController : MonoSingleton<APIRankingController>
{
    public void Initialize(string url, string accessKey)
    {
    }

    /// <summary>Where an avatar's picture is kept.</summary>
    public static string GetStorageAvatar(string avatar) => avatar.Contains("Facebook") ? "Facebook" : "";

    public static string GetUrlAvatar(string avatar) => "";
}

using Tunevale.Game.Player.Service;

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

    public int Rank => RankingData.curRank;

    public int Point => RankingData.curPoints;

    public int UserSeason => RankingData.curSeason;

    public string Avatar => RankingData.curAvatarType;

    public LocalRankBMData RankingData => PlayerDataService.Instance.GetPlayerData().BattleModeRanking;

    public List<TopUser>? topUsers { get; set; }

    public List<Promotion> promotions { get; } = [];

    /// <summary>The season whose reward is still to be asked for, or -1.</summary>
    public int CheckIfLastSeasonGetReward() => -1;

    public void FetchSeasonRanking()
    {
    }

    public void GetTop100()
    {
    }

    public void GetRankMe()
    {
    }

    public void GetUserSeason(int season)
    {
    }

    /// <summary>Posts the battle points of a match at a 0-based place.</summary>
    // PENDING: the battle-ranking server's score request.
    public void PostScore(int point, int place, Action<bool>? done)
    {
    }
}

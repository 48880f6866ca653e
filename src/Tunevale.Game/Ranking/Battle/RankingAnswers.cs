namespace Tunevale.Game.Ranking.Battle;

/// <summary>One of a season's best players.</summary>
public sealed class TopUser
{
    public string facebook_id = "";
    public string facebook_name = "";
    public string country = "";
    public string avatarType = "";
    public int level;
    public int battle_points;
}

/// <summary>A band of places that win the same reward; <paramref name="rank"/> is the first of them.</summary>
public sealed record Promotion(int rank, string title, string content);

/// <summary>The server's answer about a player's season.</summary>
// PENDING: the place and its reward.
public sealed class ResultDataUserSeason;

/// <summary>The option data of the test that promotes the battle ranking.</summary>
// PENDING: the conditions of the promotion popup.
public sealed class ConditionBattleRankingPromote
{
    public bool enableTutorial;
}

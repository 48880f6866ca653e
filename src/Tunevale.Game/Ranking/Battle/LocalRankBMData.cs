namespace Tunevale.Game.Ranking.Battle;

/// <summary>The player's battle-ranking state, kept in the profile.</summary>
// PENDING: its operations.
public class LocalRankBMData
{
    public int curRank;
    public int curSeason;
    public int curPoints;
    public int total_battle;
    public int total_win;
    public string curAvatarType = "";
    public string curAvatarFrameType = "";
    public List<string> allAvatar = [];
    public List<RankingMatchHistory> history = [];
    public BattleRankingTrace battleRankingTrace = new();
}

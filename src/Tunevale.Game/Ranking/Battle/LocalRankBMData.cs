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

    /// <summary>The player has finished a battle this season.</summary>
    public bool played;

    /// <summary>When the player last finished a battle, in ticks; the season's reminders read it.</summary>
    public long lastTimePlayed;

    public void SetPlayed() => played = true;

    public void SetLastTimePlayed(DateTime when) => lastTimePlayed = when.Ticks;
}

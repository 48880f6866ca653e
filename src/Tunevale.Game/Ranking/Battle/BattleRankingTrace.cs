namespace Tunevale.Game.Ranking.Battle;

/// <summary>Whether and when the player last finished an online battle.</summary>
public class BattleRankingTrace
{
    public bool isPlayed;

    /// <summary>Ticks of local time.</summary>
    public long lastTimePlayed;
}

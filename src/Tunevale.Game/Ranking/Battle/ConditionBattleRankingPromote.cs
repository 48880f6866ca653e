namespace Tunevale.Game.Ranking.Battle;

/// <summary>The option data of the test that invites players to battle ranking: its popup and its tutorial.</summary>
public sealed class ConditionBattleRankingPromote
{
    public bool enableTutorial;
    public bool enablePopup;

    /// <summary>Calendar days since install from which a player who never battled is invited.</summary>
    public int dayDiff = 1;

    /// <summary>Compared with the hours part of the time since the last battle.</summary>
    public int hours = 24;

    /// <summary>Most invitations in one run.</summary>
    public int numShow = 3;

    /// <summary>The look of each invitation in turn, cycling.</summary>
    public List<int> loopIndex = [0, 0, 1, 2];
}

using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Ranking.Battle;

/// <summary>A player's row in the online menu's list.</summary>
// PENDING: the avatar, its frame and the flag.
public sealed class RankingBattleUser : Component
{
    private const string NO_DATA = "--";

    public Text playerName = null!;
    public Text playerRank = null!;
    public Text playerLvl = null!;
    public Text playerPoint = null!;

    public void SetData(RankingBattleModeModel row)
    {
        bool isRanked = row.rank != 0 && row.battlePoints != 0;
        playerName.Value = row.name;
        playerLvl.Value = Localization.Format(Texts.LevelShort, row.level);
        playerRank.Value = isRanked ? row.rank.ToString() : NO_DATA;
        playerPoint.Value = isRanked ? row.battlePoints.Grouped() : NO_DATA;
    }
}

using Corvane.Tunevales;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Config.Blocks;

/// <summary>Whether battle ranking is on, and the crowns that open it.</summary>
public sealed partial class BattleRankingConfig
{
    public BoolConfigByVersion enable = new();
    public int crown;

    /// <summary>The ranking is on for this version, and the player has won the crowns that open it.</summary>
    public bool IsEnable() => enable.GetValueGreaterEqualTo(GameConsts.VERSION)
        && PlayerDataService.Instance.GetPlayerData().SongData.Values.Sum(song => Math.Max(song.crown, 0)) >= crown;
}

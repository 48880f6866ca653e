using Corvane.Tunevales;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Config.Blocks;

/// <summary>Whether battle ranking is on, and the crowns that open it.</summary>
public sealed partial class BattleRankingConfig
{
    public BoolConfigByVersion enable = new();

    /// <summary>The least sum of crowns over all the player's songs that opens the ranking.</summary>
    public int crown;

    /// <summary>The crowns as last counted. Counted while it is 0 only, so crowns won later in the run count when the configuration is made anew.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public int localCrown;

    /// <summary>The ranking is on for this version, and the player has won the crowns that open it.</summary>
    public bool IsEnable()
    {
        if (!PlayerDataService.IsInstanceValid || !enable.GetValueGreaterEqualTo(GameConsts.VERSION))
            return false;

        if (localCrown == 0)
        {
            foreach (var song in PlayerDataService.Instance.GetPlayerData().SongData.Values)
            {
                localCrown += Math.Max(song.crown, 0);
                if (localCrown >= crown)
                    break;
            }
        }

        return localCrown >= crown;
    }
}

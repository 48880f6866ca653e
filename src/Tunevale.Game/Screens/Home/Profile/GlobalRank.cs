using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>The player's place in the global ranking, as the profile's views show it.</summary>
internal static class GlobalRank
{
    private const string Unknown = "...";
    private const int Limit = 50;

    /// <summary>Shows the place that is known now, and the fresh one when it arrives.</summary>
    public static void ShowIn(Text label)
    {
        var ranking = LevelRankingService.Instance;
        if (!PlayerDataService.Instance.IsLoginedFacebook() || ranking.globalRankingData is not { } known)
        {
            label.Value = Unknown;
            return;
        }

        label.Value = known.index_me.ToString();
        ranking.GetGlobalRankingData(true, Limit, 0, fresh =>
        {
            if (fresh != null)
                label.OrNull()?.Value = fresh.index_me.ToString();
        });
    }
}

using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>The player's place in the global ranking, as the profile's views show it.</summary>
internal static class GlobalRank
{
    private const string Unknown = "...";
    private const int Limit = 50;

    /// <summary>Shows the place that is known now, and the fresh one when it arrives; a guest has none.</summary>
    public static void ShowIn(Text label)
    {
        if (!PlayerDataService.Instance.IsLoginedFacebook())
        {
            label.Value = Unknown;
            return;
        }

        // With no place known yet it is asked for all the same: the cache is warmed on some homes only, and the label would keep
        // its dots.
        var ranking = LevelRankingService.Instance;
        label.Value = ranking.globalRankingData is { } known ? known.index_me.ToString() : Unknown;
        ranking.GetGlobalRankingData(true, Limit, 0, fresh =>
        {
            if (fresh != null)
                label.OrNull()?.Value = fresh.index_me.ToString();
        });
    }
}

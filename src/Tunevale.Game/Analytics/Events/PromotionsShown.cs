using Corvane.Utils;

namespace Tunevale.Game.Analytics.Events;

/// <summary>
/// The promotions that the result's rotation showed in this run. The popups that make their offers, of whichever area, report an
/// accepted offer here.
/// </summary>
public static class PromotionsShown
{
    public static HashSet<string> Ids => ThisRun.Ids;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly HashSet<string> Ids = [];
    }

    /// <summary>The player has accepted an offer; reports it if the rotation showed it.</summary>
    public static void Accepted(string id)
    {
        if (Ids.Contains(id))
            AnalyticsHelper.LogNormalAnalytic("promotion_system_success", "item", id);
    }
}

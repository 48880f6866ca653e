/*
 * Gives out diamonds against a stored time of the last collection, which TryCollect checks and
 * then renews.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>What the diamond button gives once a day while rewarded videos are switched off.</summary>
public static class FreeDiamonds
{
    private const string LastCollectionKey = "RESULT_FREE_DIAMONDS_TIME";
    private const int Least = 5;

    /// <summary>
    /// A configured 3 still gives 5; a configured 8 gives 8.
    /// </summary>
    public static int Amount => Math.Max(ConfigManager.Instance.configsFrb.videoAdsRewardRuby, Least);

    /// <summary>
    /// Counts a full 24 hours, not calendar days. A missing or unreadable time makes the diamonds
    /// due.
    /// </summary>
    public static bool AreDue =>
        !long.TryParse(Preferences.GetString(LastCollectionKey, "0"), out long last) || Host.Now.Ticks - last >= TimeSpan.TicksPerDay;

    public static bool TryCollect()
    {
        if (!AreDue)
            return false;

        PlayerDataService.Instance.AddRuby(Amount);
        Preferences.SetString(LastCollectionKey, Host.Now.Ticks.ToString());
        Preferences.Save();
        return true;
    }
}

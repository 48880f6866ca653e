/*
 * Holds the terms of the two double experience periods and starts them, reading the numbers from
 * remote configuration.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.DoubleExp;

/// <summary>Starts the two periods in which plays earn double experience.</summary>
public static class DoubleExpGrants
{
    /// <summary>What the daily offer gives; null when it is configured with too few values.</summary>
    public static (int Diamonds, int Coins, int Minutes)? DailyOffer =>
        ConfigManager.Instance.configsFrb.DailyAdOfferReward is [var diamonds, var coins, var minutes, ..]
            ? (diamonds, coins, minutes)
            : null;

    public static int FirstRewardHours => ConfigManager.Instance.configsFrb.timeForDoubleEXPMar1;

    /// <summary>
    /// The stored start time doubles as the flag: any text under this key means that the first
    /// reward has been started.
    /// </summary>
    public static bool HasFirstReward => Preferences.GetString(GameConsts.CACHE_DOUBLE_EXP_MAR1).Length > 0;

    public static void StartFirstReward()
    {
        // The start is kept as UTC ticks in text form, the clock by which ShowFirstReward counts.
        Preferences.SetString(GameConsts.CACHE_DOUBLE_EXP_MAR1, GlobalService.Instance.GetCurrentUTCTime().Ticks.ToString());
        Preferences.Save();
    }

    /// <summary>
    /// Does nothing without a complete offer, so the day is not marked as used when there is
    /// nothing to pay.
    /// </summary>
    public static void GrantDailyOffer()
    {
        if (DailyOffer is not { } offer)
            return;

        var player = PlayerDataService.Instance;
        player.UpdateStateDailyRewardAds(true);
        player.AddRuby(offer.Diamonds);
        player.AddCoin(offer.Coins);
    }
}

using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>
/// The coins and diamonds of a new level. They are promised when it is reached and paid when its popup goes, and the popup can go more
/// than once: another may cover it for a while.
/// </summary>
public static class LevelUpReward
{
    private static int? owedLevel;
    private static (PlayerDataModel Profile, int Level)? lastPromised;

    /// <summary>Nothing for a level that the table lacks.</summary>
    public static (int Coins, int Diamonds) Of(int level) =>
        ConfigManager.Instance.configUserLevel?.GetConfigUserByLevel(level) is { } row ? (row.rewardCoin, row.rewardRuby) : (0, 0);

    public static void Promise(int level)
    {
        var promise = (PlayerDataService.Instance.GetPlayerData(), level);
        if (lastPromised == promise)
            return;

        Pay();
        (owedLevel, lastPromised) = (level, promise);
    }

    /// <summary>Pays what is owed, if anything, and answers the diamonds paid.</summary>
    public static int Pay()
    {
        if (owedLevel is not { } level)
            return 0;

        owedLevel = null;
        var (coins, diamonds) = Of(level);
        PlayerDataService.Instance.AddRuby(diamonds);
        PlayerDataService.Instance.AddCoin(coins);
        return diamonds;
    }

    /// <summary>The profile may have been written for the last time already.</summary>
    public static void PayBeforeQuit()
    {
        Pay();
        PlayerDataService.Instance.ForceSave(isForce: false);
    }
}

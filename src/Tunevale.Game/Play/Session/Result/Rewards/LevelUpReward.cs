using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>
/// The coins and diamonds of a new level. They are promised when it is reached and paid when its popup goes, and the popup can go more
/// than once: another may cover it for a while. The promise lives in the profile, so that a game that dies over the popup pays it at
/// the next start.
/// </summary>
public static class LevelUpReward
{
    private static (PlayerDataModel Profile, int Level)? lastPromised
    {
        get => RunState.Of<LastPromised>().Value;
        set => RunState.Of<LastPromised>().Value = value;
    }

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>The level whose reward is owed, if any.</summary>
    public static int? Owed => Profile.SyncLocalData.level_up_reward_owed is > 0 and var level ? level : null;

    /// <summary>Nothing for a level that the table lacks.</summary>
    public static (int Coins, int Diamonds) Of(int level) =>
        ConfigManager.Instance.configUserLevel?.GetConfigUserByLevel(level) is { } row ? (row.rewardCoin, row.rewardRuby) : (0, 0);

    public static void Promise(int level)
    {
        var promise = (Profile, level);
        if (lastPromised == promise)
            return;

        Pay();
        lastPromised = promise;
        Profile.SyncLocalData.level_up_reward_owed = level;
        Profile.NeedSave();
        PlayerDataService.Instance.SavePayout();
    }

    /// <summary>Pays what is owed, if anything, and answers the diamonds paid.</summary>
    public static int Pay()
    {
        if (Owed is not { } level)
            return 0;

        // Cleared in the same write that pays, so that no kill can pay it twice.
        Profile.SyncLocalData.level_up_reward_owed = 0;
        var (coins, diamonds) = Of(level);
        PlayerDataService.Instance.AddRuby(diamonds);
        PlayerDataService.Instance.AddCoin(coins);
        Profile.NeedSave();
        PlayerDataService.Instance.SavePayout();
        return diamonds;
    }

    /// <summary>Pays a reward that the last run promised and did not live to pay. Waits for the level table, which tells its amount.</summary>
    public static void PayOwedFromLastRun()
    {
        if (Owed != null && ConfigManager.Instance.configUserLevel != null)
            Pay();
    }

    /// <summary>The profile may have been written for the last time already.</summary>
    public static void PayBeforeQuit()
    {
        Pay();
        PlayerDataService.Instance.ForceSave(isForce: false);
    }

    private sealed class LastPromised : RunSlot<(PlayerDataModel Profile, int Level)?>;
}

using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Meta.Gacha.Keys;

/// <summary>The two ways to a chest key: a video once a free cycle or, where videos are off, a gift once a day.</summary>
public static class KeyOffers
{
    private const string LastGiftPreference = "last_time_free_key";

    public static int Quantity => ConfigManager.Instance.configs.gachaKeyQuality is [var first, ..] ? Math.Max(first, 1) : 1;

    /// <summary>While the free chest waits there is no need for a key.</summary>
    public static bool IsVideoOffered => GachaService.Instance.CanOpenChestWithAds() && !GachaService.Instance.CanOpenChestWithFreeKey();

    public static bool IsGiftReady => long.TryParse(Preferences.GetString(LastGiftPreference, "0"), out long last)
        && TimeHelper.GetDifferenceDayBetweenTimestampsWithNow(last) >= 1;

    public static void WatchVideo(string placement)
    {
        if (!IsVideoOffered)
            return;

        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.GachaKey, "GachaPopUp", placement);
        NotificationsManager.Instance.CheckNotifi(NotificationType.G2_treasureHunt);
    }

    public static void CollectGift()
    {
        if (!IsGiftReady)
            return;

        PlayerDataService.Instance.AddGachaKey(Quantity);
        Preferences.SetString(LastGiftPreference, Host.Now.Ticks.ToString());
        Preferences.Save();
    }
}

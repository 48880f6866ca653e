using Corvane.Tunevales;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>What every profile panel does alike: the diamonds of a first log-in, and the count of visits to the fan page.</summary>
public static class FirstLogInGift
{
    /// <summary>How often the player opened the fan page from a profile panel.</summary>
    public const string LIKE_FANPAGE_GK = GameConsts.LIKE_FANPAGE_GK;

    /// <summary>The social id that last received the diamonds for a first log-in.</summary>
    public const string RewardedAccountKey = "REWARD_FIRST_START_GAME";

    /// <summary>The fan page is still worth asking for.</summary>
    public static bool AsksForFanPage => Preferences.GetInt(LIKE_FANPAGE_GK, -1) < ConfigManager.Instance.configs.fanpageClick;

    /// <summary>Tops the diamonds up to the starting balance, once for each social account.</summary>
    public static void rewardrubyFirstForLogined()
    {
        var player = PlayerDataService.Instance;
        string socialId = player.GetPlayerData().facebook_id;
        int missing = ConfigManager.Instance.configsFrb.rubyOpenGame - player.GetRuby();
        if (Preferences.GetString(RewardedAccountKey) == socialId || missing <= 0)
            return;

        player.AddRuby(missing, false);
        Preferences.SetString(RewardedAccountKey, socialId);
        Preferences.Save();
        LogActionService.Instance.logRubyReceive(missing, RubyReceiveType.From_Login_Facebook);
    }

    /// <summary>Counts a visit and opens the fan page, when its address is a web address.</summary>
    public static void LikeFanPage()
    {
        int opened = Preferences.GetInt(LIKE_FANPAGE_GK, -1);
        Preferences.SetInt(LIKE_FANPAGE_GK, opened < 0 ? 1 : opened + 1);
        Preferences.Save();
        string address = ConfigManager.Instance.configsFrb.FAN_PAGE_URL;
        if (Host.IsWebAddress(address))
            Host.OpenUrl(address);
    }
}

using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Play.Session.Result.Rewards;

/// <summary>A running period in which plays earn twice the experience.</summary>
/// <param name="Start">Ticks: local for the daily offer, UTC for the first reward.</param>
public sealed record DoubleExperience(long Start, bool IsDaily)
{
    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>The period in force, if any. A first reward that is over is forgotten.</summary>
    public static DoubleExperience? Find() => FirstReward() ?? DailyOffer();

    /// <summary>Queues the offer of the first reward for the menu, once in a player's life.</summary>
    public static void OfferFirstReward()
    {
        var profile = Player.GetPlayerData();
        bool isOffered = Remote.enableDoubleExpMar1;
        if (Preferences.GetInt(GameConsts.DOUBLE_EXP_MAR1) != 0 || (isOffered && profile.level < Remote.levelShowDoubleExpMar1))
            return;

        if (isOffered && profile.gacha_user_data?.Exists(boost => boost.type == "EXP") != true)
            SceneManager.Instance.RegisterPopupFlowShow(Scenes.DoubleExpRewardPopUp, StackPopUpShowFlow.FirstAdsReward);
        Player.UpdateStateDailyRewardAds(false);
        Preferences.SetInt(GameConsts.DOUBLE_EXP_MAR1, 1);
        Preferences.Save();
    }

    private static DoubleExperience? FirstReward()
    {
        string stored = Preferences.GetString(GameConsts.CACHE_DOUBLE_EXP_MAR1);
        if (stored.Length == 0)
            return null;

        long start = long.TryParse(stored, out long ticks) ? ticks : 0;
        long end = start + Remote.timeForDoubleEXPMar1 * TimeSpan.TicksPerHour;
        if (!TimeHelper.IsClosingDate(start) && TimeHelper.IsClosingDate(end))
            return new DoubleExperience(start, IsDaily: false);

        Preferences.SetString(GameConsts.CACHE_DOUBLE_EXP_MAR1, "");
        Preferences.Save();
        return null;
    }

    private static DoubleExperience? DailyOffer() => Player.IsActveDailyRewardWithAdsForDoubleExp()
        ? new DoubleExperience(Player.GetPlayerData().dailyRewardAds!.timeCache, IsDaily: true)
        : null;
}

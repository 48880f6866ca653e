using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Session.Result.Promotions;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Play.Session.Result;

// The rotation of promotion popups, which the online results run too.
public sealed partial class ResultSceneController
{
    private const string PromotionIdKey = "pref_id_Promotion";
    private const string PromotionCountKey = "pref_count_Promotion";

    /// <summary>The promotions shown in this run.</summary>
    public static HashSet<string> PopupShowed => PromotionsShown.Ids;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public ResultSceneController? Instance;
    }

    public static void ShowPromotionPopup()
    {
        if (Config.configsFrb.promotionConfig is not { isActive: true, data: { Count: > 0 } entries })
            return;

        var turns = PromotionRotation.Turns(entries, Preferences.GetString(PromotionIdKey), Preferences.GetInt(PromotionCountKey));
        foreach (var (id, showing) in turns)
        {
            if (!showedPopup(id))
                continue;

            AnalyticsHelper.LogNormalAnalytic("promotion_system_show", "item", id);
            PopupShowed.Add(id);
            Preferences.SetString(PromotionIdKey, id);
            Preferences.SetInt(PromotionCountKey, showing);
            return;
        }
    }

    /// <summary>Opens a promotion's popup; false when it has none, or none for this player.</summary>
    public static bool showedPopup(string id)
    {
        switch (id)
        {
            case "log_in_facebook" when !Player.IsLoginedFacebook() && Config.configsFrb.useFacebookLogin:
                Navigator.OpenPopup(Scenes.LoginMessagePopup);
                return true;
            case "first_ads":
                Navigator.OpenPopup(Scenes.DoubleExpRewardPopUp, false);
                return true;
            case "special_gift":
                Navigator.OpenPopup(Scenes.GiftPopUp, StackPopUpShowFlow.SpecialGift);
                return true;
            case "log_in_facebook" or "event_pack" or "christmas_sale":
                return false;
            default:
                LogV2.LogWarning("promotion popup is not support this id: " + id);
                return false;
        }
    }

    /// <summary>The player has accepted an offer; reports it if the rotation made it.</summary>
    public static void CheckAndSentEvent(string id) => PromotionsShown.Accepted(id);
}

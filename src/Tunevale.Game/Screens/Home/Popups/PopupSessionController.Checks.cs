/*
 * Decides which popups are due when home is reached. Each check compares configuration,
 * preferences and play data, and registers a popup with the SceneManager's flow; the controller's
 * routine runs the checks in order and shows the flow afterwards. Where being shown must be
 * remembered, the registration carries a callback that records it. The two static Offer methods
 * hold the rules for the gift and for log-in or rating, so that the older song list applies the
 * same ones.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Popups;

// When each popup is due.
public sealed partial class PopupSessionController
{
    /// <summary>The local ticks at which the gift was last shown.</summary>
    public const string SPECIAL_GIFT = "SPECIAL_GIFT_CACHE";

    /// <summary>
    /// Holds a GiftStage as a number.
    /// </summary>
    public const string SPECIAL_GIFT_START = nameof(SPECIAL_GIFT_START);
    /// <summary>
    /// An empty value means that the log-in popup has not been recorded as shown.
    /// </summary>
    public const string LogInShownKey = "loginFbPopup";

    private const int SongsBeforeLogIn = 2;
    private const int SongsBeforeRating = 3;

    /// <summary>
    /// The numbers are stored in preferences, so changing them would misread the stage of existing
    /// players.
    /// </summary>
    private enum GiftStage
    {
        Unseen = -1,
        FirstDue,
        FirstShown,
    }

    public void CheckShowDailyQuestPopup()
    {
        // Needs a song played in this session and a quest still to claim.
        if (DailyQuestService.songPlayedEachSession < 1 || !DailyQuestService.Instance.HasUnclaimedQuests())
            return;

        var global = ConfigManager.Instance.configsFrb.globalConfig;
        var (lastSession, showsBySession) = (global.dailyquest_session, global.dailyquest_timeeachsession);
        // The test's option replaces both limits from the global configuration; without an option,
        // nothing is queued.
        if (DailyQuestService.IsActiveABTestSong)
        {
            if (DailyQuestService.GetDailyQuestConfig(false) is not { } option)
                return;
            (lastSession, showsBySession) = (option.dailyquest_session, option.dailyquest_timeeachsession);
        }

        int session = Player.session_in_day;
        // The list is indexed by the day's session number, and a missing entry counts as 0, which
        // queues nothing. With limits 0, 1, 2 and session 2, a count of 1 still passes and a count
        // of 2 stops.
        if (session > lastSession || DailyQuestService.timeEachSession >= showsBySession.ElementAtOrDefault(session))
            return;

        Navigator.RegisterPopupFlowShow(Scenes.DailyAchivement, StackPopUpShowFlow.DailyQuestPopup, true);
        // Counted on registration, not when the popup appears.
        DailyQuestService.timeEachSession++;
    }

    /// <summary>Whether the daily offer of double experience for a video is due.</summary>
    public bool CheckShowDailyRewardWithAds()
    {
        if (UseCurrencyWithConfig.IsRemoveCurrency || Preferences.GetInt(GameConsts.DOUBLE_EXP_MAR1) == 0)
            return false;
        // No data, or a time of 0, means that no earlier offer is known, so one is due at once.
        if (Player.GetDailyRewardAdsData() is not { timeCache: not 0 } lastOffer)
            return true;
        // Whole-number division compares calendar days, not spans of 24 hours: 23:50 and 00:10 the
        // next morning count as different days.
        if (lastOffer.timeCache / TimeSpan.TicksPerDay == Host.Now.Ticks / TimeSpan.TicksPerDay)
            return false;

        Player.UpdateStateDailyRewardAds(false);
        return true;
    }

    /// <summary>Once in a run, after a play: the first time arms the gift, the next shows it, and then it is daily at most.</summary>
    public void CheckSpecialGift() => OfferSpecialGift();

    /// <summary>A player who is not logged in is asked to log in before being asked for a rating.</summary>
    public void CheckShowRatePopup() => OfferLogInOrRating();

    /// <summary>The gift's check, which the older song list makes as home does.</summary>
    internal static void OfferSpecialGift()
    {
        if (Navigator.checkedShowGift || !CameFromResult)
            return;

        // Set before the stage is examined, so this run's check is used up even if no gift is
        // queued.
        Navigator.checkedShowGift = true;
        string lastShown = Preferences.GetString(SPECIAL_GIFT);
        // A stage that was never stored reads as Unseen.
        switch ((GiftStage)Preferences.GetInt(SPECIAL_GIFT_START, (int)GiftStage.Unseen))
        {
            case GiftStage.Unseen:
                // Only arms the gift; a check in a later run finds FirstDue and queues it.
                Preferences.SetInt(SPECIAL_GIFT_START, (int)GiftStage.FirstDue);
                Preferences.Save();
                break;
            // Shown before but without a stored time: the clock starts now and no gift is queued.
            // This case must come before the next ones, whose day count needs a time to work from.
            case GiftStage.FirstShown when lastShown == "":
                RecordGift();
                break;
            case GiftStage.FirstDue:
            // The condition belongs to FirstShown alone; FirstDue queues the gift unconditionally.
            case GiftStage.FirstShown when TimeHelper.GetDifferenceDayBetweenTimestampsWithNow(lastShown) >= 1:
                Navigator.RegisterPopupFlowShow(Scenes.GiftPopUp, StackPopUpShowFlow.SpecialGift, null, RecordGift);
                break;
        }
    }

    /// <summary>The log-in and rating check, which the older song list makes as home does.</summary>
    internal static void OfferLogInOrRating()
    {
        int songs = Player.GetPlayerData().SongData.Count;
        // This branch is taken even when the popup itself is not due, which holds back the rating.
        // A player with one song, or with the log-in disabled in the configuration, is asked
        // nothing here.
        if (Preferences.GetString(LogInShownKey) == "" && SettingActions.OffersLogIn)
        {
            if (ConfigManager.Instance.configsFrb.useFacebookLogin && songs >= SongsBeforeLogIn)
                Navigator.RegisterPopupFlowShow(Scenes.LoginMessagePopup, StackPopUpShowFlow.LogInFB, null, RecordLogInShown);
        }
        else if (RateButton.HasAddress && RatingAnswer.IsUnanswered && songs >= SongsBeforeRating)
        {
            Navigator.RegisterPopupFlowShow(Scenes.RateMessagePopup, StackPopUpShowFlow.Rating);
        }
        else if (RateButton.HasAddress && RatingAnswer.IsDueAgain(songs))
        {
            // Asking again hands over RatingAnswer.Close as the callback, which the first request
            // does not.
            Navigator.RegisterPopupFlowShow(Scenes.RateMessagePopup, StackPopUpShowFlow.Rating, null, RatingAnswer.Close);
        }
    }

    public void CheckShowPopupDailyMixTutorial()
    {
        if (!ConfigManager.Instance.CheckingConditionShowDailyMix())
            return;

        // Carries the tab's place, as the song list stored it, to the tutorial popup.
        var tab = new MsgTransformPos { ValueString = Preferences.GetString(MsgTransformPos.DailyMixKey) };
        Navigator.RegisterPopupFlowShow(Scenes.DailyMixMainMenuTutorial, StackPopUpShowFlow.DailyMixTutorial, tab);
    }

    private static void QueueDailyRewardWithAds() => Navigator.RegisterPopupFlowShow(
        Scenes.DoubleExpRewardPopUp, StackPopUpShowFlow.DailyAdsOffer, true, () => Player.UpdateStateDailyRewardAds(false));

    /// <summary>
    /// Stores time and stage together, because the daily rule for FirstShown counts from that time.
    /// </summary>
    private static void RecordGift()
    {
        Preferences.SetString(SPECIAL_GIFT, Host.Now.Ticks.ToString());
        Preferences.SetInt(SPECIAL_GIFT_START, (int)GiftStage.FirstShown);
        Preferences.Save();
    }

    private static void RecordLogInShown()
    {
        // Any text but an empty one would do, so the key serves as its own value.
        Preferences.SetString(LogInShownKey, LogInShownKey);
        Preferences.Save();
    }
}

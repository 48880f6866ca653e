/*
 * Listens to the mediator's reports while it is enabled and logs the steps of a rewarded video,
 * from the start of a network to the close of the video. HandleTrackingEvent picks the event name
 * and status for a report, and the sending methods of the other half of this class do the rest.
 * Opening, clicking and closing have methods of their own because they do more than log one event.
 * The rewarded song is shared state in GlobalService: the long event form reads it, so it may be
 * cleared only after the last step that names it.
 */
using cor;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ads.Funnel;

/// <summary>
/// Turns every step of a rewarded video into an analytics event and its attribution twin. It also announces
/// <see cref="MessageBusType.RewardClose"/>, on which screens rely, so it must be in the first scene.
/// </summary>
public sealed partial class AdsAnalyticsHelper : Component
{
    private const string OpenedCountKey = "INC_VIDEO_ADS";
    /// <summary>
    /// The limit for the numbered show events, which therefore run from _1 to _5.
    /// </summary>
    private const int NumberedShows = 5;

    /// <summary>
    /// The counts of opened videos that get a milestone event of their own.
    /// </summary>
    private static readonly int[] lisVideoAdsCache = [2, 3, 5, 10, 15, 20, 30];

    /// <summary>
    /// Report types without a case here, such as REWARD_ADS_SHOW_CALLED, are ignored on purpose of
    /// the switch having no default.
    /// </summary>
    public void HandleTrackingEvent(AdsEvent evt)
    {
        switch (evt.type)
        {
            case AdsEventType.INIT_START:
                AnalyticsHelper.LogNormalAnalytic("Ads_Init_Start", "from", evt.adsNetworkId);
                break;
            case AdsEventType.INIT_END:
                AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("Ads_Init_End", "from", evt.adsNetworkId, "duration", evt.initDuration);
                break;
            case AdsEventType.REWARD_ADS_REQUEST:
                // Built without the placement, so "from" goes out as null: the event's placement
                // is that of the latest show request, not of this load.
                Reward_LogEvent(GameConsts.VIDEOADS_REQUEST_START, new Step(evt.adsNetworkId, "ads_request_start"));
                break;
            case AdsEventType.REWARD_ADS_LOAD_SUCCESS:
                Reward_LogEvent(GameConsts.VIDEOADS_REQUEST_SUCCESS, Step.Of(evt, "ads_request_finish"), "duration", evt.responseTime);
                break;
            case AdsEventType.REWARD_ADS_LOAD_FAILED:
                // Leaves the placement out as the request does. The duration is the time since the
                // network's last request.
                Reward_LogEvent(
                    GameConsts.VIDEOADS_REQUEST_FAILED, new Step(evt.adsNetworkId, "ads_request_failed"), "duration", evt.responseTime);
                break;
            case AdsEventType.REWARD_ADS_SHOW_READY:
                Reward_LogEvent(GameConsts.VIDEOADS_SHOW_READY, Step.Of(evt, "ads_show_ready"));
                break;
            case AdsEventType.REWARD_ADS_SHOW_NOTREADY:
                // The mediator raises this itself when no network in the queue could show, so
                // there is no network id. No video follows, hence the song is given up.
                LogStandardized(GameConsts.VIDEOADS_SHOW_NOTREADY, new Step(null, "ads_show_notready", evt.placementId), forgetSong: true);
                break;
            case AdsEventType.REWARD_ADS_SHOW_FAILED:
                LogStandardized(GameConsts.VIDEOADS_SHOW_ERROR, Step.Of(evt, "ads_error"), forgetSong: true);
                break;
            case AdsEventType.REWARD_ADS_OPEN:
                RewardAds_Open(evt);
                break;
            case AdsEventType.REWARD_ADS_CLICK:
                RewardAds_InAdsClick(evt);
                break;
            case AdsEventType.REWARD_ADS_CLOSE:
                RewardAds_Close(evt);
                break;
            case AdsEventType.REWARD_ADS_REWARD_RECEIVED:
                // Leaves the rewarded song in place; RewardAds_Close clears it.
                LogStandardized(GameConsts.VIDEOADS_FINISH, Step.Of(evt, "ads_finish"));
                break;
        }
    }

    /// <summary>
    /// The hook outlives this component, so OnDisable must take off what is added here. Otherwise a
    /// second enabling would count and log each step twice.
    /// </summary>
    protected override void OnEnable() => AdsV2.eventHook += HandleTrackingEvent;

    protected override void OnDisable() => AdsV2.eventHook -= HandleTrackingEvent;

    private static void RewardAds_Open(AdsEvent evt)
    {
        var step = Step.Of(evt, "ads_show");
        // Gives either one key-value pair or nothing, so that an event without a discovery section
        // has no "category" parameter at all.
        object?[] category = PlayerDataService.Instance.DiscoverySection is { Length: > 0 } section ? ["category", section] : [];
        LogStandardized(GameConsts.VIDEOADS_SHOW, step, forgetSong: false, category);
        // Sends the numbered twin of the show event, in addition to the one above, for the first
        // openings on this install.
        Reward_LogEventWithListAccumulate(GameConsts.VIDEOADS_SHOW, step, NumberedShows, category);
        LogActionService.Instance.LogVideoReward();
        LogIncVideoAds();
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_VIDEO_ADS_SHOW_TOTAL, "placement", evt.placementId);
        AdHelper.Instance.FireEventCountImpTotal(true);
    }

    private static void RewardAds_InAdsClick(AdsEvent evt)
    {
        // Goes out under the attribution category for clicks inside an ad; the other steps keep
        // the default category of Step.
        var step = Step.Of(evt, "ads_inads_click") with { AfCategory = AnalyticsHelper.AF_VIDEO_REWARD_INADS_CLICK };
        LogStandardized(GameConsts.VIDEOADS_INAD_CLICK, step);
        AnalyticsHelper.LogEventWithNumber(
            GameConsts.VIDEOADS_INAD_CLICK, GameConsts.PREF_VIDEOADS_INAD_CLICK, GameConsts.LOG_VIDEOADS_INAD_CLICK_LIST,
            "from", evt.placementId, "adsid", evt.adsNetworkId);
    }

    private static void RewardAds_Close(AdsEvent evt)
    {
        // Announced before the rewarded song is cleared. Keep this order, so that a screen acting
        // on the announcement is not handed an already empty song.
        MessageBus.Annouce(MessageBusType.RewardClose);
        Reward_LogEvent(GameConsts.VIDEOADS_CANCEL, Step.Of(evt, "ads_closed"));
        GlobalService.Instance.rewardedSongData = null;
    }

    /// <summary>Counts an opened video, and reports the milestones of this install.</summary>
    private static void LogIncVideoAds()
    {
        // The new count is stored before anything is sent. With 4 stored, this opening is number
        // 5: it is in the list, so the milestone event goes out, and the attribution milestone
        // too. Number 20 gets the normal milestone alone, and number 4 gets neither.
        int opened = Preferences.GetInt(OpenedCountKey) + 1;
        Preferences.SetInt(OpenedCountKey, opened);
        string quantity = opened.ToString();
        if (lisVideoAdsCache.Contains(opened))
        {
            string milestone = AnalyticsHelper.EVENT_VIDEO_ADS_PREFIX + quantity;
            AnalyticsHelper.LogNormalAnalytic(milestone);
            // A subset of the milestone list; a number added here has no effect unless
            // lisVideoAdsCache holds it as well.
            if (opened is 5 or 10 or 15)
                AnalyticsHelper.LogAFAnalytic(milestone, Keys.AF_QUANTITY, quantity);
        }

        // From here on the code runs at every opening, milestone or not.
        AnalyticsHelper.AddFirebaseUserProperties("RAd", quantity);
        AnalyticsHelper.LogAFAnalyticDic(
            AnalyticsHelper.AF_VIDEO_REWARD_ADS_SEEN, new EventParameters { [Keys.AF_QUANTITY] = quantity, [Keys.AF_COUNTRY] = Country });
    }
}

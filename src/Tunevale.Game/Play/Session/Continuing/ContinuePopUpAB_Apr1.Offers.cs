/*
 * Takes up the offer by video, for diamonds or for nothing. All three ways enter through
 * BeginContinue, which refuses once the play has had its answer, marks a payment as under way and
 * stops the countdown. The diamond and free ways call Answer at once, while the video way only
 * asks for a video and waits for messages. A reward leads to Answer, but a failure or a closed
 * video clears continueTap and raises rewardShowFailedCount, which lifts any force to watch. The
 * countdown stays stopped after that, until a tap on the background starts it again.
 */
using cor;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Play.Session.Continuing;

// The three ways to go on.
public sealed partial class ContinuePopUpAB_Apr1
{
    private const string ByVideo = "reward_ads";
    private const string ByDiamonds = "diamond";

    private static readonly MessageBusType[] VideoEndings =
        [MessageBusType.ShowRewardTimeOut, MessageBusType.ShowRewardFail, MessageBusType.RewardClose];

    /// <summary>Taps on the video button since the game started.</summary>
    private static int numClickAds { get => ThisRun.numClickAds; set => ThisRun.numClickAds = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int numClickAds;
        public Action<Vector2, Vector2>? OnShowPopup;
    }

    /// <summary>
    /// While this is 0, a video can be forced on the player. One failed or closed video is enough
    /// to make the offer one that can be declined, until OnSet or a reward sets it back to 0.
    /// </summary>
    private int rewardShowFailedCount;

    public static bool ConditionEventContinueShow => IsFirstPlay && numClickAds == 1;

    /// <summary>
    /// ShowVideoReward asks this before it counts the tap, so it holds for the first tap only. From
    /// then on numClickAds is 1 and ConditionEventContinueShow holds in its place, until a second
    /// tap makes it 2.
    /// </summary>
    public static bool ConditionEventContinueClick => IsFirstPlay && numClickAds == 0;

    private static bool IsFirstPlay => GlobalService.Instance.IsNewUser() && !PlayerDataService.Instance.isTutorialDone;

    public bool CanForceShowReward() => rewardShowFailedCount == 0 && ContinueRules.IsVideoForced();

    public void ShowVideoReward()
    {
        if (!BeginContinue())
            return;

        // Listening starts before the video is asked for, so that a failure reported during that
        // very call is heard.
        ListenToVideo();
        if (ConditionEventContinueClick)
            AnalyticsHelper.LogNormalAnalytic("FN_Continue_Click");

        numClickAds++;
        LogRevive(ByVideo);
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.ContinueGame, "ContinuePopup", "reborn");
    }

    /// <summary>Pays with diamonds, or opens the shop when there are too few.</summary>
    public void ContinueGame()
    {
        if (!BeginContinue())
            return;

        LogRevive(ByDiamonds);
        int price = GetPriceForContinuePlaying();
        if (PlayerDataService.Instance.GetPlayerData().Ruby < price)
        {
            // Nothing was paid, so the popup may be closed again when the player returns from the
            // shop. The countdown stays stopped, and another tap compares the balance with the
            // price afresh.
            continueTap = false;
            SceneManager.Instance.OpenPopup(
                Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            return;
        }

        PlayerDataService.Instance.AddRuby(-price);
        // Logged before Answer, because closing the popup can disable it, and OnDisable clears the
        // offer whose number is logged.
        LogSuccess(ByDiamonds);
        Answer(isContinue: true);
        LogActionService.Instance.logRubySpent(price, RubySpendType.To_Continue_Game);
    }

    public void ContinueGameFree()
    {
        if (BeginContinue())
            Answer(isContinue: true);
    }

    private bool BeginContinue()
    {
        if (endGame)
            return false;

        continueTap = true;
        StopCountdown();
        return true;
    }

    /// <summary>True when the offer cannot be declined, and has been taken for the player.</summary>
    private bool TakeForcedOffer()
    {
        if (!CanForceShowReward())
            return false;

        // A true result tells BackgroundTap and FinishGame to stop, since their tap or the end of
        // the countdown has just been turned into an acceptance.
        if (IsActiveFreeContinue())
            ContinueGameFree();
        else
            ShowVideoReward();

        return true;
    }

    private void ListenToVideo()
    {
        // Dropping the earlier handlers first keeps a repeated tap from being answered by two sets
        // of them.
        StopListeningToVideo();
        AdsV2.eventHook += OnAdsEvent;
        foreach (var ending in VideoEndings)
            MessageBus.Instance.Subscribe(ending, OnVideoEnded);
    }

    private void StopListeningToVideo()
    {
        AdsV2.eventHook -= OnAdsEvent;
        foreach (var ending in VideoEndings)
            MessageBus.Instance?.Unsubscribe(ending, OnVideoEnded);
    }

    private void OnAdsEvent(AdsEvent report)
    {
        bool hasFailed = report.type
            is AdsEventType.REWARD_ADS_LOAD_FAILED or AdsEventType.REWARD_ADS_SHOW_FAILED or AdsEventType.REWARD_ADS_SHOW_NOTREADY;
        // These reports count only while the video is forced. OnVideoEnded then drops both kinds
        // of listener, so a failure that is reported by event and by message is counted once.
        if (hasFailed && CanForceShowReward())
            OnVideoEnded(null);
    }

    /// <summary>The video failed or was closed. A reward may still follow.</summary>
    private void OnVideoEnded(Message? message)
    {
        // This leaves the subscription to RewardForContinueGame in place, which lasts from
        // OnEnable to OnDisable, so a late reward still reaches OnVideoRewarded.
        StopListeningToVideo();
        continueTap = false;
        rewardShowFailedCount++;
    }

    private void OnVideoRewarded(Message message)
    {
        if (endGame)
            return;

        rewardShowFailedCount = 0;
        GamePlayCore.GetInstance(autoNew: false)?.JustFinishRewardAd();
        LogSuccess(ByVideo);
        Answer(isContinue: true);
        Counter.cache_ads_continue++;
    }

    /// <summary>
    /// Offers are numbered from 0 but counted from 1 in the "count" value, so the first offer,
    /// numContinue 0, is logged as 1.
    /// </summary>
    private void LogRevive(string means)
    {
        if (GlobalService.Instance.CurrentSongPlay is { } song)
            AnalyticsHelper.LogEventSongRevive(song, offer.numContinue, "normal", byVideo: means == ByVideo);

        AnalyticsHelper.LogEventWithNumber(
            "song_revive", "pref_continue_click_counter", AnalyticsHelper.LOG_CONTINUE_CLICK_LIST,
            "by", means, "count", offer.numContinue + 1);
    }

    private void LogSuccess(string means) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("continue_success", "by", means, "count", offer.numContinue + 1);
}

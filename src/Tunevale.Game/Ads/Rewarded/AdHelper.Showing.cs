/*
 * Carries a rewarded video from the request to its result. BeginShow starts a timer routine and
 * tries to show; network events then reach HandleEvent, which stops the timer or passes a result
 * to Conclude. Without the waiting popup, TimeOutVideoReward retries once and gives up; with it,
 * KeepTrying retries every second. The routines and the event handlers share
 * isRetryAllShowRewardAdsError, written by TryShow, and isAllowShowReward, which silences failures
 * that come too late.
 */
using cor;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Ads.Rewarded;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;

namespace Corvane.Utils;

// From a request to its one result.
public sealed partial class AdHelper
{
    private const float RetryAfterSeconds = 6f;

    /// <summary>Cleared once the player has been told that there is no video, so that a late failure stays silent.</summary>
    private bool isAllowShowReward;

    /// <summary>The last attempt found no video ready.</summary>
    private bool isRetryAllShowRewardAdsError;

    private Routine? routineTimeOutAds;

    /// <summary>A request has neither found its video nor given up.</summary>
    public bool IsLookingForVideo => routineTimeOutAds is { IsDone: false };

    /// <summary>Whether the player waits in a popup that keeps trying, instead of being told at once that there is no video.</summary>
    private static bool UsesWaitingPopup => AbtestController.Instance.IsIn(ABName.AB_WAITING_ADS_POPUP);

    public void HandleEvent(AdsEvent evt)
    {
        switch (evt.type)
        {
            case AdsEventType.REWARD_ADS_OPEN or AdsEventType.REWARD_ADS_SHOW_SUCCESS:
                LogFirstContinue();
                break;
            case AdsEventType.REWARD_ADS_SHOW_READY:
                // The video has been found, so the retries and the time-out must not run on behind
                // it.
                CheckStopTimeOutRoutine();
                break;
            // With the waiting popup this event is ignored, since KeepTrying is still asking and
            // reports the failure itself.
            case AdsEventType.REWARD_ADS_SHOW_NOTREADY when !UsesWaitingPopup:
                Conclude(RewardVideoResult.FAILED);
                break;
            case AdsEventType.REWARD_ADS_SHOW_FAILED:
                Conclude(RewardVideoResult.ERROR);
                break;
            case AdsEventType.REWARD_ADS_CLOSE:
                Conclude(RewardVideoResult.JUST_CLOSE);
                break;
            case AdsEventType.REWARD_ADS_REWARD_RECEIVED:
                Conclude(RewardVideoResult.FINISH_REWARD_ADS);
                break;
        }
    }

    /// <summary>
    /// The popup's cancel ends the request like any other result, but Conclude tells the player
    /// nothing about missing videos.
    /// </summary>
    public void OnCancelWaitingVideoAds(Message message) => Conclude(RewardVideoResult.CANCEL);

    /// <summary>For developers: a video without events or limit, which grants whatever was last asked for.</summary>
    public void GMIronVideoAds()
    {
        (isRetryAllShowRewardAdsError, isAllowShowReward, isClicked) = (false, true, true);
        SceneManager.Instance.SetLoadingVisible(true);
        AdsV2.Api?.RewardAds_Show("");
        RestartTimeOut();
    }

    public void CheckStopTimeOutRoutine()
    {
        routineTimeOutAds?.Stop();
        routineTimeOutAds = null;
    }

    public void ResetVideoRewardRetry()
    {
        isRetryAllShowRewardAdsError = false;
        CheckStopTimeOutRoutine();
    }

    private void BeginShow()
    {
        // The timer and the flags come before TryShow, because events raised during the show may
        // stop the timer or report a failure. A timer started afterwards would outlive a video
        // that was already ready.
        RestartTimeOut();
        (isAllowShowReward, isClicked) = (true, true);
        if (!UsesWaitingPopup)
            SceneManager.Instance.SetLoadingVisible(true, Config.timeOutLoading, () => isClicked = false);
        TryShow();
    }

    private bool TryShow()
    {
        // A missing Api counts as a show that did not start, so the retries and the time-out
        // message still apply.
        bool started = AdsV2.Api?.RewardAds_Show(rewardVideoPlacementId) ?? false;
        isRetryAllShowRewardAdsError = !started;
        return started;
    }

    private void RestartTimeOut()
    {
        CheckStopTimeOutRoutine();
        routineTimeOutAds = StartRoutine(UsesWaitingPopup ? KeepTrying() : TimeOutVideoReward());
    }

    /// <summary>
    /// Gives up after about seven seconds: six of waiting, one more try if the last had not
    /// started, and one second for that try to succeed.
    /// </summary>
    private IEnumerator TimeOutVideoReward()
    {
        yield return Wait.Seconds(RetryAfterSeconds);
        if (isRetryAllShowRewardAdsError)
            TryShow();
        yield return Wait.Seconds(1f);

        LogV2.LogWarning(AdsV2.LogTag, "TimeOutVideoReward:" + isClicked);
        EndRequest();
        // Nothing is said to the player if a show did start but no ready event came; the time-out
        // is still announced below.
        if (isRetryAllShowRewardAdsError)
        {
            // A failure event that comes after this message ends in ReportFailure's first check,
            // so the player is not told twice.
            isAllowShowReward = false;
            Tell(Localization.Get(Texts.NoVideo));
        }

        MessageBus.Annouce(MessageBusType.ShowRewardTimeOut);
    }

    private IEnumerator KeepTrying()
    {
        SceneManager.Instance.SetLoadingVisible(false);
        SceneManager.Instance.OpenPopup(Scenes.WaitingAdsPopup);
        // Leaves time for the TryShow in BeginShow to set the flag that is read next.
        yield return Wait.Seconds(1f);

        if (!isRetryAllShowRewardAdsError)
        {
            LogV2.Log(AdsV2.LogTag, "WaitingAds No need to waiting ads callback here");
            // The show was accepted, so the popup is released.
            BusMessages.WaitingAdsCallback.Announce(true);
            yield break;
        }

        LogV2.Log(AdsV2.LogTag, "WaitingAds Begin call retry");
        if (TryShow())
        {
            LogV2.Log(AdsV2.LogTag, "WaitingAds Call Break Here");
            yield break;
        }

        LogV2.Log(AdsV2.LogTag, "WaitingAds Still need to waiting for ads");
        // One second has already passed, hence the minus one: a total of 10 allows seconds 0 to 8,
        // nine tries a second apart. The first of them follows the failed try above without a
        // wait.
        for (int seconds = 0; seconds < Remote.TotalWaitingAds - 1f; seconds++)
        {
            if (TryShow())
                yield break;
            yield return Wait.Seconds(1f);
        }

        // This stops the very routine it is called from, so it has to stay the last step.
        Conclude(RewardVideoResult.TIME_OUT);
    }

    private void EndRequest()
    {
        isClicked = false;
        SceneManager.Instance.SetLoadingVisible(false);
    }

    private void Conclude(RewardVideoResult result)
    {
        // Stopped first, so that the timer cannot add a second result to a request that is already
        // decided.
        CheckStopTimeOutRoutine();
        EndRequest();
        switch (result)
        {
            case RewardVideoResult.FINISH_REWARD_ADS:
                RewardFinishVideoAd();
                break;
            // A close pays nothing. It may also follow a reward, and then just tidies up and lets
            // the waiting popup go.
            case RewardVideoResult.JUST_CLOSE or RewardVideoResult.BEGIN_SHOW:
                LogV2.LogWarning(AdsV2.LogTag, "Video function extra");
                if (UsesWaitingPopup)
                    BusMessages.WaitingAdsCallback.Announce(true);
                break;
            case RewardVideoResult.CANCEL:
                MessageBus.Annouce(MessageBusType.ShowRewardFail);
                break;
            // FAILED, ERROR and TIME_OUT end here.
            default:
                ReportFailure(result);
                break;
        }
    }

    private void ReportFailure(RewardVideoResult result)
    {
        if (!isAllowShowReward)
            return;

        if (!UsesWaitingPopup)
        {
            Tell(Localization.Get(Texts.NoVideo));
        }
        else if (result == RewardVideoResult.ERROR)
        {
            // The waiting popup was sent away when the network accepted the show, so it cannot tell of an error after that.
            Toast.Show(Localization.Get(Texts.NoVideo));
        }
        else
        {
            // The popup is still open in this case and is told that no video was found.
            BusMessages.WaitingAdsCallback.Announce(false);
        }

        MessageBus.Annouce(MessageBusType.ShowRewardFail);
    }
}

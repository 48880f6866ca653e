/*
 * Offers a player who is losing a stage two timed rounds in which to continue. OnSet takes the
 * loss data and starts the first round; InitPriceForContinue resets the round and starts the bar
 * after a short delay. When the bar runs out, FinishGame starts the second round or, after that
 * one, answers no. Diamonds or a rewarded video answer yes, and Answer closes the popup before
 * calling back into the play. The taps and the tween share cacheTimeCountdown, the part of the
 * round still left.
 */
using Corvane.Tunevales;
using gc;
using Corvane.Utils;
using Tunevale.Game.Config.Remote;
using System.Globalization;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>A lost stage's second chance: a count-down, then a longer one, to continue for diamonds or a video before the ticket goes.</summary>
public sealed class SagaRevivePopup : StackController
{
    public const string rewardedState = "rewarded";
    public const string diamondState = "diamond";
    private const float OpeningDelay = 0.2f;

    private static readonly MessageBusType[] VideoEndings =
        [MessageBusType.ShowRewardTimeOut, MessageBusType.ShowRewardFail, MessageBusType.RewardClose];

    public int priceToContinue;
    public ProgressLose progress;
    /// <summary>
    /// Set once the second round has run out; from then on taps, payments and videos are ignored.
    /// </summary>
    public bool endGame;
    /// <summary>
    /// True while a payment or a video is being dealt with; FinishGame does nothing meanwhile, so
    /// the stage is not lost during it.
    /// </summary>
    public bool continueTap;
    public int numContinue;
    /// <summary>
    /// Seconds that background taps have taken in this round, added up; each new round sets it back
    /// to 0.
    /// </summary>
    public float addTimeReduce;
    public Shape AB_fillAmount = null!;
    public Node AB_flare = null!;
    public Text txtReasonLose = null!;
    public Text diamondText = null!;
    public VisualState continueVState = null!;
    public VisualState reviveState = null!;
    public List<SagaTicket> tickets = [];
    public bool calledSecondTimes;
    public Tween? tween;
    /// <summary>
    /// The share of the round still left, from 1 at the start to 0 at the end, not a number of
    /// seconds.
    /// </summary>
    public float cacheTimeCountdown = 1f;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private float OfferLength => EventSagaCtrl.GetReviveTime(!calledSecondTimes);

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        reviveState.SetState(0);
        calledSecondTimes = false;
        if (data is ProgressLose lose)
            progress = lose;
        // The play counts its offers from 0; this popup counts the one it shows.
        numContinue = Counter.continue_count = progress.numContinue + 1;
        LogV2.LogWarning("numContinue: " + numContinue);
        // The ticket has not been spent yet, so one is subtracted to show what a loss would leave.
        setEventPassTicket(EventSagaCtrl.GetEventUserModel().curr_tickets - 1);
        InitPriceForContinue();
        txtReasonLose.Value = ReasonText(EventSagaCtrl.GetCurentNodePlaying() ?? EventSagaCtrl.GetCurrentNode(), Counter.sagaCurrentPoint);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Instance.Subscribe(MessageBusType.RewardForContinueGame, OnVideoRewarded);
    }

    protected override void OnDisable()
    {
        // Both the listeners and the tweens are ended here, so neither a late message nor a
        // running countdown can answer for a closed popup.
        MessageBus.Instance?.Unsubscribe(MessageBusType.RewardForContinueGame, OnVideoRewarded);
        StopListeningToVideo();
        tween?.Kill();
        Tween.Kill("sagaRevive");
    }

    private object?[] getParam() =>
    [
        "stageID", EventSagaCtrl.GetCurrentLevel().ToString(CultureInfo.InvariantCulture),
        "ticket_remain", EventSagaCtrl.GetEventUserModel().curr_tickets.ToString(CultureInfo.InvariantCulture),
        "popup", calledSecondTimes ? "2" : "1",
    ];

    private void InitPriceForContinue()
    {
        Async.Call(() => SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_REVIVEPOPUP_SHOW, getParam()));
        // Rises with each continue of the play, not with the round: at a starting price of 10, the
        // first offer has numContinue 1 and costs 20 in both rounds, and the next costs 30.
        priceToContinue = Remote.startingPriceToContinue * (numContinue + 1);
        endGame = continueTap = false;
        addTimeReduce = 0f;
        setFillAmount(1f);
        float length = OfferLength;
        tween?.Kill();
        // The delay is held in the same field as the countdown, so a tap or a payment during it
        // stops the countdown from starting.
        tween = Tween.After(OpeningDelay, () => CountDownTime(length)).SetRealTime();
        diamondText.Value = "x" + priceToContinue.ToString(CultureInfo.InvariantCulture);
        // Diamonds are asked for when the remote setting is active, or in test option 1 from the
        // second offer on; otherwise the popup offers a video.
        bool diamonds = Remote.highValueUserContinueConfig.isActive
            || (AbtestController.Instance.GetOptionAb(ABName.AB_CONTINUE_CIRCLE2) == 1 && numContinue > 1);
        continueVState.SetState(diamonds ? diamondState : rewardedState);
    }

    /// <summary>The tickets after this loss stand active; the one at stake goes out.</summary>
    public void setEventPassTicket(int count)
    {
        // With 3 tickets held, the count is 2: the first two stay active and the third goes out.
        // Tickets beyond that are plainly out.
        for (int i = 0; i < tickets.Count; i++)
            tickets[i].Play(i < count ? SagaTicket.Active : i == count ? SagaTicket.Deactive : SagaTicket.DeactiveNormal);
    }

    /// <summary>What was missing; a streak stage always names its whole goal.</summary>
    public string ReasonText(SagaNodeConfig? node, int points)
    {
        if (node == null)
            return "";

        string? format = node.type switch
        {
            "score" => Texts.SagaMissingScore,
            "star_crown" => Texts.SagaMissingStars,
            "perfect_count" => Texts.SagaMissingPerfect,
            "perfect_streak" => Texts.SagaMissingStreak,
            _ => null,
        };
        if (format == null)
        {
            LogV2.LogWarning("config.type is not catch " + node.type);
            return "";
        }

        // A score goal of 5000 with 4200 points shows 800; a streak goal of 50 shows 50 whatever
        // the points.
        int shown = node.type == "perfect_streak" ? node.goal : node.goal - points;
        return Localization.Count(format, shown);
    }

    public void CountDownTime(float seconds)
    {
        Tween.Kill("sagaRevive");
        tween?.Kill();
        // Runs from the present share, not from 1, so a shortened round goes on from where the bar
        // stands.
        tween = Tween.Value(cacheTimeCountdown, 0f, seconds, setFillAmount).SetEase(Ease.Linear).SetId("sagaRevive").OnComplete(FinishGame);
    }

    private void setFillAmount(float value)
    {
        cacheTimeCountdown = value;
        AB_fillAmount.FillAmount = value;
        // The flare makes one turn as the bar empties: 0 degrees at a full bar, 270 at a quarter
        // left and 360 at the end.
        AB_flare.LocalRotation = float.Lerp(360f, 0f, value);
    }

    public void BackgroundTap()
    {
        if (endGame)
            return;

        // FinishGame returns while this is set, so it is cleared before the countdown goes on.
        continueTap = false;
        tween?.Kill();
        float length = OfferLength;
        addTimeReduce += Remote.reduceTimeContinue;
        // The taps' total is taken off what the bar shows, so later taps in a round take more.
        // With a length of 5, a step of 1 and a share of 0.8, the first tap leaves 3 seconds and
        // another at once leaves 1.
        float left = length * cacheTimeCountdown - addTimeReduce;
        if (left <= 0f)
        {
            setFillAmount(0f);
            FinishGame();
            return;
        }

        setFillAmount(left / length);
        CountDownTime(left);
    }

    /// <summary>
    /// The back key shortens the wait like a background tap; it does not close the popup directly.
    /// </summary>
    public override void OnKeyBack() => BackgroundTap();

    public void ContinueGame()
    {
        if (endGame)
            return;

        continueTap = true;
        tween?.Kill();
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_REVIVEPOPUP_CLICK, getParam());
        var player = PlayerDataService.Instance;
        if (player.GetRuby() < priceToContinue)
        {
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            // The countdown stays stopped after the shop opens; a background tap starts it again
            // from the share left.
            continueTap = false;
            return;
        }

        player.AddRuby(-priceToContinue);
        Answer(true);
        LogActionService.Instance.logRubySpent(priceToContinue, RubySpendType.To_Continue_Game);
    }

    public void ShowVideoReward()
    {
        if (endGame)
            return;

        continueTap = true;
        tween?.Kill();
        // Subscribed before the video is asked for, so an ending that comes at once is not missed.
        foreach (var ending in VideoEndings)
            MessageBus.Instance.Subscribe(ending, OnVideoEnded);
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.ContinueGame, "ContinuePopup_Saga", "seasonal");
    }

    private void OnVideoRewarded(Message message)
    {
        // Comes first, so that a close message following the reward no longer reaches
        // OnVideoEnded.
        StopListeningToVideo();
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("continue_success", "by", "reward_ads", "count", numContinue + 1);
        Answer(true);
        Counter.cache_ads_continue++;
    }

    private void OnVideoEnded(Message? message)
    {
        StopListeningToVideo();
        continueTap = false;
    }

    private void StopListeningToVideo()
    {
        foreach (var ending in VideoEndings)
            MessageBus.Instance?.Unsubscribe(ending, OnVideoEnded);
    }

    private void Answer(bool isContinue)
    {
        // Taken before the popup closes and called after it, so the play goes on or ends with the
        // popup already told to close.
        var callback = progress.callback;
        SceneManager.Instance.CloseScene(this);
        callback?.Invoke(isContinue);
    }

    public void FinishGame()
    {
        if (continueTap || endGame)
            return;

        // Sent at the end of each round, before calledSecondTimes changes, so that its "popup"
        // value names the round that has just ended.
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_REVIVEPOPUP_CLOSE, getParam());
        if (calledSecondTimes)
        {
            endGame = true;
            tween?.Kill();
            Answer(false);
            return;
        }

        int k = EventSagaCtrl.GetEventUserModel().curr_tickets;
        // Set before InitPriceForContinue, which reads it through OfferLength to get the second
        // round's length.
        calledSecondTimes = true;
        Tween.Kill("sagaRevive");
        // State 2 warns of the last ticket: with 1 held, a loss leaves 0. With 2 or more, state 1
        // is shown.
        reviveState.SetState(k - 1 < 1 ? 2 : 1);
        InitPriceForContinue();
        setEventPassTicket(k - 1);
    }
}

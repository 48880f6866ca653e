/*
 * Runs the popup from the loss it is given to the one answer it sends back. OnSet stores the loss
 * first, because the price, the buttons, the layout and the countdown are all worked out from it.
 * The play then goes on through one of the ways to pay, or ends through FinishGame, which a close
 * button or the end of the countdown can reach. Both lead to Answer, which sets endGame, closes
 * the popup and calls the callback. Two flags guard this path: endGame blocks a second answer, and
 * continueTap keeps FinishGame from declining during a payment.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Continuing;

/// <summary>Offers to go on with a lost play, for diamonds, for a video or for nothing, while a countdown drains.</summary>
public sealed partial class ContinuePopUpAB_Apr1 : StackController
{
    public const string stateCircle = "Circle";
    public const string stateNormal = "Normal";
    public const string stateTile = "Tile";
    public const string rewardedState = "Rewarded";
    public const string diamondState = "Diamond";
    public const string freeState = "Free";

    /// <summary>Raised by the play scene with the positions of the revive tile and of the camera.</summary>
    public static Action<Vector2, Vector2>? OnShowPopup { get => ThisRun.OnShowPopup; set => ThisRun.OnShowPopup = value; }

    public Text lbPrice = null!;
    public Text lbBalance = null!;
    public Text lbScore = null!;

    /// <summary>The close button of a countdown that was stopped.</summary>
    public Node xBtn = null!;

    public List<Node> closeButtons = [];
    public List<Node> noThanksBtns = [];
    public Node videoContinueObj = null!;
    public Node chartcontinueObj = null!;

    /// <summary>The layout.</summary>
    public VisualState visualState = null!;

    /// <summary>The offer that leads.</summary>
    public VisualState continueVState = null!;

    public VisualState backgroundBtnVState = null!;

    /// <summary>
    /// Holds a loss only from OnSet to OnDisable. Outside that span it is the default value, whose
    /// callback is null.
    /// </summary>
    private ProgressLose offer;

    /// <summary>The play has had its answer, and the popup is only closing.</summary>
    private bool endGame;

    /// <summary>A video or a payment is under way.</summary>
    private bool continueTap;

    public static bool IsActiveABReviveTile => Tests.IsIn(ABName.AB_CONTINUE_TILE);

    private static AbtestController Tests => AbtestController.Instance;

    private static GameConfigFirebase Config => ConfigManager.Instance.configsFrb;

    /// <summary>
    /// Options 0 and 1 use the normal layout, and the others use the tile or the circle. Options 1
    /// and 3 show the close buttons after a delay. Under option 0 a close button only hurries the
    /// countdown.
    /// </summary>
    private static int LayoutOption => Tests.GetOptionAb(ABName.AB_CONTINUE_V2);

    public static bool IsActiveFreeContinue() => Tests.IsIn(ABName.AB_FREE_CONTINUE) || Tests.IsIn(ABName.AB_FREE_CONTINUE_V2);

    public static bool IsHighValueUser() => Config.highValueUserContinueConfig.isActive;

    /// <summary>
    /// The price grows by the starting price with each offer: numContinue 0 costs it once, and
    /// numContinue 2 costs it three times.
    /// </summary>
    public int GetPriceForContinuePlaying() => ContinueRules.PriceOf(offer.numContinue);

    public override void OnSet(object? data)
    {
        // The cast gives null both for missing data and for data of another type, so either one
        // throws here before anything is shown.
        offer = data as ProgressLose? ?? throw new ArgumentException("The continue popup needs the loss that it is for.", nameof(data));
        Counter.continue_count = offer.numContinue;
        endGame = continueTap = false;
        rewardShowFailedCount = 0;
        lbPrice.Value = "x" + GetPriceForContinuePlaying().Grouped();
        lbScore.Value = Counter.score.Grouped();

        // Under option 1, for example, offer 0 shows only the video, offer 1 shows both ways, and
        // offer 2 shows only the diamonds.
        var (video, diamonds) = ContinueRules.GetOptionShowBtn(offer.numContinue);
        videoContinueObj.SetActive(video);
        chartcontinueObj.SetActive(diamonds);
        xBtn.SetActive(false);
        Show(closeButtons, false);
        Show(noThanksBtns, false);

        ChooseLayout();
        // The state is found by its name, so continueVState must have states named as freeState,
        // diamondState and rewardedState are spelled.
        continueVState.SetStateWithoutTransition(continueVState.stateNames.IndexOf(LeadingOffer()));
        backgroundBtnVState.SetStateWithoutTransition(Tests.GetOptionAb(ABName.AB_COLOR_REVIVE_BTN) + 1);
        BeginCountdown();
    }

    public override void OnKeyBack()
    {
        if (StackSceneManager.Instance is { M_IsBusy: false, loandingShield: false } && !continueTap)
            BackgroundTap();
    }

    /// <summary>Hurries the countdown, by more with every tap.</summary>
    public void BackgroundTap()
    {
        if (endGame || TakeForcedOffer())
            return;

        // A tap that gets this far also gives up waiting for a video, and CutCountdown sets the
        // stopped countdown going again. If reduceTimeContinue were 1, the first tap would take
        // off 1 second, the second 2 and the third 3. When nothing is left, RunOut follows at
        // once.
        continueTap = false;
        CutCountdown();
    }

    public void OnClose_Click()
    {
        if (LayoutOption == 0)
            BackgroundTap();
        else
            FinishGame();
    }

    /// <summary>Declines the offer.</summary>
    public void FinishGame()
    {
        // TakeForcedOffer must be asked last, because it starts the offer itself when it returns
        // true. Asked earlier, it could start a second payment or act after the answer.
        if (continueTap || endGame || TakeForcedOffer())
            return;

        // Set before Answer, so that it is in place when the callback ends the play.
        ChangeMainBG.forceChange = Tests.GetOptionAb(ABName.AB_BG_SLICE_ANIM) == 1;
        Answer(isContinue: false);
        AnalyticsHelper.LogNormalAnalytic("Continue_Close");
        AnalyticsHelper.LogClickItem("Finish Game");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SceneManager.Instance.SceneLocation = SceneLocationForAnalytics.revive;
        MessageBus.Instance.Subscribe(MessageBusType.RewardForContinueGame, OnVideoRewarded);
        if (GlobalService.Instance.CurrentSongPlay is { } song)
            AnalyticsHelper.LogEventSongReviveImpression(song);

        // OnSet hides these buttons, and they appear only after the configured time. OnDisable
        // cancels the wait, so that they do not turn up in a closed popup.
        if (LayoutOption is 1 or 3)
            Invoke(() => Show(closeButtons, true), Config.globalConfig.ContinueCloseBtnShowAfterTime);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        tween?.Kill();
        StopListeningToVideo();
        MessageBus.Instance?.Unsubscribe(MessageBusType.RewardForContinueGame, OnVideoRewarded);
        TunevaleNativeAudio.Instance?.OnAVRestart();
        // Lets go of the callback and the tile. Code that runs while the popup closes must copy
        // what it needs from the offer first, as Answer does.
        offer = default;
    }

    private static void Show(List<Node> nodes, bool show) => nodes.ForEach(node => node.SetActive(show));

    private void ChooseLayout()
    {
        bool isRectangle = LayoutOption is 0 or 1;

        // A loss with no waiting tile leaves nowhere to put the revive tile.
        var tile = offer.reviveTile is { IsActiveAndEnabled: true } shown ? shown : null;
        visualState.SetState(isRectangle ? stateNormal : tile != null ? stateTile : stateCircle);
        // The handlers are assigned and not added, so a tile that served an earlier offer answers
        // only to this popup.
        if (!isRectangle && tile != null)
            (tile.OnClicked, tile.OnBGClicked) = (ContinueGameFree, BackgroundTap);
    }

    private string LeadingOffer()
    {
        if (IsActiveFreeContinue())
            return freeState;

        // Above 1 means from the third offer on: under this option, offers 0 and 1 lead with the
        // video and offer 2 with the diamonds.
        bool isLateOffer = Tests.GetOptionAb(ABName.AB_CONTINUE_CIRCLE2) == 1 && offer.numContinue > 1;
        return IsHighValueUser() || isLateOffer ? diamondState : rewardedState;
    }

    private void Answer(bool isContinue)
    {
        // Copied before the popup closes, since OnDisable clears the offer. The flag is raised
        // next, so that a reward or a tap that arrives during closing finds endGame set and does
        // nothing.
        var callback = offer.callback;
        endGame = true;
        HaltCountdown();

        // The box that waits for a video may still lie on top.
        MessageBus.Annouce(MessageBusType.OnPopupClose);
        SceneManager.Instance.ClosePopupWithName(nameof(Scenes.ContinuePopupABApr1));
        callback(isContinue);
    }
}

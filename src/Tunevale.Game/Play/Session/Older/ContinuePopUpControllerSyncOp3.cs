using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// The older engine's continue: eight seconds to continue for diamonds or a video, with a word on how near the play came to the best
/// score or to the next record. With <c>improveContinue</c> the first back key shows a reminder page instead of ending the play.
/// </summary>
public class ContinuePopUpControllerSyncOp3 : StackController
{
    public const string SceneName = "ContinuePopUpSyncOp3";

    public CountdownView countdown = null!;
    public Node option1 = null!;
    public Node option2 = null!;
    public RecordView starView = null!;
    public RecordView crownView = null!;
    public Text lbSupportiveMessage = null!;
    public Text lbEncourageMessage = null!;
    public Text lbPriceToContinue = null!;
    public Text lbPriceToContinueOp2 = null!;

    /// <summary>The reminder page's price, written when that page opens.</summary>
    public Text? lbPriceReminder;
    public int priceToContinue;
    public MainGameSceneControllerSyncOp3? maingame;

    /// <summary>Offers a rewarded video beside the diamonds.</summary>
    public Node? videoOption;
    public bool endGame;
    public bool continueTap;
    public Node objPup1 = null!;
    public Node objPup2 = null!;

    /// <summary>Back keys handled since the popup was shown.</summary>
    public int turnClick;

    private readonly Subscriptions subscriptions = new();

    /// <summary>The reminder page on the first back key, and the logs of each way out.</summary>
    protected virtual bool ImproveContinue => ConfigManager.Instance.configsFrb.improveContinue;

    protected virtual bool OffersVideo => true;

    protected virtual string PopupName => SceneName;

    /// <summary>Opens the popup over the play screen, for its controller.</summary>
    public static void Open(MainGameSceneControllerSyncOp3 controller)
    {
        SceneManager.Instance.popUpActive++;
        StackSceneManager.Instance.PopUp(SceneName, controller);
    }

    public override void OnSet(object? data)
    {
        maingame = data as MainGameSceneControllerSyncOp3;
        starView.SetVisible(false, 0f);
        crownView.SetVisible(false, 0f);
        lbSupportiveMessage.Node.SetActive(false);
        lbEncourageMessage.Node.SetActive(false);
        InGameUIControllerSyncOp3.Instance?.canTouch = false;
        if (maingame == null)
            return;

        var logic = maingame.gamelogic;
        ShowFullOption(logic.numContinue < 2);
        videoOption?.SetActive(OffersVideo);
        priceToContinue = logic.GetPriceForContinuePlaying();
        string price = "x " + priceToContinue;
        if (lbPriceToContinue.Node.ActiveInHierarchy)
            lbPriceToContinue.Value = price;
        else if (lbPriceToContinueOp2.Node.ActiveInHierarchy)
            lbPriceToContinueOp2.Value = price;

        var play = TunevaleGameplayData.Instance;
        ShowMessages(play.Star, Counter.GetQuantity(Counter.KeyScore),
            PlayerDataService.Instance.GetSongDataFromID(GlobalService.Instance.CurrentSongPlay!.id)?.score ?? 0,
            play.GetNumTileTillNextStar());
    }

    /// <summary>
    /// How near the play came: past the best score, near enough to beat it, or else how far the next record is. Only a score above the
    /// best is a new one: the first play of a song, which has no best, and a play that ties it are told how to reach their next record.
    /// </summary>
    public void ShowMessages(int star, int current, int best, int tiles)
    {
        int toBeat = best - current + 1;
        if (current > best)
        {
            Show(lbEncourageMessage, Localization.Get(Texts.OlderNewBestStart) + current + Localization.Get(Texts.OlderNewBestEnd));
        }
        else if (best > 0 && toBeat <= tiles)
        {
            Show(lbEncourageMessage, Localization.Get(Texts.OlderNearBestStart) + toBeat + Localization.Get(Texts.OlderNearBestEnd));
        }
        else if (star <= 5)
        {
            Show(lbSupportiveMessage, Localization.Get(Texts.OlderNextRecordStart) + tiles + Localization.Get(Texts.OlderNextRecordEnd));
            var (view, count) = star + 1 > 3 ? (crownView, star - 2) : (starView, star + 1);
            view.SetVisible(true, 0f);
            view.ShowNumRecord(count, hideInactive: false);
        }

        static void Show(Text label, string text)
        {
            label.Node.SetActive(true);
            label.Value = text;
        }
    }

    public void ShowFullOption(bool isFull)
    {
        option1.SetActive(isFull);
        option2.SetActive(!isFull);
    }

    public void RefeshPoup()
    {
        objPup1.SetActive(true);
        objPup2.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        turnClick = 0;
        if (ImproveContinue)
            RefeshPoup();
        endGame = continueTap = false;
        if (DetectHeadset.Detect())
            DailyQuestService.Instance.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], false);
        countdown.DoCountdown(8f, 1f, FinishGame);
        if (OffersVideo)
            subscriptions.Add(MessageBusType.RewardForContinueGame, _ => OnRewarded());
        if (ImproveContinue)
            AnalyticsHelper.LogEventSongReviveImpression(GlobalService.Instance.CurrentSongPlay!, "normal");
    }

    protected override void OnDisable() => subscriptions.Clear();

    public override void OnKeyBack()
    {
        if (IsStackBusy)
            return;

        if (!ImproveContinue || turnClick != 0)
        {
            FinishGame();
            return;
        }

        countdown.StopCountdown();
        turnClick++;
        objPup1.SetActive(false);
        lbPriceReminder?.Value = "x " + priceToContinue;
        objPup2.SetActive(true);
        AnalyticsHelper.LogNormalAnalytic("Continue_Remind");
    }

    public void FinishGame()
    {
        if (continueTap)
            return;

        if (ImproveContinue)
            AnalyticsHelper.LogNormalAnalytic("Continue_Close");
        endGame = true;
        AnalyticsHelper.LogClickItem("Finish Game");
        countdown.StopCountdown();
        Close();
        maingame?.EndGame();
    }

    public void ContinueGame()
    {
        if (endGame)
            return;

        if (PlayerDataService.Instance.GetRuby() < priceToContinue)
        {
            countdown.StopCountdown();
            SceneManager.Instance.OpenPopup(
                Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            return;
        }

        PlayerDataService.Instance.AddRuby(-priceToContinue);
        AnalyticsHelper.LogNormalAnalytic("Continue Game");
        countdown.StopCountdown();
        continueTap = true;
        Close();
        maingame?.ContinueGame(false);
        LogActionService.Instance.logRubySpent(priceToContinue, RubySpendType.To_Continue_Game);
        if (ImproveContinue)
            AnalyticsHelper.LogNormalAnalytic("Continue_UseDiamond");
    }

    public void ShowVideoReward()
    {
        countdown.StopCountdown();
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.ContinueGame, "ContinuePopup", "reborn");
    }

    private void OnRewarded()
    {
        if (endGame)
            return;

        AnalyticsHelper.LogNormalAnalytic("Continue By RewardVideo");
        continueTap = true;
        Close();
        maingame?.ContinueGame(false);
        if (ImproveContinue)
            AnalyticsHelper.LogNormalAnalytic("Continue_UseRewardAds");
    }

    private void Close()
    {
        SceneManager.Instance.ClosePopupWithName(PopupName);
    }
}

/*
 * Runs the popup that waits for new tickets or sells them for diamonds. Opening it writes the
 * price and, if a refill is pending, starts CountDown, which schedules itself once a second. The
 * end of the wait and a purchase both finish in RefillTickets, which stops the timer, fills the
 * user's tickets and closes the popup. The visible flag is kept per run and spans the time from
 * OnEnableFS to OnDisable.
 */
using System.Globalization;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The ticket pass: the wait for the refill, and a refill at once for diamonds.</summary>
public sealed class SagaEventPass : StackController
{
    private const float StepSeconds = 1f;

    public Text txtTimeCountDown = null!;
    public Text txtDiamondPrice = null!;
    public VisualState? eventPass;

    /// <summary>True while the pass is shown; the controller's own refill waits meanwhile.</summary>
    public static bool IsVisible { get => ThisRun.IsVisible; set => ThisRun.IsVisible = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsVisible;
    }

    public override void OnEnableFS()
    {
        base.OnEnableFS();
        txtDiamondPrice.Value = (SagaEventConfig.current?.price2BuyTickets ?? 0).ToString(CultureInfo.InvariantCulture);
        if (eventPass != null)
        {
            eventPass.SetState(0);
            LogV2.Log("SagaEventPass: shown");
        }

        IsVisible = true;
        // Drops a tick left from an earlier opening, so that two chains of ticks never run side by
        // side.
        CancelInvoke(CountDown);
        if (EventSagaCtrl.IsWaitingRefill)
            CountDown();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke(CountDown);
        IsVisible = false;
    }

    private void CountDown()
    {
        // The time left is read afresh on each tick instead of being counted down here, so a late
        // tick does not make the display drift.
        int t = EventSagaCtrl.TotalSecondUtilRefill;
        // A wait already past its end refills without an event; exactly 0 falls to the next check,
        // which also reports the refill as "waiting".
        if (t < 0)
        {
            RefillTickets();
            return;
        }

        if (t < 1)
        {
            RefillTickets();
            SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_TICKETS_REFILL, "by", "waiting");
            return;
        }

        txtTimeCountDown.Value = FormatTime(t);
        Invoke(CountDown, StepSeconds);
    }

    /// <summary>Diamonds refill the tickets at once; they are taken only while a refill is pending, so nothing is paid for nothing.</summary>
    public void BuyTrickets()
    {
        if (!EventSagaCtrl.IsWaitingRefill)
        {
            RefillTickets();
            return;
        }

        int price = SagaEventConfig.current?.price2BuyTickets ?? 0;
        var player = PlayerDataService.Instance;
        // A balance equal to the price is enough: at a price of 50, 49 opens the shop and leaves
        // the pass open, while 50 pays.
        if (player.GetRuby() < price)
        {
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            return;
        }

        player.AddRuby(-price);
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_TICKETS_REFILL, "by", "diamond");
        RefillTickets();
    }

    public void RefillTickets()
    {
        CancelInvoke(CountDown);
        EventSagaCtrl.GetEventUserModel().RefillTickets();
        OnKeyBack();
    }

    public override void OnKeyBack() => SceneManager.Instance.CloseScene(this);

    /// <summary>
    /// Hours are not wrapped into days and widen past two digits if needed: 3725 gives "01 : 02 :
    /// 05" and 90000 gives "25 : 00 : 00".
    /// </summary>
    public static string FormatTime(long totalSecond) => string.Format(CultureInfo.InvariantCulture, "{0} : {1} : {2}",
        (totalSecond / 3600).ToString("00", CultureInfo.InvariantCulture),
        (totalSecond / 60 % 60).ToString("00", CultureInfo.InvariantCulture),
        (totalSecond % 60).ToString("00", CultureInfo.InvariantCulture));
}

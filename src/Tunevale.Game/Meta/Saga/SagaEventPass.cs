using System.Globalization;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The ticket pass: the wait for the refill, and a refill at once for diamonds.</summary>
// PENDING: the pass's screen (count-down, price and buttons) that calls these.
public sealed class SagaEventPass
{
    /// <summary>True while the pass is shown; the controller's own refill waits meanwhile.</summary>
    public static bool IsVisible { get => ThisRun.IsVisible; set => ThisRun.IsVisible = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsVisible;
    }

    /// <summary>Diamonds refill the tickets at once; they are taken only while a refill is pending, so nothing is paid for nothing.</summary>
    public void BuyTrickets()
    {
        int price = SagaEventConfig.current?.price2BuyTickets ?? 0;
        if (!EventSagaCtrl.IsWaitingRefill)
        {
            RefillTickets();
            return;
        }

        var player = PlayerDataService.Instance;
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
        EventSagaCtrl.GetEventUserModel().RefillTickets();
        // PENDING: closing the pass as the back key does, once the pass is a screen.
    }

    public static string FormatTime(long totalSecond) => string.Format(CultureInfo.InvariantCulture, "{0} : {1} : {2}",
        (totalSecond / 3600).ToString("00", CultureInfo.InvariantCulture),
        (totalSecond / 60 % 60).ToString("00", CultureInfo.InvariantCulture),
        (totalSecond % 60).ToString("00", CultureInfo.InvariantCulture));
}

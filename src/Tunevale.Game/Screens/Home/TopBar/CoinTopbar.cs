/*
 * Gives the shared balance counter its coin side: the balance from the player service, the message
 * that announces a change, and a tap that opens the shop at coins.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>The coin counter.</summary>
public sealed class CoinTopbar : BalanceCounter
{
    protected override int Balance => PlayerDataService.Instance.GetCoin();

    protected override float CountDelay => 0.2f;

    protected override MessageBusType[] ChangeMessages => [MessageBusType.CoinChanged];

    public void OnClickCoinIcon() => OpenShop(ShopItemType.Coin);
}

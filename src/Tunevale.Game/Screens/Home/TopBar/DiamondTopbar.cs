/*
 * Gives the shared balance counter its diamond side: the balance is what the player service calls
 * ruby, and either of two messages announces a change, where coins have one.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>The diamond counter.</summary>
public sealed class DiamondTopbar : BalanceCounter
{
    protected override int Balance => PlayerDataService.Instance.GetRuby();

    protected override float CountDelay => 0.5f;

    protected override MessageBusType[] ChangeMessages => [MessageBusType.DiamondChanged, MessageBusType.DiamondChangedDelayForMenuShow];

    public void OnClickDiamondIcon() => OpenShop(ShopItemType.Diamond);
}

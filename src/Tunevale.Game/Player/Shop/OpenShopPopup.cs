using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Player.Shop;

/// <summary>Lets a button open the shop at one item.</summary>
public sealed class OpenShopPopup : Component
{
    public ShopItemType focusItem = ShopItemType.Diamond;

    public void showShopPopup() => SceneManager.Instance.OpenPopup(Scenes.ShopPopup, focusItem);
}

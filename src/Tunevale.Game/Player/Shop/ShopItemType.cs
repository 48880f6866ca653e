namespace Tunevale.Game.Player.Shop;

/// <summary>What the shop is opened for.</summary>
public enum ShopItemType
{
    Lives = 1,
    Key = 2,
    Coin = 3,
    Diamond = 4,
}

namespace Tunevale.Game.Player.Shop;

/// <summary>What the shop is opened for, and the notice that says why.</summary>
public sealed class OpenShopData
{
    public ShopItemType type;
    public string notify = "";

    public static OpenShopData Create(ShopItemType type, string notify) => new() { type = type, notify = notify };
}

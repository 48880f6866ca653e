using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy.Older;
using Tunevale.Game.Player.Economy.Purchased;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Player;

internal static class PurchasedGallery
{
    [Gallery("player/song-purchased")]
    private static void SongPurchased() => SceneManager.Instance.OpenPopup(Scenes.SongPurchasedPopup, Song());

    [Gallery("player/song-bought-in-shop")]
    private static void BoughtInShop() => StackSceneManager.Instance.PopUp(BuySongPopUpInShop.SceneName, Song());

    [Gallery("player/older-shop-songs", ShopTabController.SongsTab)]
    [Gallery("player/older-shop-items", ShopTabController.ItemsTab)]
    private static void OlderShop(int tab)
    {
        var items = Column(Space.M, Card(Label(Texts.ShopTabItems, TypeSize.Title)));
        var shop = Overlay("OlderShop", order: 50).Holding(Box(Backdrop(), OlderShopTabLayout.ShopTab(items)).Stretched());
        shop.Spawn();
        shop.GetInChildren<ShopTabController>()!.OnSet(tab);
    }

    private static object Song() => ConfigManager.Instance.configSongData!.GetSongDataItemById(2)!;
}

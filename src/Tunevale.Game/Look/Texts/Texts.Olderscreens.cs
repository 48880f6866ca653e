/*
 * Holds the keys shown once a song is bought and those of the shop's tabs. The numbered messages
 * and the purchased_ keys are separate sets of texts.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SongPurchased = "317";
    public const string SongPurchasedPlayNow = "318";
    public const string SongBoughtInShop = "373";
    public const string PurchasedTitle = "purchased_title";
    public const string PurchasedPlay = "purchased_play";
    public const string PurchasedLater = "purchased_later";
    public const string ShopTabSongs = "shop_tab_songs";
    public const string ShopTabItems = "shop_tab_items";
    public const string ShopSongsEmpty = "shop_songs_empty";
}

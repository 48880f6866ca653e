using Corvane.Utils;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Player.Shop.Promotions;

/// <summary>How every promotion sells its album for diamonds: a short balance, or an album owned already, opens the diamond shop.</summary>
internal static class AlbumPurchase
{
    /// <summary>Buys the album; true once it is the player's. Only an album sold for diamonds can be bought here.</summary>
    public static bool Buy(ConfigSongPackItem pack)
    {
        if (pack.TypeP != TypesPack.DIAMOND)
            return false;

        if (!PlayerDataService.Instance.BuySongPack(pack))
        {
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            return false;
        }

        return true;
    }

    /// <summary>Buys the album that a free trial ended on, and tells the lists and analytics so at once.</summary>
    public static bool BuyAfterTrial(ConfigSongPackItem pack)
    {
        if (!Buy(pack))
            return false;

        Announce();
        AnalyticsHelper.LogNormalAnalytic(pack.eventName, "from", "freetrial");
        return true;
    }

    /// <summary>Tells the lists of albums and songs, and the open promotions, that an album was bought.</summary>
    public static void Announce() => MessageBus.Annouce(MessageBusType.OnPurchasedAlbum, "songpack");

    public static void UploadProfile() => GlobalService.Instance.ReadyForSync(true);

    /// <summary>Loads a picture of the album; an album without one keeps what the slot shows.</summary>
    public static void LoadPicture(string address, Action<Sprite> onLoaded)
    {
        if (!string.IsNullOrEmpty(address))
            Screens.SongList.Styles.CoverCache.Load(address, onLoaded);
    }

    /// <summary>"Original by" and the album's line.</summary>
    public static string OriginalBy(ConfigSongPackItem pack) => Screens.SongList.Rules.SongTexts.OriginalBy(Screens.SongList.Rules.SongTexts.Album(pack).Line);
}

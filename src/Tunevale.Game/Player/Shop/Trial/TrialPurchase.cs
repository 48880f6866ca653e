using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Player.Shop;

/// <summary>The purchase that ends a free trial, from the play and from the trial's own screen.</summary>
internal static class TrialPurchase
{
    /// <summary>
    /// Buys the pack for diamonds: the lists of albums and songs follow at once. Short of diamonds, the diamond shop opens instead.
    /// </summary>
    /// <returns>Whether the pack was bought.</returns>
    public static bool Buy(ConfigSongPackItem pack)
    {
        if (!PlayerDataService.Instance.BuySongPack(pack))
        {
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            return false;
        }

        MessageBus.Annouce(MessageBusType.OnPurchasedAlbum, "songpack");
        AnalyticsHelper.LogNormalAnalytic(pack.eventName, "from", "freetrial");
        return true;
    }
}

using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// The older lists' purchases, paid on the tap. Too small a balance opens the shop on its currency and takes nothing; a song already
/// bought takes nothing and sends nothing.
/// </summary>
public static class OlderPurchase
{
    public const string AlbumOrigin = "SongPack";

    public enum Outcome
    {
        Bought,
        AlreadyOwned,

        /// <summary>Too few; the shop has opened.</summary>
        Short,

        /// <summary>Too few during the tutorial: the diamonds were topped up instead of opening the shop.</summary>
        TutorialShort,
    }

    /// <summary>"ChartList" while the filtered list shows its chart, else "SongList".</summary>
    public static string ListOrigin => SongListViewFillter.IsShowingChart ? "ChartList" : "SongList";

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <param name="withOfferWall">The list's purchases may lead to the offer wall; an album's do not.</param>
    public static Outcome ByDiamonds(ConfigSongDataItem song, string origin, bool inTutorial = false, bool withOfferWall = false)
    {
        LogV2.Log("OnTryToBuySong " + Player.GetRuby());
        var discounts = DiscountSongsService.Instance;
        int price = discounts.RequestPriceSong(song);
        if (Player.GetRuby() < price)
        {
            if (!inTutorial)
            {
                OpenShop(ShopItemType.Diamond, Texts.NotEnoughDiamonds);
                return Outcome.Short;
            }

            int floor = ConfigManager.Instance.configsFrb.rubyOpenGame;
            if (Player.GetRuby() < floor)
                Player.AddRuby(floor - Player.GetRuby());
            return Outcome.TutorialShort;
        }

        if (!Record(song))
            return Outcome.AlreadyOwned;

        bool discounted = song.id == discounts.IdSongDiscount;
        Player.AddRuby(-(discounted ? discounts.SafeSong(song.priceRuby) : song.GetPriceWithOffer()));
        AnalyticsHelper.LogNormalSongPurchase(song.songName, discounted, origin);
        discounts.CheckSongBuyWithSongDiscount(song.id);
        LogActionService.Instance.logRubySpent(song.priceRuby, RubySpendType.To_Purchase_Song);
        LogActionService.Instance.LogUserAddPremiumSong(song.songName);
        MessageBus.Annouce(MessageBusType.OnBuySong);
        if (withOfferWall && ConfigManager.Instance.configsFrb.useOfferWall)
            MyOfferWall.Instance.CheckShowOfferWall();
        return Outcome.Bought;
    }

    public static Outcome ByCoins(ConfigSongDataItem song, string origin)
    {
        int price = song.priceCoin;
        if (Player.GetCoin() < price)
        {
            OpenShop(ShopItemType.Coin, Texts.NotEnoughCoins);
            return Outcome.Short;
        }

        if (!Record(song))
            return Outcome.AlreadyOwned;

        Player.AddCoin(-price);
        MessageBus.Annouce(MessageBusType.OnBuySong);
        AnalyticsHelper.LogNormalSongPurchase(song.songName, isDiscountSong: true, origin, byRuby: false);
        return Outcome.Bought;
    }

    public static void OpenShop(ShopItemType currency, string noticeKey) => SongPurchase.OpenShop(currency, noticeKey);

    private static bool Record(ConfigSongDataItem song) => SongPurchase.Record(song);
}

using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>Buys songs on the spot. Too small a balance opens the shop instead, and a song is never paid for twice.</summary>
public static class SongPurchase
{
    private static PlayerDataService Player => PlayerDataService.Instance;

    public static bool IsDiscounted(ConfigSongDataItem song) => song.id == DiscountSongsService.Instance.IdSongDiscount;

    /// <param name="from">The list on which the player bought, for analytics.</param>
    public static void BuySongbyRuby(ConfigSongDataItem song, string from)
    {
        LogV2.Log("OnTryToBuySong " + Player.GetRuby());
        int price = DiscountSongsService.Instance.RequestPriceSong(song);
        if (!Affords(Player.GetRuby(), price, ShopItemType.Diamond, Texts.NotEnoughDiamonds) || !TryRecord(song))
            return;

        Player.AddRuby(-price);
        AnalyticsHelper.LogNormalSongPurchase(song.songName, IsDiscounted(song), from);
        LogActionService.Instance.logRubySpent(price, RubySpendType.To_Purchase_Song);
        LogActionService.Instance.LogUserAddPremiumSong(song.songName);
        MessageBus.Annouce(MessageBusType.OnBuySong);
        // Without the wall the count goes on, and the opening that it brings is a diamond video.
        MyOfferWall.Instance.CheckShowOfferWall();
    }

    public static void BuySongbyCoin(ConfigSongDataItem song, string from)
    {
        int price = song.GetPriceWithOffer();
        if (!Affords(Player.GetCoin(), price, ShopItemType.Coin, Texts.NotEnoughCoins) || !TryRecord(song))
            return;

        Player.AddCoin(-price);
        MessageBus.Annouce(MessageBusType.OnBuySong);
        AnalyticsHelper.LogNormalSongPurchase(song.songName, isDiscountSong: false, from, byRuby: false);
    }

    private static bool Affords(int balance, int price, ShopItemType currency, string noticeKey)
    {
        if (balance < price)
            OpenShop(currency, noticeKey);
        return balance >= price;
    }

    /// <summary>Opens the shop on a currency, with the notice why.</summary>
    public static void OpenShop(ShopItemType currency, string noticeKey) =>
        SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(currency, Localization.Get(noticeKey)));

    /// <summary>Writes the song among the profile's bought songs; false, and nothing written, for one already there.</summary>
    public static bool Record(ConfigSongDataItem song)
    {
        var profile = Player.GetPlayerData();
        if (!profile.song_buy.TryAdd(song.id.ToString(), Host.Now.Ticks))
            return false;

        profile.NeedSave();
        return true;
    }

    private static bool TryRecord(ConfigSongDataItem song)
    {
        if (!Record(song))
            return false;

        Player.SavePayout();
        return true;
    }
}

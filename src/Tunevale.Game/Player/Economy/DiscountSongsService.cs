using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Player.Economy;

/// <summary>Says which song is sold at a discount and for how much. None is chosen at present, so all have their usual price.</summary>
public class DiscountSongsService : SingletonMono<DiscountSongsService>
{
    public const string KEY_LOCAL_SAVE_TIME_DISCOUNT = "KEY_LOCAL_SAVE_TIME_DISCOUNT";
    public const string KEY_LOCAL_SAVE_SONG_ID_DISCOUNT_FOR_TO_DAY = "id352719009277";
    public const string KEY_LOCAL_SAVE_SONG_ID_DISCOUNT_FOR_NEXT_DAY = "id99983784849";

    private const string PushKey = "CACHE_TOGGLE_PUSH_NOTIFY_SONG_DISCOUNT";
    private const int NoSong = -1;

    public ConfigSongDataItem? SongDiscount { get; private set; }

    public int IdSongDiscount => SongDiscount?.id ?? NoSong;

    public bool IsInit => false;

    /// <summary>The start-up's hook for choosing the day's song. It chooses none.</summary>
    public void InitDiscountService()
    {
    }

    /// <summary>The price less the discount, which is rounded down.</summary>
    public int SafeSong(int price) => price - price * ConfigManager.Instance.configs.percentDiscount / 100;

    public int RequestPriceSong(ConfigSongDataItem song) => song.id == IdSongDiscount ? SafeSong(song.priceRuby) : song.GetPriceWithOffer();

    /// <summary>Told of every song bought with diamonds. With no songs to choose the next discount from, it ends the offer.</summary>
    public void CheckSongBuyWithSongDiscount(int idBuy) => OffService();

    public void OffService()
    {
        SongDiscount = null;
        SaveSongIDDisCountToDay(NoSong);
        LocalPushManager.RemoveAllPush();
    }

    public int GetSongIDDisCountToDay() => Preferences.GetInt(KEY_LOCAL_SAVE_SONG_ID_DISCOUNT_FOR_TO_DAY, NoSong);

    public int GetCacheSongIDForDisCount() => Preferences.GetInt(KEY_LOCAL_SAVE_SONG_ID_DISCOUNT_FOR_NEXT_DAY, NoSong);

    public void SaveSongIDDisCountToDay(int id) => Preferences.SetInt(KEY_LOCAL_SAVE_SONG_ID_DISCOUNT_FOR_TO_DAY, id);

    public bool ActivePush() => Preferences.GetInt(PushKey, 1) == 1;

    public void SetActivePush(bool isOn) => Preferences.SetInt(PushKey, isOn ? 1 : 0);
}

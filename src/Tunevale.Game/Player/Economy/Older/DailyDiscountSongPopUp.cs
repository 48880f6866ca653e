/*
 * Shows one discounted song and sells it for diamonds. OnSet picks the song and fills the
 * controls, OnShow closes the popup if there was none, and OnBuy checks again before it charges.
 */
using Corvane.Utils;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Economy.Older;

/// <summary>Sells the song of the day at a discount, and switches the notification of the next one.</summary>
public sealed class DailyDiscountSongPopUp : StackController
{
    private const int PercentOff = 20;

    public Text lblDiscount = null!;
    public Text lblSongName = null!;
    public Text lblArtist = null!;
    public PillButton buyButton = null!;
    public Toggle togglePush = null!;

    private ConfigSongDataItem? song;

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>
    /// Needs a song. Integer division rounds the discount down: at 99 diamonds, 99 * 20 / 100 gives
    /// 19, so the price is 80.
    /// </summary>
    private int Price => song!.priceRuby - song.priceRuby * PercentOff / 100;

    /// <param name="data">The song; without one, the discount service's.</param>
    public override void OnSet(object? data)
    {
        song = data as ConfigSongDataItem ?? DiscountSongsService.Instance.SongDiscount;
        // Set without notifying, so that showing the saved choice does not run the switch's
        // handler and save it again.
        togglePush.SetWithoutNotify(DiscountSongsService.Instance.ActivePush());
        // The null test must stay first, since Price reads the song.
        buyButton.Interactable = song != null && !Player.IsSongPurchased(song) && Player.GetRuby() >= Price;
        if (song == null)
            return;

        (lblSongName.Value, lblArtist.Value) = (song.songName, song.singerName);
        (lblDiscount.Value, buyButton.Label.Value) = ($"-{PercentOff}%", Price.ToString());
    }

    public override void OnShow()
    {
        if (song == null)
            OnClose();
    }

    public void OnBuy()
    {
        // BuySong stands last because it makes the purchase; diamonds are taken only once it has
        // succeeded.
        if (song == null || Player.GetRuby() < Price || !Player.BuySong(song.id.ToString()))
            return;

        Player.AddRuby(-Price);
        LogActionService.Instance.logRubySpent(Price, RubySpendType.To_Purchase_Song);
        DiscountSongsService.Instance.CheckSongBuyWithSongDiscount(song.id);
        MessageBus.Annouce(MessageBusType.OnBuySong);
        OnClose();
    }
}

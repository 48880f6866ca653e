using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Ads.OfferWall;

/// <summary>The row that leads to the offer wall. While videos are off it pays a few diamonds once a day.</summary>
public sealed class OfferItemSonglist : OfferRow
{
    private const string LastCollectionKey = "offer_row_last_collection";
    private const int LeastDiamonds = 5;

    protected override bool CanCollectAtOnce =>
        !long.TryParse(Preferences.GetString(LastCollectionKey), out long ticks) || Host.Now.Ticks - ticks > TimeSpan.TicksPerDay;

    protected override void Ask() => MyOfferWall.Instance.ShowOfferwallButtonClicked(EventOrigin);

    protected override void CollectAtOnce()
    {
        PlayerDataService.Instance.AddRuby(Math.Max(ConfigManager.Instance.configsFrb.videoAdsRewardRuby, LeastDiamonds));
        Preferences.SetString(LastCollectionKey, Host.Now.Ticks.ToString());
    }
}

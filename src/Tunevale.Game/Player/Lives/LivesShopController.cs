/*
 * Fills the lives offers and the free-lives label when the panel starts, putting defaults into the
 * shared configuration where values are missing. The free lives are asked for through a rewarded
 * video.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Player.Lives;

/// <summary>The shop's panel of lives for coins or for a video. The shop keeps it hidden while lives are unlimited.</summary>
public sealed class LivesShopController : Component
{
    private const int DefaultFreeLives = 2;

    public List<LivesExchangeItemUGUI> listLivesExchangeItemAB = [];
    public Text txtLivesFree = null!;

    public void GetFreeLife() => AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Life, "LifePopUp", "Life");

    protected override void OnStart()
    {
        var (game, remote) = (ConfigManager.Instance.configs, ConfigManager.Instance.configsFrb);
        txtLivesFree.Value = "x" + (game.videoAdsRewardLife == 0 ? DefaultFreeLives : game.videoAdsRewardLife);
        // Null and empty lists are both replaced, values and prices together, so that they pair
        // up: 5 for 25, 20 for 85.
        if (game.lives_exchange_values is not { Count: > 0 })
            (game.lives_exchange_values, game.lives_exchange_prices) = ([5, 20], [25, 85]);
        game.lives_exchange_values_coin ??= [5, 10, 20];
        remote.lives_exchange_prices_coin ??= [220, 430, 850];

        // Zip stops at the shortest list: with two items and three prices, the third offer is not
        // shown.
        var offers = listLivesExchangeItemAB.Zip(game.lives_exchange_values_coin, remote.lives_exchange_prices_coin);
        foreach (var (item, lives, price) in offers)
            item.Show(lives, price);
    }
}

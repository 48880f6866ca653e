/*
 * Sells coins for diamonds from a row of fixed offers. Enabling the component reads the prices and
 * the coin amounts into two lists matched by position, and writes them on the rows. A click passes
 * its position to one shared handler, which pairs the two numbers into an offer and lets that
 * offer make the exchange. Listeners hear of a purchase through an event.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Player.Shop;

/// <summary>One row of the coin exchange.</summary>
public sealed record CoinShopItem(Text txtCoin, Text txtRubyBuy, Image imgCoin);

/// <summary>The shop's three offers of coins for diamonds.</summary>
public sealed class CoinShopController : Component
{
    private static readonly string[] PackageNames = ["small", "medium", "large"];

    public List<CoinShopItem> items = [];
    public List<int> opRuby = [];
    public List<int> opCoin = [];

    /// <summary>Coins have been bought at this row.</summary>
    public event Action<CoinShopItem, CoinOffer>? Bought;

    public void Op1Click() => OnBuyCoin(0);

    public void Op2Click() => OnBuyCoin(1);

    public void Op3Click() => OnBuyCoin(2);

    public void OnBuyCoin(int index)
    {
        // Prices and amounts come from separate configuration objects, so one list can be shorter;
        // the position must exist in both.
        if (index >= opRuby.Count || index >= opCoin.Count)
        {
            LogV2.LogError("OnBuyCoin err");
            return;
        }

        var offer = new CoinOffer(opCoin[index], opRuby[index]);
        // A failed exchange has changed no balance, so the shop can simply open at diamonds.
        if (!offer.TryBuy())
        {
            var shortage = OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds));
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, shortage);
            return;
        }

        AudioEffectManager.Instance.PlayRubyEffect();
        // Only positions 0 to 2 have a package name: an offer at 3 would still be exchanged, but
        // neither logged nor announced.
        if (index < PackageNames.Length)
        {
            AnalyticsHelper.LogNormalAnalytic("Coin_exchange_Diamond", "Package", PackageNames[index]);
            Bought?.Invoke(items[index], offer);
        }
    }

    protected override void OnEnable()
    {
        opRuby = ConfigManager.Instance.configsFrb.coins_exchange_prices;
        opCoin = ConfigManager.Instance.configs.coins_exchange_values;
        // Labels are written only when all three counts agree; 3 rows with 4 prices keep the texts
        // they had.
        if (items.Count != opCoin.Count || items.Count != opRuby.Count)
            return;

        foreach (var (index, item) in items.Index())
            (item.txtCoin.Value, item.txtRubyBuy.Value) = ("x" + opCoin[index].Grouped(), "x" + opRuby[index].Grouped());
    }
}

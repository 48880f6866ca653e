using ProjectConstants;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Tests.Meta;

namespace Tunevale.Game.Tests.Player;

public class ShopTests : RewardsGame
{
    [GameTheory]
    [InlineData(500, 15000, 0)]
    [InlineData(499, 0, 499)]
    public void CoinsAreSoldOnlyToAPlayerWhoHasTheDiamonds(int diamonds, int coinsBought, int diamondsLeft)
    {
        var game = Home();
        Player.AddRuby(diamonds - Player.GetRuby());
        int coins = Player.GetCoin();
        game.Click(game.Find<CoinTopbar>());
        game.RunUntil(Scenes.ShopPopup);
        var price = game.Find<CoinShopController>().items[2].txtRubyBuy.Node.Parent!;

        game.Click(price);
        game.Click(price);
        game.RunFor(1.5);

        var shop = ShopPopup.Instance!;
        Assert.Equal((coins + coinsBought, diamondsLeft), Balances);
        Assert.Equal((Player.GetCoin().Grouped(), diamondsLeft.Grouped()), (shop.txtCoin.Value, shop.txtRuby.Value));
        Assert.True(shop.notice.Node.ActiveSelf);
        game.RunFor(5);
        Assert.False(shop.notice.Node.ActiveSelf);
    }

    [GameTheory]
    [InlineData(1, 0.05)]
    [InlineData(2, 0.05)]
    [InlineData(4, 0.2)]
    [InlineData(5, 0.3)]
    public void HoweverFastTheTabsAreSwitchedTheLastOneEndsUpAloneAndInPlace(int switches, double secondsBetween)
    {
        var game = Home();
        Open(game, Scenes.ShopPopup, ShopItemType.Key);
        var shop = ShopPopup.Instance!;

        for (int i = 0; i < switches; i++)
        {
            game.Click(i % 2 == 0 ? shop.tfTabCurrencies : shop.tfTabItems);
            game.RunFor(secondsBetween);
        }

        game.RunFor(1);
        var shown = Assert.Single(shop.tabs, tab => tab.Node.ActiveSelf);
        Assert.Equal(switches % 2 == 1 ? TabShopType.Currencies : TabShopType.Items, shown.type);
        Assert.All(shown.itemsMove, row => Assert.Equal(0f, row.Rect.AnchoredX, 0.01f));
    }
}

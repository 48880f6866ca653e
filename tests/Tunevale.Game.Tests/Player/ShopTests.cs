/*
 * Plays through the shop popup as a player would: buying coins with diamonds, switching tabs, and
 * arriving from a place where something ran short. RewardsGame supplies the launched home screen,
 * the popup opening and the player's balances. Tabs and notices move over time, so each test lets
 * the game run on before it reads the popup's state.
 */
using ProjectConstants;
using Tunevale.Game.Player.Shop.Promotions;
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
        // Adding the difference sets the balance to exactly the number of diamonds in the case.
        Player.AddRuby(diamonds - Player.GetRuby());
        int coins = Player.GetCoin();
        game.Click(game.Find<CoinTopbar>());
        game.RunUntil(Scenes.ShopPopup);
        var price = game.Find<CoinShopController>().items[2].txtRubyBuy.Node.Parent!;

        game.Click(price);
        // The second tap must not buy again. With 500 diamonds one purchase of 15000 coins takes
        // them all, and with 499 neither tap sells anything.
        game.Click(price);
        game.RunFor(1.5);

        var shop = ShopPopup.Instance!;
        Assert.Equal((coins + coinsBought, diamondsLeft), Balances);
        Assert.Equal((Player.GetCoin().Grouped(), diamondsLeft.Grouped()), (shop.txtCoin.Value, shop.txtRuby.Value));
        // The notice appears after a sale and after a refusal alike, and must be gone again five
        // seconds later.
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
            // The shop opened on the items tab, so even turns go to currencies and odd ones back.
            // An odd number of switches therefore ends on currencies.
            game.Click(i % 2 == 0 ? shop.tfTabCurrencies : shop.tfTabItems);
            game.RunFor(secondsBetween);
        }

        // Gives the last switch time to finish, since the shorter intervals start a new one while
        // rows may still be sliding.
        game.RunFor(1);
        var shown = Assert.Single(shop.tabs, tab => tab.Node.ActiveSelf);
        Assert.Equal(switches % 2 == 1 ? TabShopType.Currencies : TabShopType.Items, shown.type);
        // A row left at another offset would show that an interrupted slide was never brought to
        // its end.
        Assert.All(shown.itemsMove, row => Assert.Equal(0f, row.Rect.AnchoredX, 0.01f));
    }

    /// <summary>The album card tells analytics once that it was seen, and again each time the player comes back to its tab.</summary>
    [GameFact]
    public void TheAlbumCardsImpressionIsSentOncePerVisitToItsTab()
    {
        var game = Home();
        game.Click(game.Find<CoinTopbar>());
        game.RunUntil(Scenes.ShopPopup);
        game.RunFor(1);
        var shop = ShopPopup.Instance!;
        var card = game.Find<SongPackPromoteView>();
        Assert.True(card.content.ActiveInHierarchy);
        // Reads the event log afresh at each call, so the same check can be repeated as the test
        // goes on.
        string[] Seen() => [.. game.EventsNamed(SongPackPromoteView.ImpressionEvent).Select(entry => (string)entry["pack"]!)];
        Assert.Equal([card.pack!.albumName], Seen());

        // Neither staying on the tab nor leaving it may send the event again; only the return
        // below does.
        game.RunFor(2);
        game.Click(shop.tfTabItems);
        game.RunFor(1);
        Assert.Single(Seen());
        game.Click(shop.tfTabCurrencies);
        game.RunFor(1);
        Assert.Equal([card.pack.albumName, card.pack.albumName], Seen());
    }

    /// <summary>
    /// Coins and diamonds share the currencies tab and differ only in scroll position. The number 9
    /// lands on the items tab, as keys and lives do.
    /// </summary>
    [GameTheory]
    [InlineData(ShopItemType.Key, TabShopType.Items, null)]
    [InlineData(ShopItemType.Lives, TabShopType.Items, null)]
    [InlineData(ShopItemType.Coin, TabShopType.Currencies, 0f)]
    [InlineData(ShopItemType.Diamond, TabShopType.Currencies, 1f)]
    [InlineData((ShopItemType)9, TabShopType.Items, null)]
    public void TheShopOpensOnTheTabAndPlaceOfWhatTheCallerIsShortOf(ShopItemType item, TabShopType tab, float? scrolled)
    {
        var game = Home();
        Open(game, Scenes.ShopPopup, OpenShopData.Create(item, ""));
        game.RunFor(1);

        var shop = ShopPopup.Instance!;
        var shown = Assert.Single(shop.tabs, candidate => candidate.Node.ActiveSelf);
        Assert.Equal((tab, tab, -1f), (shop.CurTabShopType, shown.type, shop.CachePosScrollTabDisplay));
        // The items tab holds the keys alone, with the lives hidden, and fits its view: it has no place to scroll to.
        if (scrolled is { } place)
            Assert.Equal(place, shown.scroll.VerticalNormalizedPosition, 0.01f);
        Assert.False(shop.notice.Node.ActiveSelf);
    }
}

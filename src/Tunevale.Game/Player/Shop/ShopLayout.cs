/*
 * Builds the shop's sheet and fills in the fields through which ShopPopup drives it. A head docked
 * at the top holds the balances and the tab bar; the two scrolling tabs start under it, one with
 * the keys, the other with diamonds, the album offer and coins. The order of statements matters:
 * the coin controller exists before the rows that register with it, and the album card's slot and
 * impression are wired only once the tabs have been built around the card.
 */
using Tunevale.Game.Player.Shop.Promotions;
using pallwick.sv2;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Meta.Gacha.Keys;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Lives;

namespace Tunevale.Game.Player.Shop;

internal static class ShopLayout
{
    private const float TabWidth = Space.ContentWidth / 2f - Space.XS;
    private const float TabHeight = 64f;
    /// <summary>
    /// The lists start this far down to clear the docked head. The number is fixed, not measured,
    /// so a change in the head's height needs a change here too.
    /// </summary>
    private const float ListTop = 284f;
    private const float RowHeight = 132f;
    private const float HeadingHeight = 52f;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.ShopPopup)]
    private static Node Shop() => Sheet<ShopPopup>(shop =>
    {
        var coins = BalancePill(Icons.Coin, shop.txtCoin = Label()).Flex();
        var diamonds = BalancePill(Icons.Diamond, shop.txtRuby = Label()).Flex();
        var head = Column(0f,
            Header(Title(Texts.ShopTitle), shop.OnKeyBack),
            Row(BalancePill(Icons.Life, shop.txtLife = Label()).Flex(), coins, diamonds).Padded(Space.Margin, 0f),
            Gap(Space.M),
            Column(TabBar(shop)).Padded(Space.Margin, 0f)).Docked(Anchor.Top);

        var exchange = new CoinShopController();
        var albumOffer = PromotionLayouts.Card();
        exchange.Bought += (item, offer) => RewardFlight.Fly(Icons.Coin, offer.Coins, item.imgCoin, coins);
        // The order is relied on: index 1 is taken as the currencies tab below, and index 0 is the
        // one that starts visible.
        shop.tabs =
        [
            Tab<TabItemsShop>(shop, Section(Texts.KeysTitle), KeyLayouts.ShopPanel().High(KeyLayouts.PanelHeight))
                .Styled(tab => tab.scroll.Content.Node.With(LivesShopLayout.Panel().Hidden())),
            Tab<TabCurrenciesShop>(shop,
                Section(Texts.ShopDiamonds),
                OfferRowLayouts.Wall(),
                albumOffer.Node,
                Section(Texts.ShopCoins),
                CoinRow(exchange, PrizeArt.Coins[0], Texts.ShopCoinsSmall, exchange.Op1Click),
                CoinRow(exchange, PrizeArt.Coins[1], Texts.ShopCoinsMedium, exchange.Op2Click),
                CoinRow(exchange, PrizeArt.Coins[2], Texts.ShopCoinsLarge, exchange.Op3Click)).Hidden(),
        ];
        shop.tabs[1].Node.Add(exchange);
        // The card's parent is the inner box that Tab made, and the next one up is the box that
        // holds the row's height. Hiding the card alone would leave that box's 220 units empty in
        // the list.
        albumOffer.slot = albumOffer.Node.Parent?.Parent;
        albumOffer.impression = albumOffer.Node.Add<SendEventImp>(impression =>
        {
            (impression.evt, impression.param) = (SongPackPromoteView.ImpressionEvent, "pack");
            // Seen again each time the player comes back to the tab.
            (impression.resetSendEventType, impression.targetReactive) = (SendEventImp.ResetSendType.ReActive, shop.tabs[1].Node);
            impression.setViewPort(shop.tabs[1].scroll.Viewport);
        });

        shop.txtNotEnough = Label(null, 24f, FontWeight.Bold).Centered().Flex();
        // Raycasts are let through, so the notice does not block touches on the rows it covers.
        shop.notice = Row(shop.txtNotEnough).Padded(Space.M, 0f).OnSurface(Palette.Rose, Shape.Round).High(SmallButtonHeight)
            .Docked(Anchor.Bottom, Space.L, Space.Margin).Hidden().Add<CanvasGroup>(group => group.BlocksRaycasts = false);
        // Starts transparent to match the popup's hint flag, which starts false; setShow fades it
        // in.
        shop.imgScroll = Icon(new Symbol(MaterialIconKind.ChevronDoubleDown, Palette.Text.WithAlpha(0f)), 44f)
            .At(Anchor.Bottom, 0f, Space.L);

        var root = Box(shop.tabs[0], shop.tabs[1], head, shop.imgScroll, shop.notice);
        shop.currencies = root.Add<UseCurrencyWithConfig>(removal => removal.targets = [coins, diamonds]);
        return root;
    });

    private static Node TabBar(ShopPopup shop)
    {
        shop.glow = Plate(Palette.Line, Shape.Round).Sized(TabWidth, TabHeight).At(Anchor.Center, -TabWidth / 2f).Rect;
        shop.tfTabItems = TabButton(MaterialIconKind.KeyVariant, Texts.ShopItems, -TabWidth / 2f, shop.showTabItems);
        shop.tfTabCurrencies = TabButton(MaterialIconKind.DiamondStone, Texts.ShopCurrencies, TabWidth / 2f, shop.showTabCurrentcies);
        // The items button starts pressed, which has to agree with the glow's start over the left
        // half and with the first tab being the visible one.
        shop.tfTabItems.setPressed(true);
        shop.tfTabCurrencies.setPressed(false);
        return Plate(Palette.Card, Shape.Round).High(TabHeight + 2f * Space.XS)
            .Holding(shop.glow.Node, shop.tfTabItems, shop.tfTabCurrencies);
    }

    private static ButtonTabShop TabButton(Symbol symbol, string key, float x, Action onClick) => Part<ButtonTabShop>(button =>
        Row(button.icon = Icon(symbol, 30f), button.text = Label(key, 24f, FontWeight.Bold))
            .Justified(Align.Center).OnSurface(Color.Clear).Sized(TabWidth, TabHeight).At(Anchor.Center, x).OnTap(onClick));

    /// <summary>
    /// Wraps each row in two boxes. The outer one keeps the row's place in the column, while the
    /// inner one, listed in itemsMove, can shift inside it without disturbing the other rows.
    /// </summary>
    private static T Tab<T>(ShopPopup shop, params Node[] rows) where T : TabScrollBase, new() => Part<T>(tab =>
    {
        var list = Column().Padded(new Padding(0f, 0f, 0f, Space.M));
        foreach (var row in rows)
        {
            // Read before the row is stretched, so a row must arrive with its height already set:
            // a coin row gives 132, a section heading 52.
            float height = row.Rect.SizeDelta.Y;
            var slider = Box(row.Stretched(left: Space.Margin, right: Space.Margin)).Stretched();
            tab.itemsMove.Add(slider);
            list.With(Box(slider).High(height));
        }

        (tab.shopPopup, tab.scroll) = (shop, Scroller(list));
        return tab.scroll.Stretched(top: ListTop);
    });

    private static Node Section(string key) => Heading(key).High(HeadingHeight);

    private static Node CoinRow(CoinShopController exchange, Sprite coins, string nameKey, Action buy)
    {
        var price = QuietButton(null, buy, Icons.Diamond).Small().Wide(140f);
        price.Icon.Show(Icons.Diamond);
        // The item holds the same labels and picture that are placed in the row below, so a value
        // written through the item shows in the row.
        var item = new CoinShopItem(Label(null, 34f, FontWeight.Black).Tinted(Palette.Gold), price.Label,
            Picture(coins).Sized(92f).At(Anchor.Center));
        // Rows register in the order they are built, so the items stand small, medium, large.
        exchange.items.Add(item);
        return Row(18f,
                Plate(Gradient.Diagonal(Color.Rgb(0x6A3FD8), Color.Rgb(0x2E1F78)), 16f).Sized(104f).Holding(item.imgCoin),
                Column(0f, item.txtCoin, Caption(nameKey)).Flex(),
                price)
            .Padded(14f, 0f).OnSurface(Palette.Card).High(RowHeight);
    }
}

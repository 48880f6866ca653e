/*
 * Builds the lives shop as one column, with a heading row for the video offer above the exchange
 * offers. Line shapes both kinds of row, so a change there restyles them together.
 */
namespace Tunevale.Game.Player.Lives;

internal static class LivesShopLayout
{
    private const int Offers = 3;

    public static LivesShopController Panel() => Part<LivesShopController>(shop =>
    {
        // Filled before the column is made, because the column takes its nodes from this list.
        shop.listLivesExchangeItemAB = [.. Enumerable.Range(0, Offers).Select(_ => Offer())];
        var video = Pill(PillStyle.Video, Texts.LivesForVideo, shop.GetFreeLife, Icons.Video).Small();
        return Column([Line(shop.txtLivesFree = Heading(), video), .. shop.listLivesExchangeItemAB.Select(offer => offer.Node)]);
    });

    private static LivesExchangeItemUGUI Offer() => Part<LivesExchangeItemUGUI>(offer =>
        Line(offer.lblEnergySupply = Heading(), Amount(Icons.Coin, offer.lblRubyPrice = Heading())));

    private static Node Line(Text lives, Node price) =>
        Row(Amount(Icons.Life, lives, 44f), Spacer(), price)
            .Aligned(Align.Center).Padded(Space.M, Space.S).High(96f).OnSurface(Palette.Card);
}

using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Player.Lives.Older;

namespace Tunevale.Game.Player.Lives;

internal static class LivesShopLayout
{
    private const int Offers = 3;

    public static LivesShopController Panel() => Part<LivesShopController>(shop =>
    {
        shop.listLivesExchangeItemAB = [.. Enumerable.Range(0, Offers).Select(_ => Offer())];
        var video = Pill(PillStyle.Video, Texts.LivesForVideo, shop.GetFreeLife, Icons.Video).Small();
        return Column([Line(shop.txtLivesFree = Heading(), video), .. shop.listLivesExchangeItemAB.Select(offer => offer.Node)]);
    });

    [Scene(nameof(LivesPopUpController))]
    private static Node OlderPopup() => StackPopup<LivesPopUpController>(nameof(LivesPopUpController), popup => DialogCard(
        Column(
            Space.M,
            Title(Texts.LivesTitle),
            Amount(Icons.Life, popup.lblLives = Score(48f), 56f).Justified(Align.Center).OnTap(popup.OnOffGMSetting),
            Panel().Padded(Space.S).OnSurface(Palette.Deep),
            (popup.gmContent = Part<ContentGMShow>(gm => gm.content = Pill(PillStyle.Quiet, null, gm.OpenPanel).Small()
                .Styled(pill => pill.Label.Value = "Developer tools").Node.Hidden())).Node),
        CloseButton(popup.OnClose)));

    private static LivesExchangeItemUGUI Offer() => Part<LivesExchangeItemUGUI>(offer =>
        Line(offer.lblEnergySupply = Heading(), Amount(Icons.Coin, offer.lblRubyPrice = Heading())));

    private static Node Line(Text lives, Node price) =>
        Row(Amount(Icons.Life, lives, 44f), Spacer(), price)
            .Aligned(Align.Center).Padded(Space.M, Space.S).High(96f).OnSurface(Palette.Card);
}

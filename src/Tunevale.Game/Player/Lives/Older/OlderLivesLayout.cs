using static Tunevale.Game.Player.Lives.LivesShopLayout;

namespace Tunevale.Game.Player.Lives.Older;

/// <summary>The older lives popup: the lives that the player has, the shop's offers, and the developer tools' way in.</summary>
internal static class OlderLivesLayout
{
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
}

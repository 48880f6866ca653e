/*
 * Builds the two free-diamond rows from one shared layout. Wall and OnceOnly create the labels
 * that their row needs, and Offer adds the three buttons, the tap area and the visual states that
 * OfferRow switches later.
 */
using pallwick.vs;
using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Ads.OfferWall;

/// <summary>The two free-diamond rows of the song lists.</summary>
public static class OfferRowLayouts
{
    [Template(nameof(ItemSongType.TAPJOY))]
    public static Node Wall() => Part<OfferItemSonglist>(row => Offer(
        row, ItemSongType.TAPJOY, Heading(Texts.FreeDiamonds),
        Column(row.lblOfferWall = Caption(Texts.OfferByTask), row.lblVideoRw = Caption(Texts.OfferByVideo)))).Node;

    [Template(nameof(ItemSongType.TAPJOYLIMITED))]
    public static Node OnceOnly() => Part<OfferItemSonglistOncetime>(row =>
    {
        // lblOfferWall stays null here, which makes OfferRow.Refresh show the video caption even
        // when the offer wall is on.
        var root = Offer(row, ItemSongType.TAPJOYLIMITED, row.txtDiamond = Heading(), Column(row.lblVideoRw = Caption(Texts.OfferByVideo)));
        row.fadeCanvas = root.Add<CanvasGroup>();
        return root;
    }).Node;

    private static Node Offer(OfferRow row, ItemSongType type, Text title, Node captions)
    {
        // The order must follow CollectState, because each button is shown in the state of its
        // index: 0 Watch, 1 Collect, 2 Collected.
        PillButton[] buttons =
        [
            Pill(PillStyle.Video, Texts.OfferGet, row.OnClick, Icons.Video),
            Pill(PillStyle.Reward, Texts.GiftCollect, row.OnClick),
            Pill(PillStyle.Locked, Texts.GiftCollected, null),
        ];
        var action = Column([.. buttons.Select(button => button.Small().Node)]).Wide(ListRowLayout.ActionWidth);
        row.collectVS = action.Add<VisualState>().States(Enum.GetNames<OfferRow.CollectState>());
        foreach (var (state, button) in buttons.Index())
            row.collectVS.ShowIn(button.Node, state);

        var wholeRow = Make<HitArea>().Stretched().Node.With<Button>(button => button.Clicked += row.OnClick);
        var root = ListRowLayout.Build(row, type, Jewel(), title.Node, captions, action).With(wholeRow);
        // Behind the other content, the row-wide area leaves taps on the pill buttons to the
        // buttons themselves.
        wholeRow.MoveToBack();
        // The tap area exists in state 1 alone. OfferRow.OnStart picks the test option plus one,
        // capped at the last state: option -1 gives 0, while options 0 and 2 both give 1.
        row.touchZoneVS = root.Add<VisualState>().States("Button", "Row").ShowIn(wholeRow, 1);
        return root;
    }

    private static Node Jewel() => Plate(Gradient.Diagonal(Palette.Violet, Palette.Sky), 16f).Sized(ListRowLayout.PictureSide).Holding(
        Icon(Icons.Diamond, 64f).Tinted(Palette.Text).At(Anchor.Center),
        Picture(Pictures.Sparkle).Sized(22f).At(Anchor.TopRight, -8f, -8f).Node.Pulsing(1.35f),
        Picture(Pictures.Sparkle).Sized(14f).At(Anchor.BottomLeft, 12f, 14f)).Node;
}

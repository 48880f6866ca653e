/*
 * Builds the list's cell for a gift and the row that shows the gift. GiftRow makes the buttons and
 * the touch area, then passes the buttons to Shared, which lays out the rest and fills the fields
 * of LevelRewardRow. A different row can reuse Shared with its own action, a further amount or a
 * halo. Visual states are addressed by position, so their order here must agree with the numbers
 * set in LevelRewardItemUGUI.
 */
using pallwick.vs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Levels;

namespace Tunevale.Game.Meta.LevelRewards;

/// <summary>The gift rows, which line up with the song rows around them.</summary>
public static class LevelRewardLayouts
{
    /// <summary>
    /// Goes into both _size and the height of the node, so the two stay equal for the cell and for
    /// the row.
    /// </summary>
    private const float Height = 132f;
    private const float Inset = 14f;
    private const float ActionWidth = 140f;

    [Template(nameof(ItemSongType.GIFT))]
    public static Node Cell() => Make<LevelRewardInfo>(cell => (cell.type, cell._size) = (ItemSongType.GIFT, Height)).High(Height);

    [Template("LevelRewardRow")]
    public static Node GiftRow() => Part<LevelRewardItemUGUI>(row =>
    {
        var open = Pill(PillStyle.Reward, Texts.LevelGiftOpen, row.ClaimBtnTap).Small();
        var collect = Pill(PillStyle.Reward, Texts.GiftCollect, row.ClaimBtnTap).Small();
        // Two choices are nested here. The row shows either txtOpen or txtOpenWithAds, and within
        // txtOpen the state picks Open (0) while videos are on or Collect (1) while they are off.
        row.txtOpen = Column(open, collect);
        row.txtOpenWithAds = Pill(PillStyle.Video, Texts.LevelGiftOpen, row.ClaimBtnTap, Icons.Video).Small();
        row.collectBtnVS = row.txtOpen.Add<VisualState>().States("Open", "Collect").ShowIn(open, 0).ShowIn(collect, 1);

        // Makes the entire row a button with the same handler. UpdateTouchZone sets the test's
        // option plus one, so option 0 gives state 1, where this area is active, and -1 gives
        // state 0, where only the buttons react.
        var wholeRow = Make<HitArea>().Stretched().Node.With<Button>(button => button.Clicked += row.ClaimBtnTap);
        var root = Shared(row, Column(row.txtOpen, row.txtOpenWithAds)).With(wholeRow);
        // Behind the other content, so that it does not cover the buttons.
        wholeRow.MoveToBack();
        row.touchZoneVS = root.Add<VisualState>().States("Button", "Row").ShowIn(wholeRow, 1);
        return root;
    });

    internal static Node Shared(LevelRewardRow row, Node open, Node? extraAmount = null, Node? halo = null)
    {
        (row.type, row._size) = (ItemSongType.GIFT, Height);
        Node gift = row.giftImage = Picture(GiftBoxArt.Whole).Sized(88f).At(Anchor.Center);
        // The plate is 132 - 2 * 14 = 104 on each side, which leaves the inset above and below it
        // and a margin of 8 around the gift of 88.
        var picture = Plate(Gradient.Diagonal(Color.Rgb(0x6A3FD8), Color.Rgb(0x2E1F78)), 16f).Sized(Height - 2f * Inset).Holding(
            halo, gift, row.notifiObj = Disc(22f, Palette.Rose).At(Anchor.TopRight, 6f, 6f));
        Node locked = Icon(Icons.Lock, 36f);
        Node claimed = Icon(new Symbol(MaterialIconKind.CheckCircle, Palette.Mint), 44f);

        var root = Row(18f,
                picture,
                Column(Space.S,
                    row.tipsLocksObj = row.lbLevelUnlock = Heading().Styled(line => line.MinFontSize = 18f),
                    Row(20f, Amount(Icons.Diamond, row.lbDiamonds = Number(), 28f), Amount(Icons.Coin, row.lbCoins = Number(), 28f),
                        extraAmount)).Flex(),
                Layered(row.openObj = open.Wide(ActionWidth), locked, claimed).Wide(ActionWidth))
            .Padded(Inset, 0f).OnSurface(Color.Rgb(0x2B2064)).High(Height);
        row.opacity = root.Add<CanvasGroup>();
        // States take their names from RewardLevelState in order of value, so changing its values
        // moves the lock at 0 and the check mark at 2. The open button is not tied to a state
        // here; code such as Claim switches openObj itself.
        row.markVS = root.Add<VisualState>().States(Enum.GetNames<RewardLevelState>()).ShowIn(locked, 0).ShowIn(claimed, 2);
        // The row's Claim triggers the last clip and pays 0.1 seconds later, just as the gift is
        // at its smallest, 0.8, before it swells.
        row.claimAnm = gift.Add<Animator>()
            .Add(new Clip("start").Scale(gift, (0f, 1f)).MoveY(gift, (0f, 0f)), "claimed")
            .Add(new Clip("hop").MoveY(gift, (0f, 0f), (0.18f, 14f, Ease.OutQuad), (0.6f, 0f, Ease.OutBounce)))
            .Add(new Clip("claim").Scale(gift, (0f, 1f), (0.1f, 0.8f), (0.25f, 1.35f, Ease.OutQuad), (0.5f, 1f, Ease.OutBack)));
        return root;
    }

    internal static TextCor Number() => Label(null, 24f, FontWeight.Bold);
}

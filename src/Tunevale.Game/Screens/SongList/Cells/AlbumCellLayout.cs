/*
 * Builds the node tree of an album's cell in the song list and wires it to its SongPackUGUI. The
 * one factory method creates the pictures, labels and buttons, stores them in the cell's fields as
 * it goes, and gives the buttons the cell's own methods as tap handlers. It decides nothing about
 * a particular album: prices and titles are left empty, and the parts for special cases start
 * hidden, to be switched through those fields. The last statement stacks the layers and adds the
 * marker for unplayed songs.
 */
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The album cell: the album's wide picture behind its cover and words, and below them what unlocks it.</summary>
internal static class AlbumCellLayout
{
    private const float Inset = 18f;
    private const float CoverSide = 170f;
    private const float ButtonWidth = 170f;

    [Template(RowTemplates.Album)]
    private static Node Cell() => Part<SongPackUGUI>(cell =>
    {
        // The list size is larger by Space.S than the box returned below, which leaves a gap
        // between neighbouring cells.
        cell._size = SongPackUGUI.CollapsedHeight;
        cell.type = Catalogue.Rows.ItemSongType.SONGPACK;
        cell.defaultSprite = Pictures.DuskValley;
        cell.bgImage = RoundedPicture(0f, 0f, Space.CardRadius).Stretched();
        // Dark enough at the top that the words over a bright album picture stay readable.
        var shade = Plate(Gradient.Vertical(Palette.Night.WithAlpha(0.5f), Palette.Night.WithAlpha(0.85f)), Space.CardRadius).Stretched();

        cell.iConPack = RoundedPicture(CoverSide, CoverSide, 16f);
        cell.grouplock = Disc(44f, Palette.Night).At(Anchor.BottomRight, -6f, 6f).Holding(Icon(MaterialIconKind.Lock, 26f).At(Anchor.Center)).Node;
        // The partner's album marks the songs of it that the player owns and has not played yet.
        var unplayed = Disc(26f, Palette.Rose).At(Anchor.TopRight, 8f, 8f).Node.Hidden();
        var cover = Box(cell.iConPack.Node, cell.grouplock, unplayed).Sized(CoverSide).At(Anchor.TopLeft, Inset, -Inset);

        cell.lblCountSong = Label(null, TypeSize.Body, FontWeight.Bold);
        cell.favoriteIcon = Icon(Icons.Life, 30f).Node.Hidden();
        // The left edge is 18 * 2 + 170 = 206, just past the cover. The 120 kept free below clears
        // the action row, which starts 100 - Space.S above the bottom edge.
        var words = Column(Space.XS,
                cell.lblTitle = Title().Styled(text => text.Align = Align.Start),
                cell.lblDecription = Caption().Tinted(Palette.Text).Wrapped(),
                Kit.Row(Space.XS, Icon(MaterialIconKind.MusicNote, 26f), cell.lblCountSong, cell.favoriteIcon))
            .Stretched(left: Inset * 2f + CoverSide, right: Inset, top: Inset, bottom: 120f);

        var buy = Pill(PillStyle.Reward, null, cell.buyPack, Icons.Diamond).Small().Named("Buy");
        cell.lblPriceDiamond = buy.Label;
        cell.btnBuy = buy.Node;
        // A fixed box around the button, so that the price takes the same room whatever its text.
        // The next lines give this same node to objBtnBuy, so hiding either field hides both,
        // while btnBuy is only the button inside.
        cell.diamondPrice = Box(buy.Wide(ButtonWidth)).Sized(ButtonWidth, SmallButtonHeight);
        cell.otherPrice = Caption(Texts.AlbumLocked).Node;
        cell.objBtnBuy = cell.diamondPrice;
        cell.priceGroup = Kit.Row(cell.diamondPrice, cell.otherPrice);
        cell.objBtnUnlock = Pill(PillStyle.Reward, Texts.TrialUnlock, cell.UnLockClick, MaterialIconKind.PuzzleOutline).Small().Wide(ButtonWidth).Node.Hidden();
        cell.groupUnlock = Caption(Texts.PromoteOwned).Node.Hidden();

        var trial = MainButton(Texts.SongTrial, cell.PlayTrial, MaterialIconKind.Play).Small().Wide(ButtonWidth).Named("Trial");
        cell.trialNormal = trial.Label.Node;
        // Lies over the same button as the normal label, so whoever shows one of the two has to
        // hide the other.
        cell.trialWithOnBoaring = Label(Texts.AlbumTryFree, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Night).At(Anchor.Center).Node.Hidden();
        trial.Holding(cell.trialWithOnBoaring);
        cell.btnTrial = trial.Node;
        cell.btnTrialWithVideo = Pill(PillStyle.Main, Texts.SongTrial, cell.OnTrialWithAds_Click, Icons.Video).Small().Wide(ButtonWidth)
            .Named("TrialVideo").Node.Hidden();

        var expand = IconButton(MaterialIconKind.ChevronDown, cell.OnButtonExpendClicked, 64f).Named("Expand");
        cell.expandButton = expand.Node;
        // The arrow is the button's child that draws a path; without such a child the whole button
        // stands in, so the field is never null.
        cell.araw = expand.Node.Children.FirstOrDefault(child => child.Get<PathGraphic>() != null) ?? expand.Node;

        var actions = Kit.Row(Space.S, cell.priceGroup, cell.objBtnUnlock, cell.groupUnlock, cell.btnTrial, cell.btnTrialWithVideo, Spacer(),
                cell.expandButton)
            .Stretched(left: Inset, right: Inset, top: SongPackUGUI.CollapsedHeight - 100f, bottom: Inset);

        cell.top = Box().At(Anchor.Top);
        cell.bot = Box().At(Anchor.Bottom);
        // Points at the middle of the second button's place, leaving out the row's spacing: 18 +
        // 170 * 1.5 = 273 from the left, at half a button's height.
        cell.hand = Box().At(Anchor.BottomLeft, Inset + ButtonWidth * 1.5f, Inset + SmallButtonHeight / 2f);
        return Box(cell.bgImage.Node, shade.Node, cover, words, actions, cell.top, cell.bot, cell.hand)
            .High(SongPackUGUI.CollapsedHeight - Space.S)
            .With<SongPackNotifyIcon>(mark => (mark.songPackUGUI, mark.notifyIcon) = (cell, unplayed));
    }).Node;
}

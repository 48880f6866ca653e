/*
 * Builds the node tree of a special song's row and wires it to its SongItemReward. The row method
 * makes the background, words, button and outline, and calls Status for the line of stars, badge
 * and rank, and Cover for the picture with its preview control. Differences in look are expressed
 * as named states on VisualState components, which the row holds in its fields and can switch by
 * index. Since those states refer to nodes directly, a node has to be created before the state
 * that shows or hides it.
 */
using pallwick.vs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The special song's row: the song row's body, with the videos still to watch on its button while it is locked.</summary>
internal static class RewardRowLayout
{
    private const float Inset = 14f;
    private const float CoverSide = SongCellLayouts.Height - 2f * Inset;
    private const float ButtonWidth = 150f;
    private const float HeartWidth = 62f;
    private const float LockedAlpha = 0.55f;

    [Template(RowTemplates.Reward)]
    private static Node Row() => Part<SongItemReward>(row =>
    {
        row._size = SongCellLayouts.Height;
        // The spread copies the names into a collection of the row's own, so replacing entries
        // there leaves the shared one as it is.
        row.typesSongABName = [.. SongTypeABName.typesSongABName];

        var play = Pill(PillStyle.Main, Texts.SongPlay, row.PlayClicked).Small().Named("Play");
        row.btnPlayTxt = play.Label;
        var video = Icon(Icons.Video, 26f).Node;
        row.adsLeftText = Label(null, TypeSize.Caption, FontWeight.Bold).Tinted(Palette.Night);
        var videos = Kit.Row(Space.XS, video, row.adsLeftText).Justified(Align.Center).Stretched();
        play.Holding(videos);
        // State 0 shows the play label in the main style; state 1 swaps it for the video icon and
        // the count in the reward style. Both lie in the same button, so only one may show at a
        // time.
        row.playBtnVS = play.Node.Add<VisualState>().States("Open", "Videos")
            .Set<PillStyle>(style => play.Style = style, PillStyle.Main, PillStyle.Reward)
            .ShowIn(play.Label.Node, 0).ShowIn(videos, 1);

        row.favoriteToggle = SongCellLayouts.Heart(row.FavoriteClicked);
        var words = Column(1f, row.nameText = Heading(), row.authorText = Caption(), Status(row))
            .Justified(Align.Center).Stretched(left: Inset + CoverSide + 18f, right: Inset + ButtonWidth + HeartWidth);
        var cover = Cover(row).At(Anchor.Left, Inset);
        var coverLight = cover.Add<CanvasGroup>();
        var background = Plate(Palette.Card, Space.CardRadius).Stretched();
        // Here state 0 is open and 1 locked, the reverse of lockVS on the song card. Locking dims
        // the whole cover through its canvas group, mutes the title and takes the heart away.
        row.generalVS = background.Node.Add<VisualState>().States("Open", "Locked")
            .Blend(alpha => coverLight.Alpha = alpha, 1f, LockedAlpha)
            .Set(color => row.nameText.Color = color, Palette.Text, Palette.Muted)
            .ShowIn(row.favoriteToggle.Node, 0);

        var zone = Plate(Palette.Line, Space.CardRadius).Stretched().Styled(shape => (shape.Filled, shape.OutlineWidth) = (false, 3f));
        // The outline comes last so that it is drawn over the rest of the row.
        var root = Box(
            background.Node,
            cover,
            words,
            row.favoriteToggle.Node.At(Anchor.Right, -(Inset + ButtonWidth)),
            play.Wide(ButtonWidth).At(Anchor.Right, -Inset),
            zone.Node).High(SongCellLayouts.Height);
        row.touchZoneVS = zone.Node.Add<VisualState>().States("Plain", "Outlined").ShowIn(zone.Node, 1);
        return root;
    }).Node;

    private static Node Status(SongItemReward row)
    {
        var stars = Stars();
        // One number covers both awards: 2 gives 2 stars and no crowns, while 5 gives Min(5, 3) =
        // 3 stars and 5 - 3 = 2 crowns.
        row.starCrownVS = stars.Node.Add<VisualState>().States("0", "1", "2", "3", "4", "5", "6")
            .Set<int>(won => stars.Show(Math.Min(won, 3), Math.Max(won - 3, 0)), 0, 1, 2, 3, 4, 5, 6);
        row.notification = Badge(Label(Texts.AlbumNewTag).Tinted(Palette.Night), Palette.Mint).High(26f).Padded(10f, 0f);

        row.rankingText = Label(null, TypeSize.Caption);
        var chip = Kit.Row(4f, Icon(MaterialIconKind.Podium, 24f).Tinted(Palette.Muted), row.rankingText).OnTap(row.RankingClicked);
        // Only the number goes when the song is unranked; the podium icon stays, and with it the
        // tap that calls RankingClicked.
        row.rankingVS = chip.Add<VisualState>().States("Ranked", "Unranked").ShowIn(row.rankingText.Node, 0);
        return Kit.Row(Space.S, stars.Node, row.notification, chip).Padded(new Padding(0f, 5f, 0f, 0f));
    }

    private static Node Cover(SongItemReward row)
    {
        var preview = SongCellLayouts.Preview(row.PlayPreviewClicked, out row.uiSpriteProgress, out row.previewVS);
        var index = SongCellLayouts.IndexChip(out row.indexText);
        // The two pictures fill the same square, with cover above coverLoadAB, and the number and
        // preview control come after them to stay on top.
        return Box(
            (row.coverLoadAB = RoundedPicture(CoverSide, CoverSide).Stretched()).Node,
            (row.cover = RoundedPicture(CoverSide, CoverSide).Stretched().Styled(image => image.Crop = true)).Node,
            index,
            preview).Sized(CoverSide);
    }
}

/*
 * Builds the cells that discovery's lists show and wires their taps. Song, Album, Artist and Genre
 * are templates, which a list takes by name and BaseDiscoveryItem then fills; FeaturedAlbum is
 * called directly with the key of its badge. Song and Album share Captioned, which sets a title
 * and a caption under a cover. Parts are stored on the cell as they are made, since its SetData
 * writes to them.
 */
using pallwick.vs;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Discovery.Cells;

/// <summary>The cells of discovery. Each has the size for a row, and fills whatever other size a grid gives it.</summary>
public static class DiscoveryCellLayouts
{
    public const string SongItem = "SongDiscoveryItem";
    public const string AlbumItem = "AlbumItemSmall";
    public const string GenreItem = "GenreItemLarge";
    public const string ArtistItem = "ArtistItem";

    /// <summary>The room on each side of a song's, an album's or an artist's picture.</summary>
    public const float Inset = Space.XS;

    /// <summary>
    /// The inset above the cover, the cover itself and the words below: 160 + 64 + Inset.
    /// </summary>
    public const float CoverCellHeight = CoverSide + Inset + WordsHeight;
    public const float ArtistCellHeight = 196f;

    private const float CoverSide = 160f;
    private const float PortraitSide = 144f;
    private const float WordsHeight = 64f;
    private const float CoverRadius = 20f;

    public static AlbumDiscoveryItem FeaturedAlbum(string tagKey) => Part<AlbumDiscoveryItem>(cell =>
    {
        // Must be set before the cell gets its data, as SetData chooses between the wide picture
        // and the cover by it.
        cell.isBanner = true;
        // Darkens the picture only towards the words: clear up to 0.2 of the height, then 0.7 at
        // 0.62 and 0.92 at the edge.
        var shade = Gradient.Vertical(Palette.Deep.WithAlpha(0f), Palette.Deep.WithAlpha(0.7f), Palette.Deep.WithAlpha(0.92f))
            .At(0.2f, 0.62f, 1f);
        // The words keep 110 free on the right, so that a long name does not run under the round
        // button.
        var words = Column(2f,
            cell.songName = MoveTextBox.Create(() => Label(null, TypeSize.Title, FontWeight.Bold)),
            cell.authorName = MoveTextBox.Create(() => Caption().Tinted(Palette.Text.WithAlpha(0.85f))));
        return Box(
                cell.webImage = SongListLayouts.WebPicture(),
                Plate(shade).Stretched(),
                Badge(Label(tagKey).Tinted(Palette.Night), Palette.Gold).At(Anchor.TopLeft, Space.M, -Space.M),
                words.Justified(Align.End).Stretched(left: Space.M, right: 110f, bottom: Space.M),
                Plate(Palette.Action, Shape.Round).Sized(68f).At(Anchor.BottomRight, -Space.M, Space.M)
                    .Holding(Icon(MaterialIconKind.ChevronRight, 44f).Tinted(Palette.Night).At(Anchor.Center)))
            .OnTap(() => cell.OnAlbumClicked(0));
    });

    [Template(SongItem)]
    private static Node Song() => Part<SongDiscoveryItem>(cell =>
    {
        var play = Plate(Palette.Action, Shape.Round).Sized(44f).At(Anchor.BottomRight, -8f, 8f)
            .Holding(Icon(MaterialIconKind.Play, 30f).Tinted(Palette.Night).At(Anchor.Center));
        var vip = Disc(36f, Palette.Gold).At(Anchor.TopLeft, 8f, -8f)
            .Holding(Icon(Icons.Crown, 24f).Tinted(Palette.Night).At(Anchor.Center));
        // Raised to 15 to line up with the play button: a pill of 20 + 2 × 5 = 30 has its middle
        // at 30, as has a button of 44 that stands at 8.
        cell.stateStar = Stars(20f).Padded(9f, 5f).OnSurface(Palette.Night.WithAlpha(0.8f), Shape.Round).At(Anchor.BottomLeft, 8f, 15f);
        var cover = Box(cell.webImage = SongListLayouts.WebPicture(CoverRadius), cell.stateStar, vip, play);
        // The crown is the only part tied to a state, so Plain and Locked look alike.
        cell.stateSong = cover.Add<VisualState>().States("Plain", "Locked", "Vip").ShowIn(vip.Node, SongDiscoveryItem.VipState);
        return Captioned(cover, out cell.songName, out cell.authorName).OnTap(cell.OnSongClicked);
    }).Node;

    /// <summary>The edges of two more sleeves behind the cover tell an album from a song.</summary>
    [Template(AlbumItem)]
    private static Node Album() => Part<AlbumDiscoveryItem>(cell =>
    {
        // Listed from back to front: the side margins shrink from 26 to 13 to none, and each
        // sleeve begins a little lower, so that a narrow edge of the ones behind stays in view.
        var sleeves = Box(
            Plate(Palette.Line.WithAlpha(0.6f), Space.S).High(40f).Docked(Anchor.Top, margin: 26f),
            Plate(Color.Lerp(Palette.Line, Palette.Violet, 0.35f), 14f).High(40f).Docked(Anchor.Top, -6f, margin: 13f),
            cell.webImage = SongListLayouts.WebPicture(CoverRadius).Stretched(top: Space.S));
        return Captioned(sleeves, out cell.songName, out cell.authorName).OnTap(() => cell.OnAlbumClicked(0));
    }).Node;

    [Template(ArtistItem)]
    private static Node Artist() => Part<ArtistDiscoveryItem>(cell =>
    {
        cell.singerName = Name().Styled(name => name.isCentred = true);
        // The picture ends at 144 + Inset from the top and the name begins at 160, which leaves 16
        // less Inset between them.
        return Box(
                cell.webImage = SongListLayouts.WebPicture(PortraitSide / 2f).Sized(PortraitSide).At(Anchor.Top, y: -Inset),
                cell.singerName.Docked(Anchor.Top, -(PortraitSide + 16f)))
            .Sized(PortraitSide + 2f * Inset, ArtistCellHeight).OnTap(cell.OnArtistClicked);
    }).Node;

    [Template(GenreItem)]
    private static Node Genre() => Part<GenreDiscoveryItem>(cell =>
        SongListLayouts.GenreTile(cell.webImage = SongListLayouts.WebPicture(), cell.genreName = Heading())
            .OnTap(cell.OnGenreClicked)).Node;

    private static MoveTextBox Name() =>
        MoveTextBox.Create(() => Label(null, TypeSize.Body, FontWeight.Bold)).Styled(box => box.fontSizes = (TypeSize.Caption, TypeSize.Body));

    private static Node Captioned(Node cover, out MoveTextBox title, out MoveTextBox caption)
    {
        title = Name();
        // Each box refers to the other, so both must exist before they are linked.
        caption = MoveTextBox.Create(() => Label(null, 18f).Tinted(Palette.Muted)).Styled(box => box.fontSizes = (16f, 18f));
        (title.partner, caption.partner) = (caption, title);
        // 10 less than the room for the words, which leaves that gap under the cover.
        var words = Column(2f, title, caption).High(WordsHeight - 10f).Docked(Anchor.Bottom, margin: Inset);
        // At the standard size the insets leave a cover of 160 by 160. When a grid gives another
        // size, the cover takes up the difference and the words keep their height.
        return Box(cover.Stretched(Inset, Inset, Inset, WordsHeight), words).Sized(CoverSide + 2f * Inset, CoverCellHeight);
    }
}

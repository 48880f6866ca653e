/*
 * Builds the node trees of the daily-mix tab and fills the fields through which its components
 * reach their parts. Tab puts together the picker, the list of songs, the spinner and the failure
 * notice; Picker in turn makes two pages with Page. The pages hold no cells of their own: their
 * grids take them by template name from Artist and Genre, which share Choice.
 */
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.Home.Slides;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>The daily-mix tab and its picker.</summary>
public static class DailyMixLayouts
{
    private const string ArtistItem = "ArtistSelectItem";
    private const string GenreItem = "GenreSelectItem";
    private const float CoverSide = 160f;
    private const float HeaderHeight = 108f;
    /// <summary>
    /// Room for the button with a margin of Space.M above and below it.
    /// </summary>
    private const float FooterHeight = ButtonHeight + 2f * Space.M;

    /// <summary>
    /// Each assignment within the call both adds the part to the tree and stores it on the tab, so
    /// a part moved out of here must still be assigned.
    /// </summary>
    public static ArtistScrollView Tab() => Part<ArtistScrollView>(tab => Box(
            tab.ArtistList = Picker(tab),
            tab.SongListController = Mix(),
            tab.LoadingCanvas = Box(Spinner().At(Anchor.Center)).Stretched().Add<CanvasGroup>(),
            tab.LoadFailed = Notice(new Symbol(MaterialIconKind.CloudAlert, Palette.Muted), Body(Texts.PickChoicesFailed).Centered().Wrapped(),
                wayOut: QuietButton(Texts.TryAgain, tab.OnClickRetry, MaterialIconKind.Refresh).Small()).Docked(Anchor.Center, 0f, Space.Margin).Hidden())
        .Stretched().With<AnimHorizontal>(slide => tab.animHorizontal = slide));

    /// <summary>
    /// Starts hidden, and SongRecommendList makes a new mix only while its node is active, so a
    /// list asked for now waits until this is shown.
    /// </summary>
    private static SongRecommendList Mix() => Part<SongRecommendList>(mix =>
    {
        mix.SonglistLayout = Box(SongListLayouts.List(out mix.mRecyclingList)).Stretched().Add<CanvasGroup>();
        mix.WaitingLayout = Box(Spinner().At(Anchor.Center)).Stretched().Add<CanvasGroup>();
        return Box(mix.SonglistLayout.Node, mix.WaitingLayout.Node).Stretched();
    }).Hidden();

    /// <summary>
    /// Half of the side as radius, 80 of 160, makes the cover a circle; genres keep the corners of
    /// a card.
    /// </summary>
    [Template(ArtistItem)]
    private static Node Artist() => Choice(CoverSide / 2f);

    [Template(GenreItem)]
    private static Node Genre() => Choice(Space.CardRadius);

    private static ArtistSelectList Picker(ArtistScrollView tab) => Part<ArtistSelectList>(picker =>
    {
        picker.artistScrollView = tab;
        picker.genres = Page(GenreItem, Texts.PickGenres, back: null, MainButton(Texts.PickNext, picker.OnClickFinishGenreList));
        picker.artists = Page(ArtistItem, Texts.PickArtists, BackButton(picker.OnClickBackGenreList),
            MainButton(Texts.PickFinish, picker.OnClickFinishArtistList));
        // The equal and opposite offsets shift the artists page one screen to the right without
        // changing its width, which is the distance that ArtistSelectList turns.
        var pages = Box(picker.genres.Stretched(), picker.artists.Stretched(left: Display.Width, right: -Display.Width));
        return Box(pages.Stretched()).Stretched();
    });

    private static PickerPage Page(string itemName, string titleKey, Button? back, Button wayOn) => Part<PickerPage>(page =>
    {
        (page.itemName, page.wayOn) = (itemName, wayOn);
        // The bottom padding lets the last row scroll clear of the button that floats over the
        // page.
        page.grid = Make<RecyclingGrid>(grid =>
            (grid.Columns, grid.Spacing, grid.Padding) = (3, Space.S, new Padding(Space.Margin, Space.XS, Space.Margin, FooterHeight)));
        // The mask ends FooterHeight above the bottom of the page, while the grid reaches that
        // much further down. With the mask off, cells show to the very bottom; PickerPage turns it
        // on together with the button, and they are then cut off above it.
        page.mask = Box(page.grid.Stretched(bottom: -FooterHeight)).Stretched(top: HeaderHeight, bottom: FooterHeight).Add<Mask>();
        var header = Row(20f, back, Column(0f, Label(titleKey, 32f, FontWeight.Bold), page.condition = Caption()).Flex())
            .Padded(Space.Margin, 0f).High(HeaderHeight).Docked(Anchor.Top);
        return Box(header, page.mask, wayOn.Docked(Anchor.Bottom, Space.M, margin: 96f));
    });

    private static Node Choice(float radius) => Part<ArtistSelectItem>(cell =>
    {
        cell.ArtistCover = RoundedPicture(CoverSide, CoverSide, radius).Styled(image => image.Crop = true).At(Anchor.Top, y: -Space.XS);
        // The ring and the tick have the size and offset of the cover, so a change to one must be
        // made to the other.
        cell.IconCheckmark = Box(
                Plate(Palette.Mint, radius).Stretched().Styled(ring => (ring.Filled, ring.OutlineWidth) = (false, 5f)),
                Disc(46f, Palette.Mint).At(Anchor.BottomRight)
                    .Holding(Icon(MaterialIconKind.CheckBold, 28f).Tinted(Palette.Night).At(Anchor.Center)))
            .Sized(CoverSide).At(Anchor.Top, y: -Space.XS);
        cell.ArtistName = Label().Centered().High(34f).Docked(Anchor.Bottom);
        cell.ToggleSelected = Make<Toggle>(toggle => toggle.Changed += cell.OnToggleChange);
        return cell.ToggleSelected.Holding(cell.ArtistCover, cell.IconCheckmark, cell.ArtistName).High(208f).Node;
    }).Node;
}

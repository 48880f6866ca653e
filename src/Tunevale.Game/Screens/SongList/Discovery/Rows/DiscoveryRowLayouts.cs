/*
 * Builds the node trees of the category rows and the promotion banner. Titled stacks a heading
 * with a "see all" button over a RecyclingList, which is either a Strip or, for genres, a grid two
 * cells high. The rows come back without content: BaseDiscoveryScrollview.InitData, or
 * PromotionBanner.Refresh for the banner, fills them.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.SongList.Discovery.Cells;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>The category rows of discovery.</summary>
public static class DiscoveryRowLayouts
{
    public const float TitleHeight = 60f;

    private const float BannerHeight = 220f;
    private static readonly Vector2 GenreCell = new(256f, 112f);

    public static SongDiscoveryScrollview Songs() =>
        Titled<SongDiscoveryScrollview>(DiscoveryCellLayouts.SongItem, Strip(DiscoveryCellLayouts.CoverCellHeight));

    public static AlbumDiscoveryScrollview Albums() =>
        Titled<AlbumDiscoveryScrollview>(DiscoveryCellLayouts.AlbumItem, Strip(DiscoveryCellLayouts.CoverCellHeight));

    public static ArtistDiscoveryScrollview Artists() =>
        Titled<ArtistDiscoveryScrollview>(DiscoveryCellLayouts.ArtistItem, Strip(DiscoveryCellLayouts.ArtistCellHeight));

    /// <summary>
    /// In this horizontal grid, Columns counts the cells across the scroll direction, so 2 gives
    /// two lines of cells. With cells 112 high, the height is 224 plus twice Space.S.
    /// </summary>
    public static GenreDiscoveryScrollview Genres() => Titled<GenreDiscoveryScrollview>(DiscoveryCellLayouts.GenreItem,
        Make<RecyclingGrid>(grid =>
        {
            (grid.Direction, grid.Padding) = (ScrollDirection.Horizontal, new Padding(Space.Margin, Space.XS));
            (grid.Columns, grid.CellSize, grid.Spacing, grid.ColumnSpacing) = (2, GenreCell, Space.S, Space.S);
        }).High(2f * (GenreCell.Y + Space.S)));

    public static PromotionBanner Promotion(DiscoveryCateModel category, LayoutDiscovery layout) => Part<PromotionBanner>(banner =>
    {
        (banner.category, banner.layout) = (category, layout);
        banner.cell = DiscoveryCellLayouts.FeaturedAlbum(category.localized).Stretched(left: Space.Margin, right: Space.Margin);
        return Box(banner.cell).High(BannerHeight);
    });

    /// <summary>Cells side by side, whose pictures line up with the screen's margin.</summary>
    public static RecyclingList Strip(float height) => Make<RecyclingList>(list =>
    {
        (list.Direction, list.Spacing) = (ScrollDirection.Horizontal, 4f);
        // The inset between a cell's edge and its picture is taken off here: (Margin - Inset) +
        // Inset puts the first picture at Margin.
        list.Padding = new Padding(Space.Margin - DiscoveryCellLayouts.Inset, 0f);
    }).High(height);

    /// <summary>
    /// The list must already have its height, since the row's own is TitleHeight plus the list's: a
    /// list 200 high makes a row of 260, with the heading docked above and the list below.
    /// </summary>
    private static T Titled<T>(string cellTemplate, RecyclingList list) where T : BaseDiscoveryScrollview, new() => Part<T>(row =>
    {
        (row.ItemName, row.loopList) = (cellTemplate, list);
        row.title = Heading("").Flex().Node.Require<LocalizedLabel>();
        // The method is virtual, so a tap runs the override of the concrete row.
        row.seeAllBtn = SeeAll(row.OnSeeAllClicked);
        var heading = Row(row.title, row.seeAllBtn).Padded(new Padding(Space.Margin, 0f, 0f, 0f)).High(TitleHeight);
        return Box(heading.Docked(Anchor.Top), list.Docked(Anchor.Bottom)).High(TitleHeight + list.Rect.SizeDelta.Y);
    });

    private static Node SeeAll(Action onClick) => Row(0f,
            Label(Texts.DiscoverySeeAll, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Mint),
            Icon(MaterialIconKind.ChevronRight, 30f).Tinted(Palette.Mint))
        .Padded(16f, 0f).High(TitleHeight).OnTap(onClick).Named("See all");
}

/*
 * Builds the node tree of the discovery tab and wires it to LayoutDiscovery. Tab assembles the
 * base layers, the song list and the artists' panels, and stores each part in the field through
 * which LayoutDiscovery later fills, fades or slides it. The helpers build one layer each and pass
 * the tab's own methods to its buttons and scrollers. ArtistSongs also calls the FoundArtists
 * template directly, for the strip at the foot of its panel.
 */
using Corvane.Tunevales;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Screens.SongList.Discovery.Cells;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Discovery.Rows;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Search;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>The discovery tab and its layers.</summary>
public static class DiscoveryLayouts
{
    [Template(GameConsts.ResourcesPath.DISCOVERY_TAB_PREFAB)]
    private static Node Tab() => HomePages.Page(MergeSceneType.DISCOVERY, Part<LayoutDiscovery>(tab =>
    {
        // Base layers go in first and the lists that lie over them last. Each nested assignment
        // stores the component and then the canvas group of that same node, so the two fields stay
        // a pair.
        var layers = Box(
            tab.bigScrollGroup = Rows(tab).Node.Add<CanvasGroup>(),
            tab.searchGroup = (tab.searchLayout = SearchLayouts.Bar(tab)).Node.Add<CanvasGroup>(),
            tab.gridGroup = (tab.gridList = AllOfAKind(tab)).Node.Add<CanvasGroup>(),
            tab.songList = SongListLayouts.Discovery(tab.HideSongList));
        // Fills both arrays in step, because TopIndex picks the panel and its group by one index:
        // 0 with one list open, 1 with two, 0 again with three.
        for (int i = 0; i < tab.suggestionList.Length; i++)
            layers.With(tab.suggestionGroup[i] = (tab.suggestionList[i] = ArtistSongs(tab)).Node.Add<CanvasGroup>());
        // One rectangle holds all the layers, so moving its top edge resizes them together. It
        // starts at the inset that ResetContentRect returns to.
        tab.contentRect = layers.Stretched(top: LayoutDiscovery.topPos).Rect;
        return Box(layers).Stretched();
    }));

    /// <summary>Reaches over its list's margins, so that it scrolls from edge to edge like the category rows.</summary>
    [Template(RowTemplates.ArtistStrip)]
    private static Node FoundArtists() => Part<SuggestionArtistDiscovery>(strip =>
    {
        strip.loopList = DiscoveryRowLayouts.Strip(DiscoveryCellLayouts.ArtistCellHeight).Docked(Anchor.Top, margin: -Space.Margin);
        return Box(strip.loopList).High(DiscoveryCellLayouts.ArtistCellHeight);
    }).Node;

    private static DiscoveryScrollview Rows(LayoutDiscovery tab) => Part<DiscoveryScrollview>(rows =>
    {
        rows.layoutDiscovery = tab;
        rows.bigContent = Column(DiscoveryScrollview.RowGap).Padded(0f, DiscoveryScrollview.RowGap);
        tab.bigScroll = Scroller(rows.bigContent);
        tab.bigScroll.MovesTopBarOf(tab);
        rows.emptyNotice = Notice(new Symbol(MaterialIconKind.CompassOutline, Palette.Violet), Heading(Texts.DiscoveryEmpty),
                Body(Texts.DiscoveryEmptyHint), MainButton(Texts.DiscoveryBackHome, tab.PressedBackKey))
            .Docked(Anchor.Top, -120f, Space.Margin).Hidden();
        // Starts below the search bar, since the bar is shown along with the rows whenever they
        // are the base layer.
        return SongListLayouts.WithHandle(tab.bigScroll).With(rows.emptyNotice).Stretched(top: SearchLayouts.BarHeight);
    });

    private static GridListDiscovery AllOfAKind(LayoutDiscovery tab) => Part<GridListDiscovery>(panel =>
    {
        panel.gridList = Make<RecyclingGrid>(grid => grid.MovesTopBarOf(tab));
        return SongListLayouts.SlidingPanel(panel, tab.HideGrid, SongListLayouts.WithHandle(panel.gridList));
    }).Hidden();

    private static SuggestionListDiscovery ArtistSongs(LayoutDiscovery tab) => Part<SuggestionListDiscovery>(panel =>
    {
        // The strip must exist before its section, and the section before the column that takes it
        // as last child; that way the artists scroll along with the cards.
        panel.artist = FoundArtists().Require<SuggestionArtistDiscovery>();
        panel.artistSection = Column(0f, Heading(Texts.DiscoveryMoreArtists).High(DiscoveryRowLayouts.TitleHeight), panel.artist);
        panel.scroll = Scroller(Column(20f, panel.cards = Column(), panel.artistSection)
            .Padded(new Padding(Space.Margin, Space.XS, Space.Margin, Space.M)));
        panel.scroll.MovesTopBarOf(tab);
        return SongListLayouts.SlidingPanel(panel, tab.HideSuggesionList, SongListLayouts.WithHandle(panel.scroll));
    }).Hidden();
}

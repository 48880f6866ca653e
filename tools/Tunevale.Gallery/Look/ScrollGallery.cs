/*
 * Shows a recycling grid of 60 numbered cells with an arrow below it. Grid builds the widgets,
 * spawns them in a column, fills the grid and then ties the arrow to its scroll area. Cell is the
 * template from which the grid makes its cells.
 */
using Tunevale.Game.Foundation.Widgets.Scrolling;

namespace Tunevale.Gallery.Look;

internal static class ScrollGallery
{
    /// <summary>The recycling grid in three columns that share the width, with the bobbing arrow that says there is more below.</summary>
    [Gallery("look/scroll-grid", Bare = true)]
    private static void Grid()
    {
        var grid = new Node("Grid").Add(new LoopListGridLayout
        {
            OriginObj = new Template("Cell", Cell),
            Padding = new Vector2(Space.S),
            CountItemFit = 3,
            plusContentY = Space.Margin,
        });
        var arrow = Icon(MaterialIconKind.ChevronDown, 56f).Tinted(Palette.Mint).At(Anchor.Center).Node;

        Overlay("Scrolling").With(Backdrop(), Column(Space.M,
            Heading().Saying("Loop list grid"),
            new Node("Frame").With(grid.Node.Stretched()).FlexHeight(),
            new Node("More").With(arrow).High(56f)).Padded(Space.Margin).Stretched()).Spawn();

        // The callback fills the cell it is handed instead of building one, so it must set
        // whatever depends on the index. Indexes start at 0, so index 59 shows 60.
        grid.InitScrollView(60, (_, cell, index) =>
        {
            cell.Node.GetInChildren<Text>()!.Value = $"{index + 1}";
            return cell;
        });
        grid.Node.Add(new ScrollViewArrow { arrow = arrow, scrollView = grid.Node.GetInChildren<ScrollArea>()! });
    }

    private static Node Cell() => Column(Space.XS, Icon(Icons.Song, 48f), Heading()).Aligned(Align.Center).Justified(Align.Center)
        .Padded(Space.S).OnSurface(Palette.Card).Sized(150f, 150f);
}

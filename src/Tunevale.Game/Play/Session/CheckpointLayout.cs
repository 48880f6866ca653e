/*
 * Lays out the checkpoint start tile as a hidden template: a skip icon, a label and a badge for
 * the progress reached. Face builds the three possible badges together and hands the tile the
 * VisualState that picks one.
 */
using pallwick.vs;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Session;

/// <summary>A golden start tile that shows the stars or crowns from which it goes on.</summary>
internal static class CheckpointLayout
{
    /// <summary>
    /// Only the tap look changes, to the one the default style uses for fever.
    /// </summary>
    private static readonly TileStyle Golden = TileStyle.Default with { Tap = TileStyle.Default.Fever };

    public static Template Template { get; } = new("Checkpoint", () => TileLayouts.Start<TileStartCheckPoint>(Golden, Face).Hidden());

    private static Node Face(TileStartCheckPoint tile)
    {
        var (stars, twoCrowns, threeCrowns) = (Badge(Icons.Star, 3), Badge(Icons.Crown, 2), Badge(Icons.Crown, 3));
        var badge = Layered(stars, twoCrowns, threeCrowns);
        var face = Column(Space.XS,
            Icon(new Symbol(MaterialIconKind.FastForward, Palette.Night), 72f),
            TileLayouts.TileLabel(Texts.CheckpointSkip),
            badge).Aligned(Align.Center);
        // Crowns count on from three stars: state "5" is 3 + 2 and shows two crowns, "6" is 3 + 3
        // and shows three.
        tile.starState = badge.Add<VisualState>().States("3", "5", "6").ShowIn(stars, 0).ShowIn(twoCrowns, 1).ShowIn(threeCrowns, 2);
        tile.visualState = face.Add<VisualState>().States(TileStartCheckPoint.FreeState);
        return face;
    }

    private static Node Badge(Symbol symbol, int count) =>
        Row(2f, [.. Enumerable.Range(0, count).Select(_ => Icon(symbol with { Color = Palette.Night }, 32f).Node)]);
}

/*
 * Builds the game's wordmark and its animated logo from ordinary widgets. Logo places four tiles,
 * and Tile gives each its own looping clip. The clips all last one bar of four beats and differ in
 * the beat on which their tile dips, so the lengths must stay equal for the tiles to keep their
 * turns.
 */
namespace Tunevale.Game.Look.Widgets;

/// <summary>The game's name, and its logo: four tiles of light that dip like the valley itself.</summary>
public static class Brand
{
    private const float BeatSeconds = 0.42f;

    public static Text Wordmark() => Label(null, 108f, FontWeight.Black).Centered().Saying(TunevaleGame.Name);

    /// <summary>
    /// The size follows from the tiles: four widths of 72 and three gaps make 324, and the lowest
    /// edges lie at 72 + 160 = 112 + 120 = 232.
    /// </summary>
    public static Node Logo() => Box(
        Tile(0, Palette.Sky, Palette.Mint, top: 0f, height: 150f),
        Tile(1, Palette.Violet, Color.Rgb(0xC79BFF), top: 72f, height: 160f),
        Tile(2, Color.Rgb(0xFF9A4A), Palette.Gold, top: 112f, height: 120f),
        Tile(3, Palette.Sky, Palette.Mint, top: 0f, height: 190f)).Sized(324f, 232f);

    /// <summary>One tile of the logo. They are struck in turn, like four notes of a bar.</summary>
    private static Node Tile(int lane, Color upper, Color lower, float top, float height)
    {
        const float width = 72f;
        const float bar = 4f * BeatSeconds;
        var flash = Plate(Color.White.WithAlpha(0f), 16f).Stretched();
        var tile = Plate(Gradient.Vertical(upper, lower), 16f).Sized(width, height).At(Anchor.TopLeft, lane * (width + Space.S), -top)
            .Styled(shape => shape.Glow = new Glow(lower.WithAlpha(0.45f), 28f, Vector2.Zero))
            .Holding(flash, Plate(Color.White.WithAlpha(0.85f), Shape.Round).Sized(36f, 6f).At(Anchor.Bottom, 0f, 12f));

        // Lane 2 is struck at 0.85 s, is lowest at 0.92 s and rests at 1.25 s, just before lane 3
        // is struck at 1.27 s. The last tile rests at 1.67 s, inside the bar of 1.68 s, so the
        // loop restarts with the tiles at rest.
        float struck = lane * BeatSeconds + 0.01f;
        float peak = struck + 0.07f;
        float rested = struck + BeatSeconds - 0.02f;
        return tile.Node.Looping(new Clip("beat") { Loops = true }.Lasting(bar)
            .MoveY(tile.Node, (0f, -top), (struck, -top), (peak, -top - 12f, Ease.OutQuad), (rested, -top, Ease.InOutSine))
            .Track(alpha => flash.Alpha = alpha, (0f, 0f), (struck, 0f), (peak, 0.45f), (rested, 0f, Ease.OutQuad)));
    }
}

namespace Tunevale.Game.Play.Field.Tiles.Art;

/// <summary>The two colours of a tile.</summary>
public readonly record struct TileShade(Color Foot, Color Top)
{
    public TileShade(int foot, int top) : this(Color.Rgb(foot), Color.Rgb(top))
    {
    }

    public Color Middle => Color.Lerp(Foot, Top, 0.5f);

    public Gradient ToGradient() => Gradient.Vertical(Top, Foot);
}

/// <summary>The colours of a set of tiles. Red tiles look the same in every set.</summary>
/// <param name="Tap">Tap tiles, and the tiles that start a play.</param>
/// <param name="Hold">Holds and slides.</param>
public sealed record TileStyle(TileShade Tap, TileShade Hold)
{
    public static TileStyle Default => TileStyles.Standard;

    public TileShade Fever { get; init; } = new(0xFFE68A, 0xFFA52E);

    /// <summary>The part of a hold or a slide that has been played.</summary>
    public Color Fill { get; init; } = Color.Rgb(0xE9DCFF);
}

/// <summary>The sets that the themes choose from.</summary>
public static class TileStyles
{
    public static readonly TileShade Danger = new(0xFF4D79, 0xC91F55);

    public static readonly TileStyle Standard = new(new TileShade(Palette.Mint, Palette.Sky), new TileShade(0xC29BFF, 0x6A48F0));

    /// <summary>For green and blue scenery. Its fever is icy, since gold would not stand out.</summary>
    public static readonly TileStyle Amber = new(new TileShade(0xFFF3B8, 0xFFBE3D), new TileShade(0xC29BFF, 0x7A55FA))
    {
        Fever = new TileShade(0xEFFFFC, 0x5FE6FF),
    };

    public static readonly TileStyle Frost = new(new TileShade(0xF2FDFF, 0x7CCBFF), new TileShade(0xB5B9FF, 0x6468F5));
}

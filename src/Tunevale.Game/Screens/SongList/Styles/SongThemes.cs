/*
 * Builds a plain default theme and a list of themes keyed by song type, each with its own accent
 * and ornament. The default is a single shared object, while the list is held through RunState, so
 * each run of the game has its own.
 */
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>The themes that rows and cards share.</summary>
public static class SongThemes
{
    public static BackgroundSongItem Default { get; } = new() { name = "default", colBg = Palette.Card };

    public static List<BackgroundSongItem> Popular => ThisRun.Popular;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<BackgroundSongItem> Popular = [
        Tinged(SongTypes.PACK, Palette.Violet, MaterialIconKind.Album),
        Tinged(SongTypes.PACK_POPULAR, Palette.Rose, MaterialIconKind.Fire),
        Tinged(SongTypes.PACK_POPULAR_NOR, Palette.Rose, MaterialIconKind.Album),
        Tinged(SongTypes.VIP, Palette.Gold, MaterialIconKind.Crown),
        Tinged(SongTypes.AMAZON_PRIME, Palette.Sky, MaterialIconKind.Gift),
    ];
    }

    /// <summary>
    /// Leaves songId at -1, so the theme is tied to a type and not to one song. The blend goes 16%
    /// of the way from card to accent: a channel of 100 against 200 becomes 116.
    /// </summary>
    private static BackgroundSongItem Tinged(SongTypes type, Color accent, MaterialIconKind ornament) => new()
    {
        name = type.ToString(),
        songType = type,
        colBg = Color.Lerp(Palette.Card, accent, 0.16f),
        icon = new Symbol(ornament, Color.White.WithAlpha(0.12f)).ToSprite(160f),
        colIcon = accent,
    };
}

using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>One theme of a song row or card: its background, the ornament on it, and its play button.</summary>
public sealed class BackgroundSongItem
{
    public string? name;
    public string? bgStyleId;

    /// <summary>The theme is this song's; looked for before <see cref="songType"/>.</summary>
    public int songId = -1;

    public int packId;
    public SongTypes songType = SongTypes.NONE;
    public Sprite? bg;
    public string? bgABName;
    public Color colBg = Color.White;
    public Sprite? icon;
    public string? iconABName;
    public Color colIcon = Color.White;

    /// <summary>The ornament is the song's category picture instead of <see cref="icon"/>.</summary>
    public bool useCategoryIcon;

    public Sprite? buttonPlay;
    public string? buttonPlayABName;
    public Color colButton = Color.White;
    public Color colTextButton = Color.White;

    /// <summary>The background is a picture, cropped to the row, on which the play button is plain white.</summary>
    public bool useVImage;
}

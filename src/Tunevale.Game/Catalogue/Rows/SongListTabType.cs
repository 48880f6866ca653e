namespace Tunevale.Game.Catalogue.Rows;

/// <summary>The tabs of the song list.</summary>
public enum SongListTabType
{
    NORMAL = 0,
    PREMIUM = 1,
    FARIVOTE = 2,
    NONE = 3,
    SONGS = 4,
    EVENT = 5,
    CHART = 6,
    ALBUM = 7,
    VIP = 8,
    DAILYMIX = 9,
}

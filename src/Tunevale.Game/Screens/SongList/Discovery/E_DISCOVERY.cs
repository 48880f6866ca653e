namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>The kinds of discovery categories, by their numbers in the remote layout.</summary>
public enum E_DISCOVERY
{
    NONE = 0,
    RECENTLY_PLAY = 1,
    POPULAR_SONG = 2,
    ARTIST = 3,
    GENRE = 4,
    ALBUM = 5,
    FAVORITE = 6,
    PROMOTION = 7,
    ONLINE = 8,
    CROWNS = 9,
}

namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>The list of the songs of one genre.</summary>
// PENDING: the list view, and numbering and keeping the songs of each genre.
public partial class GenreSongList : Component
{
    public static List<ConfigSongDataItem>? GetAndCacheSongsByGenre(string genre) =>
        ConfigManager.Instance.ConfigGenreSong?.GetSongsByGenre(genre);

    public static int GetGenreOrder(string genreName)
    {
        if (GenreController.GetGenreConfigInfo(genreName) is { } info)
            return info.GetOrder();

        LogV2.LogError("Could not found this genre name: " + genreName);
        return GenreConfigInfo.LastOrder;
    }
}

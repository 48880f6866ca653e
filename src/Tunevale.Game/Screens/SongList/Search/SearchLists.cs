using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>The lists that the search tab offers before anything is typed. A song that no longer exists is skipped.</summary>
public static class SearchLists
{
    public const string FAVORITE = "favorite";
    public const string BATTLEONLINE = "battleonline";
    public const string HISTORY = "history";
    public const string GET3CROWN = "get3crown";

    /// <summary>A record's stars once all three crowns are won.</summary>
    private const int Mastered = 6;

    private static ConfigManager Config => ConfigManager.Instance;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public static List<GenreConfigInfo> Genres() =>
        [.. (GenreController.CurrentGenreConfig?.genreInfos ?? []).OrderBy(genre => genre.GetOrder(1))];

    /// <summary>The songs played last, newest first; all of them when the test sets no limit.</summary>
    public static List<ConfigSongDataItem> JustPlayed() =>
        [.. History().Take(Config.MaxNumberJustPlayedSongList is > 0 and var limit ? limit : int.MaxValue)];

    public static List<ConfigSongDataItem> OfGenre(string genreId) => genreId switch
    {
        FAVORITE => [.. Songs(Profile.GetListIdSongFavourite())],
        BATTLEONLINE => [.. Config.ConfigOnlineSong?.records ?? []],
        GET3CROWN => [.. Songs(Profile.SongData.Where(record => record.Value.star < Mastered).Select(record => record.Key))],
        HISTORY => [.. History().Take(Config.MaxNumberJustPlayedSongList)],

        // Asked of the genre table itself: the summary files a song that is in the main table too under that one.
        _ => [.. Songs(Config.ConfigGenreSong?.GetSongsByGenre(genreId).Select(song => song.id) ?? [])],
    };

    public static IEnumerable<ConfigSongDataItem> Songs(IEnumerable<int> ids) =>
        ids.Select(Config.ConfigSongDataSummary.GetSongDataItem).OfType<ConfigSongDataItem>();

    private static IEnumerable<ConfigSongDataItem> History() =>
        Songs(Profile.ListSongPlayed.OrderByDescending(entry => entry.lastTimePlayed).Select(entry => entry.songID));
}

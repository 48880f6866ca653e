using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Screens.SongList.Genres;

namespace Tunevale.Game.Catalogue.Genres;

/// <summary>Which genres are shown, and in what order. Both are settled once for the run.</summary>
public static class GenreController
{
    private static GenreConfig? currentGenreConfig { get => ThisRun.currentGenreConfig; set => ThisRun.currentGenreConfig = value; }
    private static List<GenreConfigInfo>? sortedGenre { get => ThisRun.sortedGenre; set => ThisRun.sortedGenre = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public GenreConfig? currentGenreConfig;
        public List<GenreConfigInfo>? sortedGenre;
    }

    /// <summary>The configuration of the player's A/B option when it has a readable one, else the remote one.</summary>
    public static GenreConfig? CurrentGenreConfig => currentGenreConfig ??= ConfigOfTest() ?? ConfigManager.Instance.configsFrb.genreConfig;

    public static bool IsActiveGenreConfig =>
        AbtestController.Instance.IsIn(ABName.AB_CONFIG_GENRE) || CurrentGenreConfig is { enable: true };

    /// <summary>The configured genres that have songs, by their sort key; null without a configuration.</summary>
    public static List<GenreConfigInfo>? SortedGenre
    {
        get
        {
            if (CurrentGenreConfig == null)
                return null;

            // A new player's genre table arrives late; the answer given before that must not be kept.
            return ConfigManager.Instance.ConfigGenreSong == null ? [] : sortedGenre ??= SortGenres();
        }
    }

    private static List<GenreConfigInfo> ConfiguredGenres => (IsActiveGenreConfig ? CurrentGenreConfig?.genreInfos : null) ?? [];

    /// <summary>The ids of the configured genres, or of the built-in ones when none are configured.</summary>
    public static List<string> GetActiveGenre() =>
        ConfiguredGenres is { Count: > 0 } genres ? genres.ConvertAll(info => info.genre) : [.. GenreDefaultInfo.GenreDefault.Keys];

    public static GenreConfigInfo? GetGenreConfigInfo(string genre) => ConfiguredGenres.Find(info => info.genre == genre);

    /// <summary>The ids of those of the genres that have songs, each once.</summary>
    public static IEnumerable<string> InDisplayOrder(IEnumerable<string> genres) => genres
        .Select(genre => genre.Trim().ToLowerInvariant())
        .Distinct()
        .Where(genre => GenreSongList.GetAndCacheSongsByGenre(genre) is { Count: > 0 })
        .OrderBy(GenreSongList.GetGenreOrder);

    private static GenreConfig? ConfigOfTest()
    {
        string json = AbtestController.Instance.GetDataOptionAb(ABName.AB_CONFIG_GENRE);
        return json.Length > 0 && FileUtilities.JsonDeserialize(json, out GenreConfig config).Succeeded ? config : null;
    }

    private static List<GenreConfigInfo> SortGenres() =>
        [.. InDisplayOrder(GetActiveGenre()).Select(GetGenreConfigInfo).OfType<GenreConfigInfo>()];
}

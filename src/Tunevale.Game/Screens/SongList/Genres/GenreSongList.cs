/*
 * Fills a recycling list with the songs of one genre under a header and cover. Refresh takes the
 * songs from GetAndCacheSongsByGenre, which keeps the list it found per genre and run, then starts
 * the recycling list with ProvideRow as its row source and jumps to
 * GenreScrollView.PlayedGenreSongId. A row's play click writes its position back to that same
 * static value, which the next Refresh that changes genre reads.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Genres;

/// <summary>The songs of one genre under its cover. It also keeps each genre's songs for the run.</summary>
public sealed class GenreSongList : Component
{
    private static Dictionary<string, List<ConfigSongDataItem>> cachedSongsGenre => ThisRun.cachedSongsGenre;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, List<ConfigSongDataItem>> cachedSongsGenre = [];
    }

    public RecyclingList recyclingList = null!;
    public Text genreName = null!;
    public Text songNumberText = null!;
    public GenrePicture cover = null!;

    private string currentGenre = "";
    private List<ConfigSongDataItem> currentSongs = [];

    /// <summary>Numbered from 1; null until the genre table is loaded.</summary>
    public static List<ConfigSongDataItem>? GetAndCacheSongsByGenre(string genre)
    {
        // Keys are lower case, so "Pop" and "pop" share one entry and one list.
        genre = genre.ToLowerInvariant();
        if (cachedSongsGenre.TryGetValue(genre, out var known))
            return known;
        // A null answer is not stored, so a later call asks the table again.
        if (ConfigManager.Instance.ConfigGenreSong?.GetSongsByGenre(genre) is not { } songs)
            return null;
        // Written into the song objects themselves: the first song, at index 0, gets 1.
        foreach (var (index, song) in songs.Index())
            song.indexInList = index + 1;
        return cachedSongsGenre[genre] = songs;
    }

    public static int GetGenreOrder(string genreName)
    {
        if (GenreController.GetGenreConfigInfo(genreName) is { } info)
            return info.GetOrder();
        LogV2.LogError("Could not found this genre name: " + genreName);
        return GenreConfigInfo.LastOrder;
    }

    /// <summary>Shows another genre, at the song last played. The genre that it shows already stays where it is.</summary>
    public void Refresh(string genre)
    {
        if (genre.Length == 0 || genre == currentGenre)
            return;
        (currentGenre, currentSongs) = (genre, GetAndCacheSongsByGenre(genre) ?? []);
        var info = GenreController.GetGenreConfigInfo(genre);
        (genreName.Value, songNumberText.Value) = (SongTexts.Genre(genre, info), currentSongs.Count.ToString());
        cover.Show(genre, info?.coverPath);
        // currentSongs has to be replaced before this, as ProvideRow reads it for each index.
        recyclingList.Init(currentSongs.Count, ProvideRow);
        JumpToIndex(GenreScrollView.PlayedGenreSongId);
    }

    public void RefreshItemView() => recyclingList.Refresh();

    /// <summary>
    /// Stores the row's position from 0, the value that JumpToIndex takes, not the song's own
    /// indexInList, which starts at 1.
    /// </summary>
    private static void OnItemPlayedClicked(SongItemUGUI row) => GenreScrollView.PlayedGenreSongId = row.indexInList;

    /// <summary>
    /// Turns an offset counted in cards into a length: one card's height plus the spacing, times
    /// the offset.
    /// </summary>
    private void JumpToIndex(int index) =>
        recyclingList.JumpTo(index, (SongCellLayouts.Height + recyclingList.Spacing) * SongListGUI.GetDisplayOffsetAboveSongCard);

    private Node? ProvideRow(RecyclingList list, int index)
    {
        // Null for a position outside the list, also a negative one.
        if (currentSongs.ElementAtOrDefault(index) is not { } song)
            return null;
        var row = list.Take<SongItemUGUI>(RowTemplates.Row);
        (row.indexInList, row.currentGenre, row.from, row.OnSongPlayClick) = (index, currentGenre, "genre", OnItemPlayedClicked);
        return row.Show(song, index + 1).Node;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;

namespace Tunevale.Game.Catalogue.Search;

/// <summary>
/// The search indexes over the words of song titles and artist names, built on first use. A key is an underscore and one
/// lower-case word, so a query that starts with an underscore matches the starts of words and any other matches anywhere in them.
/// </summary>
public sealed class SongListSearchCache : MonoSingleton<SongListSearchCache>
{
    private SuffixIndex<ConfigSongDataSimple>? searchSongByAll;
    private SuffixIndex<ConfigArtistDiscoveryItem>? searchArtistByAll;

    public bool IsInit { get; set; }

    public SuffixIndex<ConfigSongDataSimple> SearchSongByAll
    {
        get
        {
            CheckInitSearchData();
            return searchSongByAll;
        }
    }

    public SuffixIndex<ConfigArtistDiscoveryItem> SearchArtistByAll
    {
        get
        {
            CheckInitSearchData();
            return searchArtistByAll;
        }
    }

    /// <param name="force">Builds again, to take in tables that were loaded since.</param>
    [MemberNotNull(nameof(searchSongByAll), nameof(searchArtistByAll))]
    public void CheckInitSearchData(bool force = false)
    {
        if (force || !IsInit || searchSongByAll == null || searchArtistByAll == null)
            InitLayoutSearch();
    }

    [MemberNotNull(nameof(searchSongByAll), nameof(searchArtistByAll))]
    public void InitLayoutSearch()
    {
        var config = ConfigManager.Instance;
        var summary = config.ConfigSongDataSummary;
        searchSongByAll = IndexSongs(summary.listSongDataSimple.Values.Where(song => summary.isSongAvailable(song.ID)));
        searchArtistByAll = IndexArtists(config.configArtistDiscovery?.records ?? []);
        IsInit = true;
    }

    public static SuffixIndex<ConfigSongDataSimple> IndexSongs(IEnumerable<ConfigSongDataSimple> songs) =>
        Index(songs, song => [.. Words(song.songName), .. Words(song.singerName)], minSuffixLength: 1);

    public static SuffixIndex<ConfigArtistDiscoveryItem> IndexArtists(IEnumerable<ConfigArtistDiscoveryItem> artists) =>
        Index(artists, artist => Words(artist.name), minSuffixLength: 2);

    private static SuffixIndex<T> Index<T>(IEnumerable<T> items, Func<T, string[]> wordsOf, int minSuffixLength) where T : class
    {
        var index = new SuffixIndex<T>(minSuffixLength);
        foreach (var item in items)
        {
            foreach (string word in wordsOf(item))
                index.Add("_" + word, item);
        }

        index.Prepare();
        return index;
    }

    // The accented small letters of the Latin alphabets, and the plain letter of each. The game runs without culture data, where
    // string.Normalize cannot take the accents apart, so the table does.
    private const string Accented =
        "àáâãäåçèéêëìíîïñòóôõöøùúûüýÿāăąćĉċčďđēĕėęěĝğġģĥĩīĭįıĵķĺļľłńņňōŏőŕŗřśŝşšţťũūŭůűųŵŷźżžơư"
        + "ạảấầẩẫậắằẳẵặẹẻẽếềểễệỉịọỏốồổỗộớờởỡợụủứừửữựỳỵỷỹ";

    private const string Plain =
        "aaaaaaceeeeiiiinoooooouuuuyyaaaccccddeeeeegggghiiiiijkllllnnnooorrrssssttuuuuuuwyzzzou"
        + "aaaaaaaaaaaaeeeeeeeeiioooooooooooouuuuuuuyyyy";

    /// <summary>
    /// Lower case without accents, so that a player who types "fur elise" on a plain keyboard finds "Für Elise", and one who types
    /// the accents, whole or as separate marks, still does.
    /// </summary>
    public static string Fold(string text)
    {
        var plain = new StringBuilder(text.Length);
        foreach (char letter in text.ToLowerInvariant())
        {
            int accented = Accented.IndexOf(letter);
            if (accented >= 0)
                plain.Append(Plain[accented]);
            else if (CharUnicodeInfo.GetUnicodeCategory(letter) != UnicodeCategory.NonSpacingMark)
                plain.Append(letter);
        }

        return plain.ToString();
    }

    private static string[] Words(string? text) =>
        string.IsNullOrEmpty(text) ? [""] : Fold(text).Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

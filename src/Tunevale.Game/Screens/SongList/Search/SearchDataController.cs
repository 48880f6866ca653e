/*
 * Fills the lists of the search tab and chooses which of them is seen. BuildPreSearch loads the
 * songs played last or the genres, on start, on cancel and when the profile conflict popup closes,
 * and ends in ShowPreSearch, which only switches the layouts. Typed words go through Search, whose
 * result OnGetSearchSongItem reads row by row. On start the tab can also return to the last words
 * or genre kept in Config.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Search;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>Home's search tab. Until something is typed it shows the songs played last or the genres, by the player's option.</summary>
public sealed class SearchDataController : SearchScreen
{
    public Node LayoutHistorySongPlayed = null!;
    public RecyclingList ListSongPlayed = null!;
    public Node noHistory = null!;

    public Node LayoutGenreList = null!;
    public RecyclingGrid ListGenre = null!;

    public Node LayoutGenreSongList = null!;
    public RecyclingList ListSongGenre = null!;
    public Text genreTitle = null!;
    public Text songNumberText = null!;
    public GenrePicture genreCover = null!;
    public Node NoSongTxt = null!;

    private List<ConfigSongDataItem> listSongResultSearchItem = [];
    private List<ConfigSongDataItem> listSongHistoryItem = [];
    private List<ConfigSongDataItem> listGenreSongItem = [];
    private List<GenreConfigInfo> listGenreConfigItem = [];
    /// <summary>
    /// Matters only while the genres are offered and no search is open; set and cleared together
    /// with the genre kept in Config.
    /// </summary>
    private bool isGenreClicked;

    private static bool OffersHistory => Config.IsInAbtestSearchFeature && Config.isInitJustPlayedSongList;

    public override void OnBtnClickTextfield()
    {
        // The base goes first because ShowPreSearch reads isInSearch, which is the base's state.
        base.OnBtnClickTextfield();
        ShowPreSearch();
    }

    public override void OnBtnClickCancel()
    {
        base.OnBtnClickCancel();
        BuildPreSearch();
    }

    /// <summary>
    /// Opens a genre's songs, on return to the tab too. A return jumps to one before the stored
    /// index, so 5 leads to row 4, and 0 or 1 to row 0. Flag and index are cleared at the end even
    /// without a jump, so the next genre opened does not reuse them.
    /// </summary>
    public void OnGenreItemClick(string genreId)
    {
        string id = Config.CurrentSearchGenre = genreId.ToLowerInvariant();
        listGenreSongItem = SearchLists.OfGenre(id);
        isGenreClicked = true;
        ShowPreSearch();

        ListSongGenre.SetCount(listGenreSongItem.Count);
        songNumberText.Value = listGenreSongItem.Count.ToString();
        NoSongTxt.SetActive(listGenreSongItem.Count == 0);
        ShowGenreHeading(id);

        // The history has changed its order since, with the song played now at its head.
        if (isInFlowJump && id != SearchLists.HISTORY)
            ListSongGenre.JumpTo(Math.Max(Config.CurrentSearchGenreIndex - 1, 0), ReturnOffset);
        (isInFlowJump, Config.CurrentSearchGenreIndex) = (false, 0);
    }

    /// <summary>
    /// Emptying the stored genre also keeps ReturnToLastSearch from opening it again; the grid is
    /// shown as it was, without a rebuild.
    /// </summary>
    public void OnGenreSongListClickBack()
    {
        (isGenreClicked, Config.CurrentSearchGenre) = (false, "");
        listGenreSongItem = [];
        ListSongGenre.SetCount(0);
        ShowPreSearch();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The callbacks read the fields anew on each call, so a list can be replaced without
        // another Init, but it must be replaced before SetCount asks for rows.
        ListSongPlayed.Init(0, (list, index) => SongRow(list, listSongHistoryItem, index));
        ListSongGenre.Init(0, (list, index) => SongRow(list, listGenreSongItem, index));
        ListGenre.Init(0, GenreCell);
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.OnConflictDataPopupClosed, OnProfileChosen);

    protected override void OnStart()
    {
        // Must come before the return, since ShowGenreHeading finds a genre's name and cover in
        // the list loaded here.
        BuildPreSearch();
        if (Config.CurrentSceneType == MergeSceneType.SEARCH)
            ReturnToLastSearch();
    }

    /// <summary>
    /// The bus may already be gone when the tab is disabled, hence the null check that OnEnable
    /// does without.
    /// </summary>
    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.OnConflictDataPopupClosed, OnProfileChosen);

    protected override int Search(SearchQuery query)
    {
        var matches = query.Match(SongListSearchCache.Instance.SearchSongByAll);
        // The count returned is that of the songs looked up, not of the matches, so it fits the
        // indices that rows are asked for.
        listSongResultSearchItem = [.. SearchLists.Songs(matches.Select(song => song.ID))];
        return listSongResultSearchItem.Count;
    }

    protected override Node? OnGetSearchSongItem(RecyclingList list, int index) => SongRow(list, listSongResultSearchItem, index);

    private static Node? SongRow(RecyclingList list, List<ConfigSongDataItem> songs, int index)
    {
        // An index outside the list gives no row instead of an exception: with 3 songs, both -1
        // and 3 end here.
        if (songs.ElementAtOrDefault(index) is not { } song)
            return null;
        if (song.typeData == ItemSongType.SONG)
            return list.Take<SongItemUGUI>(RowTemplates.Row).Show(song, index + 1);

        LogV2.LogError("Item need to be Song");
        return null;
    }

    private Node? GenreCell(RecyclingList grid, int index)
    {
        if (listGenreConfigItem.ElementAtOrDefault(index) is not { } genre)
            return null;

        var cell = grid.Take<SearchGenreItem>(RowTemplates.Genre);
        cell.Init(genre, this);
        return cell;
    }

    private void OnProfileChosen(Message message) => BuildPreSearch();

    private void BuildPreSearch()
    {
        if (OffersHistory)
        {
            listSongHistoryItem = SearchLists.JustPlayed();
            ListSongPlayed.SetCount(listSongHistoryItem.Count);
            noHistory.SetActive(listSongHistoryItem.Count == 0);
        }
        else
        {
            listGenreConfigItem = SearchLists.Genres();
            ListGenre.SetCount(listGenreConfigItem.Count, keepPlace: true);
        }

        ShowPreSearch();
    }

    private void ShowPreSearch()
    {
        // At most one of the three layouts is on, and none during a search.
        bool offersGenres = !isInSearch && !OffersHistory;
        LayoutHistorySongPlayed.SetActive(!isInSearch && OffersHistory);
        LayoutGenreList.SetActive(offersGenres && !isGenreClicked);
        LayoutGenreSongList.SetActive(offersGenres && isGenreClicked);
    }

    private void ShowGenreHeading(string id)
    {
        // Null when the loaded genres lack the id, as when none are loaded; the title then comes
        // from the id alone and the cover gets no path.
        var genre = listGenreConfigItem.Find(info => info.genre.Equals(id, StringComparison.OrdinalIgnoreCase));
        genreTitle.Value = SongTexts.Genre(id, genre);
        genreCover.Show(id, genre?.coverPath);
    }

    private void ReturnToLastSearch()
    {
        // Typed words win over a stored genre, which is tried only when there are none.
        if (Config.CurrentSearchTxt is { Length: > 0 } words)
        {
            isInFlowJump = true;
            OnBtnClickTextfield();
            textField.Value = words;
            textField.Blur();
        }
        else if (!OffersHistory && Config.CurrentSearchGenre.Length > 0)
        {
            // Set before the call, because OnGenreItemClick reads the flag to decide on its jump
            // and then clears it.
            isInFlowJump = true;
            OnGenreItemClick(Config.CurrentSearchGenre);
        }
    }
}

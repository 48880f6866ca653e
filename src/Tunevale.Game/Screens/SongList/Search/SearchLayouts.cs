/*
 * Builds the node trees of discovery's search bar and of the search tab. Both go through Screen,
 * which puts the prompt, the result list and the layers particular to the tab below one bar made
 * by SearchBar. While building, the controls are stored in fields of the component they belong to,
 * whose OnCreate and click handlers then rely on them, so a control left unassigned here fails
 * only later.
 */
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Genres;
using Tunevale.Game.Screens.SongList.Rows;
using static Tunevale.Game.Screens.SongList.Rows.SongListLayouts;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>The two search screens. Each covers its parent, with the bar at the top.</summary>
public static class SearchLayouts
{
    /// <summary>The room that the bar takes, with the gap under it.</summary>
    public const float BarHeight = 86f;

    private const float CaptionHeight = 56f;

    /// <summary>Discovery's search. While it is closed, only the bar shows and takes pointers.</summary>
    public static SearchLayout Bar(LayoutDiscovery discovery) => Part<SearchLayout>(search =>
    {
        // Set along with the controls because SearchLayout.OnCreate uses it, together with the
        // result list and the text field.
        search.layoutDiscovery = discovery;
        return Screen(search);
    });

    /// <summary>
    /// The three layers passed to Screen all start hidden, so none of them shows until it is turned
    /// on.
    /// </summary>
    public static SearchDataController Tab() => Part<SearchDataController>(tab => Screen(tab,
        tab.LayoutHistorySongPlayed = Captioned(Texts.SearchJustPlayed, List(out tab.ListSongPlayed),
            tab.noHistory = Empty(MaterialIconKind.History, Texts.SearchNoSongs, Texts.SearchNoHistoryHint)),
        tab.LayoutGenreList = Captioned(Texts.SearchBrowseAll, tab.ListGenre = GenreGrid()),
        tab.LayoutGenreSongList = GenreSongs(tab))).Styled(tab => tab.Node.Add<SearchController>());

    /// <summary>
    /// The tap handler is attached once, when the cell is built. The genre id is read at the tap,
    /// so a cell that Init has filled anew opens its new genre.
    /// </summary>
    [Template(RowTemplates.Genre)]
    private static Node GenreCell() => Part<SearchGenreItem>(cell =>
        GenreTile(cell.loaderWeb = WebPicture(), cell.GenreName = Heading()).OnTap(cell.OnClickGenreIcon)).Node;

    private static Node Screen(SearchScreen search, params ReadOnlySpan<Node?> preSearch)
    {
        search.BlankLayoutPreSearch = Empty(MaterialIconKind.Magnify, Texts.SearchPrompt, Texts.SearchPromptHint).Hidden();
        search.noResults = Empty(MaterialIconKind.MusicNoteOff, Texts.SearchNoResults, Texts.SearchNoResultsHint);
        // noResults is not hidden itself: it sits in a layer that is, and ShowResults sets it for
        // each search.
        search.LayoutSearchSong = List(out search.ListSongSearch).With(search.noResults).Hidden();
        return Box(
            Box(preSearch).With(search.BlankLayoutPreSearch, search.LayoutSearchSong).Stretched(top: BarHeight),
            SearchBar(search).Docked(Anchor.Top, -Space.XS, Space.Margin)).Stretched();
    }

    private static Node SearchBar(SearchScreen search)
    {
        var field = search.textField = InputField(Texts.SearchHint, MaterialIconKind.Magnify).Tinted(Palette.Card).Flex();
        field.CharacterLimit = 60;
        // The method is virtual, so in discovery this reaches SearchLayout's override, which
        // counts deletions before the base class searches.
        field.Changed += search.OnSearchTextfieldChange;
        field.Holding(
            search.BtnClear = IconButton(MaterialIconKind.Close, search.OnBtnClickClearTxt, 44f, Palette.Line).Hidden(),
            search.BtnTextField = Make<Button>(button => button.Clicked += search.OnBtnClickTextfield).Stretched());
        search.BtnCancel = Pill(PillStyle.Bare, Texts.SearchCancel, search.OnBtnClickCancel).Small().Hidden();
        // The row is 68 high and the content starts at BarHeight, 86, so a taller row needs a
        // larger BarHeight to stay clear of the content.
        return Row(Space.XS, field, search.BtnCancel).High(68f);
    }

    private static RecyclingGrid GenreGrid() => Make<RecyclingGrid>(grid =>
    {
        (grid.Columns, grid.ColumnSpacing, grid.Spacing) = (2, Space.S, Space.S);
        grid.Padding = new Padding(Space.Margin, Space.XS, Space.Margin, Space.M);
    }).Stretched();

    private static Node GenreSongs(SearchDataController tab) => Box(
        GenreLayouts.Heading(
            tab.genreCover = GenreLayouts.Cover(), tab.genreTitle = Label(), tab.songNumberText = Heading(), tab.OnGenreSongListClickBack),
        Box(List(out tab.ListSongGenre), tab.NoSongTxt = Empty(MaterialIconKind.MusicNoteOff, Texts.SearchNoSongs))
            .Stretched(top: GenreLayouts.HeadingHeight + Space.XS)).Stretched().Hidden();

    private static Node Captioned(string key, params ReadOnlySpan<Node?> content) => Box(
        Heading(key).High(CaptionHeight).Docked(Anchor.Top, margin: Space.Margin),
        Box(content).Stretched(top: CaptionHeight)).Stretched().Hidden();
}

/*
 * Runs discovery's search from the first tap on the bar to the report of how it ended. A change of
 * text goes through the base class to Search, which keeps the found artists and songs and turns
 * them into rows that OnGetSearchSongItem fills as the list asks for them. LogSongSearch reads the
 * same lists and the keyword in the shared config, so a search must be reported before its text is
 * cleared. The keyword reported last is remembered, which keeps one search from being sent twice
 * in a row.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Search;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Rows;
using static Corvane.Utils.AnalyticsHelper;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>The search bar of discovery, which finds artists and songs and reports every finished search.</summary>
public sealed class SearchLayout : SearchScreen
{
    private const int ReportedResults = 5;

    /// <summary>
    /// Static and kept per run, so that the static LogSongSearch can reach the last results without
    /// a SearchLayout at hand.
    /// </summary>
    private static List<ConfigSongDataSimple> listSongResultSearchItem { get => ThisRun.listSongResultSearchItem; set => ThisRun.listSongResultSearchItem = value; }
    private static List<ConfigArtistDiscoveryItem> listArtistResultSearchItem { get => ThisRun.listArtistResultSearchItem; set => ThisRun.listArtistResultSearchItem = value; }
    private static string lastSearchedKeyword { get => ThisRun.lastSearchedKeyword; set => ThisRun.lastSearchedKeyword = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string lastSearchedKeyword = "";
        public List<ConfigArtistDiscoveryItem> listArtistResultSearchItem = [];
        public List<ConfigSongDataSimple> listSongResultSearchItem = [];
    }

    public LayoutDiscovery layoutDiscovery = null!;

    private readonly DiscoveryCateModel searchModel = new() { name = LayoutDiscovery.SEARCH };
    /// <summary>
    /// Buttons and scroll areas that already have a handler. Rows are reused, and without this set
    /// a button would gain another handler each time its row is shown.
    /// </summary>
    private readonly HashSet<Component> watched = [];
    private List<SearchResultItem> listResultSearchItem = [];
    private int charRemovedCount;

    public static void LogSongSearch(SearchFinishAction action)
    {
        string keyword = Config.CurrentSearchTxt;
        if (string.IsNullOrWhiteSpace(keyword) || keyword == lastSearchedKeyword)
            return;

        lastSearchedKeyword = keyword;
        // Artists come before songs: with 2 artists and 10 songs, positions 1 and 2 are artists, 3
        // to 5 are songs, and the total sent is 12.
        var best = listArtistResultSearchItem.Select(artist => (Id: "artist:" + artist.id, Name: artist.name))
            .Concat(listSongResultSearchItem.Select(song => (Id: "song:" + song.ID, Name: song.songName)))
            .Take(ReportedResults).Index().ToList();
        AnalyticsHelper.LogSongSearch(keyword, action, listArtistResultSearchItem.Count + listSongResultSearchItem.Count,
            best.ToDictionary(result => "result_name_pos_" + (result.Index + 1), result => result.Item.Name),
            best.ToDictionary(result => "result_id_pos_" + (result.Index + 1), result => result.Item.Id));
    }

    public Vector2 GetSongOffset() => ListSongSearch.GetSongOffset();

    public void Jump(int index, float offset) => ListSongSearch.JumpTo(index, offset);

    public override void OnBtnClickTextfield()
    {
        GlobalService.Instance.SetDiscoverySubLoc(searchModel);
        base.OnBtnClickTextfield();
        // Clearing the text also comes through here with the search already open, and discovery
        // must not be hidden a second time.
        if (layoutDiscovery.stateShow == LayoutDiscovery.SearchState)
            return;

        layoutDiscovery.HideLayoutDiscovery();
        layoutDiscovery.stateShow = LayoutDiscovery.SearchState;
    }

    public override void OnSearchTextfieldChange(string text)
    {
        // Must come before the base call, which overwrites CurrentSearchTxt with the new text. The
        // report comes after it, so deleting from "hello" to "hel" one character at a time reports
        // "hel" with its own results.
        bool isGivenUp = CountDeletion(Config.CurrentSearchTxt, text);
        base.OnSearchTextfieldChange(text);
        if (isGivenUp)
            LogSongSearch(SearchFinishAction.clear_search_bar);
    }

    public override void OnBtnClickClearTxt()
    {
        // The base call empties CurrentSearchTxt, and a blank keyword is not reported, so the
        // report goes first.
        FinishSearch(SearchFinishAction.clear_search_bar);
        base.OnBtnClickClearTxt();
    }

    public override void OnBtnClickCancel()
    {
        FinishSearch(SearchFinishAction.close_search_bar_or_navigate_away);
        base.OnBtnClickCancel();
        layoutDiscovery.stateShow = LayoutDiscovery.RowsState;
        layoutDiscovery.ShowBigScrollAnim();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListSongSearch.MovesTopBarOf(layoutDiscovery);
        textField.EditEnded += _ => CancelOnEscape();
    }

    protected override void OnDisable()
    {
        // Without a configuration there is no keyword to report and nothing to reset.
        if (Config is not { } config)
            return;

        FinishSearch(SearchFinishAction.close_search_bar_or_navigate_away);
        (config.CurrentSearchTxt, config.CurrentSearchIndex) = ("", 0);
    }

    protected override int Search(SearchQuery query)
    {
        var cache = SongListSearchCache.Instance;
        listSongResultSearchItem = query.Match(cache.SearchSongByAll);
        listArtistResultSearchItem = query.Match(cache.SearchArtistByAll);
        listResultSearchItem = SearchResultItem.RowsOf(listArtistResultSearchItem, listSongResultSearchItem);
        // Rows, not results: 3 artists and 4 songs make 5 rows, as the artists share one.
        return listResultSearchItem.Count;
    }

    protected override Node? OnGetSearchSongItem(RecyclingList list, int index)
    {
        // An index past the end, or a song whose id the summary does not know, gives null instead
        // of a row.
        var row = listResultSearchItem.ElementAtOrDefault(index) switch
        {
            { myType: SearchResultItem.SearchResultType.ListArtist } item => ArtistStrip(list, item.listdataArtist),
            { dataSong: { } found } when Config.ConfigSongDataSummary.GetSongDataItem(found.ID) is { } song => list.TakeCard(song, index),
            _ => null,
        };
        if (row != null)
            ReportTapsIn(row);
        return row;
    }

    // A field that has the keyboard keeps Escape to itself, and the press would seem to do nothing.
    private void CancelOnEscape()
    {
        if (isInSearch && Keyboard.WasPressed(Key.Escape))
            OnBtnClickCancel();
    }

    private Node? ArtistStrip(RecyclingList list, List<ConfigArtistDiscoveryItem> artists)
    {
        if (list.TryTake<SuggestionArtistDiscovery>(RowTemplates.ArtistStrip) is not { } strip)
            return null;

        strip.InitListArtist(artists, layoutDiscovery);

        // The strip makes its cells once it has its size, and more of them as it scrolls.
        Invoke(() => ReportTapsIn(strip.Node), 0f);
        // Adding the scroll area to the same set gives a reused strip a single scroll handler.
        if (strip.Node.GetInChildren<ScrollArea>() is { } scroll && watched.Add(scroll))
            scroll.Scrolled += _ => ReportTapsIn(strip.Node);
        return strip.Node;
    }

    private void ReportTapsIn(Node row)
    {
        foreach (var button in row.GetAllInChildren<Button>(includeInactive: true).Where(watched.Add))
            button.Clicked += () => LogSongSearch(SearchFinishAction.interact_with_search_result);
    }

    /// <summary>True when the player has just deleted a second character, which counts as giving the search up.</summary>
    private bool CountDeletion(string before, string text)
    {
        if (text.Length > before.Length)
            charRemovedCount = 0;
        // Emptying the field is not counted, and once the count is above 1 further deletions give
        // false until the text grows or the search is finished. Removing two characters at once is
        // enough: "abcd" to "ab" adds 2 and returns true.
        if (text.Length >= before.Length || charRemovedCount > 1 || string.IsNullOrWhiteSpace(text) || string.IsNullOrWhiteSpace(before))
            return false;

        charRemovedCount += before.Length - text.Length;
        return charRemovedCount > 1;
    }

    private void FinishSearch(SearchFinishAction action)
    {
        LogSongSearch(action);
        // Forgetting the keyword lets the same words be reported again when they are searched for
        // anew.
        lastSearchedKeyword = "";
        charRemovedCount = 0;
    }
}

/*
 * Tests song search from the matching of words up to the search screens. The first two tests run
 * on plain data without a game; the others open the discovery scene or the search tab and drive
 * them with clicks, keys and the wheel. They check the search report, the scroll handle, the genre
 * lists and the return to the place where a song was played. Screens read shared state in
 * ConfigManager, so a test sets the scene type before it opens one that depends on it.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Search;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Search;
using Tunevale.Game.Navigation;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public class SearchTests
{
    /// <summary>
    /// The titles are chosen to collide: Don't and Donut, Let's and It's, and two titles holding
    /// the same words in a different order.
    /// </summary>
    private static readonly string[] Titles = ["Hello World", "Let's Go", "It's Late", "Donut Days", "Don't Stop", "Worldly Hello", "Für Elise", "Đêm Đông"];

    /// <summary>
    /// A word must begin a word of the title, so "ell" finds nothing. An extra space before it
    /// lifts that rule: " ell" finds Hello, and "hello  orl" finds World and Worldly. An apostrophe
    /// may be dropped, or typed as a space or an underscore. Case and accents do not matter, even
    /// when the accent is a separate character.
    /// </summary>
    [Theory]
    [InlineData("lets go", "Let's Go")]
    [InlineData("IT S", "It's Late")]
    [InlineData("don_t", "Don't Stop")]
    [InlineData("donut", "Donut Days")]
    [InlineData("ell", "")]
    [InlineData("hello  orl", "Hello World|Worldly Hello")]
    [InlineData(" ell", "Hello World|Worldly Hello")]
    [InlineData("fur elise", "Für Elise")]
    [InlineData("FÜR", "Für Elise")]
    [InlineData("fu\u0308r", "Für Elise")]
    [InlineData("dem dong", "Đêm Đông")]
    [InlineData("đêm", "Đêm Đông")]
    public void WordsFindTitlesInTableOrder(string words, string found)
    {
        var index = SongListSearchCache.IndexSongs(Titles.Select(title => Entry(title)));

        Assert.Equal(found, string.Join('|', new SearchQuery(words).Match(index).Select(song => song.songName)));
    }

    [Fact]
    public void ArtistsComeFirstAndThenTheirSongs()
    {
        var rows = SearchResultItem.RowsOf(
            [new() { id = "b" }, new() { id = "a" }], [Entry("1"), Entry("2", "a"), Entry("3", "b"), Entry("4", "a")]);

        // Both artists share the first row, which has no song. Songs then follow the order of the
        // artists, b before a, and table order within one artist; song 1, by neither, comes last.
        Assert.Equal([null, "3", "2", "4", "1"], rows.Select(row => row.dataSong?.songName));
    }

    [GameFact]
    public void ASearchIsReportedOnceWhenItIsGivenUp()
    {
        var game = TestGame.LaunchToHome();
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
        game.RunFor(0.6);
        var search = game.Find<SearchLayout>();
        game.Click(search.BtnTextField);
        game.Type("twinkle");
        Assert.Equal(["Twinkle, Twinkle"], search.ListSongSearch.Titles());

        // The first backspace leaves "twinkl" and reports nothing. The third leaves "twin", and
        // the one report so far carries "twink", the words held just before it.
        game.TapKey(Key.Backspace);
        Assert.Empty(Reports());
        game.TapKey(Key.Backspace);
        game.TapKey(Key.Backspace);
        Assert.Equal(["twink clear_search_bar song:2"], Reports());

        game.Click(search.ListSongSearch.Node.GetInChildren<SongCardUGUI>()!.previewVS);
        // Cancelling after a result was previewed sends a single report, whose action is the
        // interaction and not the cancel.
        game.Click(search.BtnCancel);
        Assert.Equal(["twink clear_search_bar song:2", "twin interact_with_search_result song:2"], Reports());
        Assert.Equal(("", false), (search.textField.Value, search.LayoutSearchSong.ActiveSelf));

        IEnumerable<string> Reports() => game.EventsNamed("song_search")
            .Select(report => $"{report["search_keywords"]} {report["action_after_search"]} {report["result_id_pos_1"]}");
    }

    [GameFact]
    public void TheScrollHandleComesOutOnlyWhenResultsThatOverflowAreScrolled()
    {
        var game = TestGame.LaunchToHome();
        MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.DISCOVERY);
        game.RunFor(0.6);
        var search = game.Find<SearchLayout>();
        var list = search.ListSongSearch;
        var handle = list.Node.Parent!.GetInChildren<ScrollHandle>()!.dragHandler;
        game.Click(search.BtnTextField);

        game.Type("t");
        game.RunFor(0.1);
        // The overflow is checked first, since a list that fits would keep the handle hidden for
        // another reason.
        Assert.True(list.MaxOffset > 0f);
        Assert.Equal(0f, handle.Alpha);

        game.Wheel(list.Node, -2f);
        game.RunFor(0.3);
        Assert.True(handle.Alpha > 0f);

        // The added letters make the text "twinkle", which leaves one result. Nothing overflows
        // any more, so the handle hides again although the list was just scrolled.
        game.Type("winkle");
        game.RunFor(0.1);
        Assert.Equal(["Twinkle, Twinkle"], list.Titles());
        Assert.Equal((0f, 0f), (list.MaxOffset, handle.Alpha));
    }

    [GameFact]
    public void EveryShippedGenreOpensAListOfItsSongs()
    {
        var game = TestGame.LaunchToHome();
        var tab = game.Show(SearchLayouts.Tab());
        // Without this check an empty genre list would let the loop pass with nothing tested.
        Assert.NotEqual(0, tab.ListGenre.Count);

        for (int i = 0; i < tab.ListGenre.Count; i++)
        {
            game.Click(tab.ListGenre.CellAt(i)!);
            game.Step();
            Assert.Equal(ConfigManager.Instance.CurrentSearchGenre, tab.ListSongGenre.CellAt(0)?.Require<SongItemUGUI>().Model?.genre);
            // Going back brings up the genre list again, so that the next cell can be clicked.
            tab.OnGenreSongListClickBack();
            game.Step();
        }
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSearchTabComesBackToTheSongThatWasPlayed(bool isTyped)
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.CurrentSceneType = MergeSceneType.SEARCH;
        // Marking the whole catalogue as favourite makes that list long enough to have a cell 5.
        Profile.favorite.AddRange(ConfigManager.Instance.configSongData!.GetAllIdSongs());
        var tab = game.Show(SearchLayouts.Tab());
        if (isTyped)
            tab.textField.Value = " e";
        else
            tab.OnGenreItemClick("Favorite");
        game.Step(2);
        var row = ListOf(tab).CellAt(5)!.Require<SongItemUGUI>();
        row.PlaySong(row.Model);
        // Stopping the routines cuts off whatever the play has started, and the old tab is
        // destroyed, so the new tab can find its place only in state that outlives the screen.
        SceneManager.Instance.StopAllRoutines();
        tab.Node.Root.DestroyNow();

        var next = game.Show(SearchLayouts.Tab());

        Assert.Equal(5, ListOf(next).Place.Index);
        if (!isTyped)
            Assert.Equal("Your favourites", next.genreTitle.Value);

        RecyclingList ListOf(SearchDataController screen) => isTyped ? screen.ListSongSearch : screen.ListSongGenre;
    }

    private static ConfigSongDataSimple Entry(string title, string artist = "") =>
        new(new ConfigSongDataItem { songName = title, artistId = artist }, SongConfigType.Main);
}

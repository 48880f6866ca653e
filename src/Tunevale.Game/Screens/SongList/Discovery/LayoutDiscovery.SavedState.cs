/*
 * Carries the tab's place from one visit to the next through PlayerDataService. SaveState runs
 * when the tab is destroyed and writes the scroll offset, the base layer and whatever lies open
 * over it. CheckPreviousState replays these from the bottom up (rows, then search or grid, then
 * song list, then artists' lists) and clears the saved offset and lists. BigScrollY doubles as the
 * flag that a place is waiting.
 */
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Discovery.Lists;

namespace Tunevale.Game.Screens.SongList.Discovery;

// Home is built anew after every play, so the tab leaves its place with the player-data service in between.
public sealed partial class LayoutDiscovery
{
    /// <summary>
    /// Far below real offsets: 0 or a slight overscroll such as -50 still counts as saved.
    /// </summary>
    public const float NothingSaved = -99999f;

    private static bool IsStateSaved => Player.BigScrollY > NothingSaved;

    /// <summary>Returns to the saved place, once.</summary>
    public void CheckPreviousState()
    {
        if (!IsStateSaved)
            return;
        // The rows may have become shorter: a saved 1800 with a MaxOffset of 1200 lands at 1200.
        // They need their content before this runs.
        bigScroll.Offset = Math.Clamp(Player.BigScrollY, 0f, bigScroll.MaxOffset);
        if (Player.StateShowDiscovery == SearchState)
            RestoreSearch();
        else if (Player.BackupGrid is { } grid)
            RestoreGrid(grid);
        // The played count is worked out anew, as the player may have played since; the total
        // comes back as it was saved.
        if (Player.BackupSong is { } songs)
            ShowSongList(songs.title, CountPlayed(songs), songs.total, songs.data, songs.pos, songs.typePlayed);
        if (Player.BackUpStack is { Count: > 0 } lists)
            RestoreSuggestions(lists);
        (Player.BigScrollY, Player.BackupGrid, Player.BackupSong, Player.BackUpStack) = (NothingSaved, null, null, null);
    }

    /// <summary>
    /// The first song stands for the whole list. The sign of packid is dropped, so -12 counts as
    /// album 12; an empty list or another type gives 0.
    /// </summary>
    private static int CountPlayed(BackupSongListDiscovery list) => (list.typePlayed, list.data) switch
    {
        (SongListDiscovery.GenreType, [var first, ..]) => Player.NumPlayedByGenre(first.genre.ToLowerInvariant()),
        (SongListDiscovery.AlbumType, [var first, ..]) => Player.NumPlayedByAlbum(Math.Abs(first.packid)),
        _ => 0,
    };

    private void SaveState()
    {
        // A tab that was not opened on this visit to home must leave the place of the visit before as it is.
        if (PlayerDataService.Instance is not { } player || IsStateSaved)
            return;
        (player.BigScrollY, player.StateShowDiscovery) = (bigScroll.Offset, stateShow);
        player.BackupSong = isShowSonglist ? songList.GetBackupSongList() : null;
        player.BackupGrid = stateShow == GridState ? gridList.GetBackupGridList() : null;
        if (stateShow == SearchState)
            (player.SearchText, player.PosSearch) = (searchLayout.textField.Value, searchLayout.GetSongOffset());
        if (isShowSuggestion)
        {
            // The stack holds only the lists below the top one. With three open it has two, and
            // this push makes it match showSuggestion again.
            stack.Push(TopList.GetState());
            (player.BackUpStack, player.Suggestion) = (stack, showSuggestion);
        }
        else if (stateShow == SearchState)
        {
            player.DiscoverySection = SEARCH;
        }
    }

    private void RestoreGrid(BackupGridDiscovery grid)
    {
        if (grid.album != null)
            ShowGridAlbum(grid.title, grid.album, grid.pos);
        else if (grid.genre != null)
            ShowGridGenre(grid.title, grid.genre, grid.pos);
        else if (grid.artist != null)
            ShowGridArtist(grid.title, grid.artist, grid.pos);
    }

    private void RestoreSearch()
    {
        stateShow = SearchState;
        HideAnim(bigScrollGroup);
        searchLayout.OnBtnClickTextfield();
        searchLayout.textField.Value = Player.SearchText;
        searchLayout.Jump((int)Player.PosSearch.X, Player.PosSearch.Y);

        // Popups may greet the player's return, and the keyboard must be theirs.
        searchLayout.textField.Blur();
    }

    /// <summary>
    /// The count must be set before the top list is filled, because TopIndex is derived from it.
    /// With three lists saved, one is popped into panel 0 and two stay below.
    /// </summary>
    private void RestoreSuggestions(Stack<StateListSuggestion> lists)
    {
        (stack, showSuggestion) = (lists, Player.Suggestion);
        HideBaseLayer();
        FillTopList(stack.Pop());
        SlideInTopList();
    }
}

/*
 * Shows albums, genres or artists in one recycling grid, each kind with its own cell template and
 * measures. The Init methods all lead to Fill, which rebuilds the grid only when it gets a
 * different list object. ShowArtist and ShowAlbum search the list that is held at the time, so the
 * matching Init has to come first; Open then scrolls to the item and taps its cell after a pause.
 * The runtime type of items tells which kind is open, for these links and for the backup.
 */
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Screens.SongList.Discovery.Cells;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>All albums, all genres or all artists. It keeps its list and its place while it is slid out.</summary>
public sealed class GridListDiscovery : BaseListDiscovery
{
    /// <summary>The width of the canvas for which cell sizes and left margins are given.</summary>
    private const float NORMAL_WIDTH = 588f;

    private const float scaleItem = Display.Width / NORMAL_WIDTH;

    /// <summary>Seconds for which a link shows the grid before it opens the item.</summary>
    private const float OpenDelay = 0.2f;

    private static readonly Kind Artists = new(DiscoveryCellLayouts.ArtistItem, 3, new(160f, 200f), new(25f, 10f), Left: 30f, Ends: 30f);
    private static readonly Kind Albums = new(DiscoveryCellLayouts.AlbumItem, 3, new(174f, 218f), new(20f, 20f), Left: 13f, Ends: 20f);
    private static readonly Kind Genres = new(DiscoveryCellLayouts.GenreItem, 2, new(268f, 148f), new(20f, 20f), Left: 17f, Ends: 20f);

    public RecyclingGrid gridList = null!;

    private object? items;

    public void InitGridArtist(string title, LayoutDiscovery layout, List<ConfigArtistDiscoveryItem> artists, Vector2 pos) =>
        Fill(title, layout, artists, pos, Artists, layout.artistModel);

    public void InitGridAlbum(string title, LayoutDiscovery layout, List<ConfigSongPackItem> albums, Vector2 pos) =>
        Fill(title, layout, albums, pos, Albums, layout.albumModel);

    public void InitGridGenre(string title, LayoutDiscovery layout, List<GenreConfigInfo> genres, Vector2 pos) =>
        Fill(title, layout, genres, pos, Genres, layout.genreModel);

    public void ShowArtist(string id)
    {
        if (items is List<ConfigArtistDiscoveryItem> artists)
            Open<ArtistDiscoveryItem>(artists.FindIndex(artist => artist.id == id), cell => cell.OnArtistClicked());
    }

    public void ShowAlbum(int albumId, int songID)
    {
        if (items is not List<ConfigSongPackItem> albums)
            return;
        int index = albums.FindIndex(album => album.id == albumId);
        // The lambda runs only after Open has turned away a negative index, so an unknown album
        // never reaches albums[index]. A song that is not in the album gives -1, which becomes 0,
        // the first song.
        Open<AlbumDiscoveryItem>(index, cell => cell.OnAlbumClicked(Math.Max(albums[index].SongIDs.IndexOf(songID), 0)));
    }

    public Vector2 GetGridOffset() => gridList.GetSongOffset();

    public BackupGridDiscovery GetBackupGridList() => new()
    {
        title = titleTxt.Value,
        album = items as List<ConfigSongPackItem>,
        genre = items as List<GenreConfigInfo>,
        artist = items as List<ConfigArtistDiscoveryItem>,
        pos = GetGridOffset(),
    };

    private void Fill<T>(string title, LayoutDiscovery layout, List<T> list, Vector2 pos, Kind kind, DiscoveryCateModel? category)
        where T : class
    {
        SetActive(true);
        SetTitle(title, 0, 0);
        // Compares references: the same list object keeps its cells and scroll place, and pos is
        // ignored. An equal list in a new object is built afresh, while items added to the held
        // one go unnoticed here.
        if (items == list)
            return;
        items = list;
        emptyNotice.SetActive(list.Count == 0);
        // Emptied before the shape changes, so that cells of the former kind are not laid out by
        // the new measures.
        gridList.SetCount(0);
        kind.Shape(gridList);
        gridList.Init(list.Count, (grid, index) => BaseDiscoveryItem<T>.Take(grid, kind.Template, list, index, layout, category)?.Node);
        // X is the item's index and Y its distance from the top. A place of (12, -35) is restored
        // in full, but at index 0 the distance is dropped and the grid starts at its very top.
        gridList.JumpTo((int)pos.X, pos.X < 1f ? 0f : pos.Y);
    }

    private void Open<TCell>(int index, Action<TCell> tap) where TCell : Component
    {
        if (index < 0)
            return;
        gridList.JumpTo(index);
        StartRoutine(TapAfterPause());

        IEnumerator TapAfterPause()
        {
            yield return Wait.Seconds(OpenDelay);
            // During the pause the player may have closed the grid or scrolled the cell away; then
            // nothing is tapped.
            if (CanvasGroup.AllowsInteraction(gridList.Node) && gridList.CellAt(index)?.Get<TCell>() is { } cell)
                tap(cell);
        }
    }

    /// <param name="Ends">The margin above and below the cells.</param>
    private sealed record Kind(string Template, int Columns, Vector2 CellSize, Vector2 Spacing, float Left, float Ends)
    {
        /// <summary>
        /// Only the cell size and the left margin are scaled; gaps and end margins go in as given.
        /// At a scale of 2 an artist cell becomes 320 by 400 with a left margin of 60, while its
        /// column gap stays 25.
        /// </summary>
        public void Shape(RecyclingGrid grid)
        {
            (grid.Columns, grid.CellSize, grid.ColumnSpacing, grid.Spacing) = (Columns, CellSize * scaleItem, Spacing.X, Spacing.Y);
            grid.Padding = new Padding(MathF.Floor(Left * scaleItem), Ends, 0f, Ends);
        }
    }
}

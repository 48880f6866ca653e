namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>
/// Counts the rows of the album page: each album is a row, followed by its songs while it is open. A row's index on the page is its
/// place among all of these.
/// </summary>
public sealed class AlbumTree
{
    private readonly List<(int Songs, bool Open)> albums = [];

    public int Count => albums.Count;

    public int Total => albums.Sum(album => 1 + (album.Open ? album.Songs : 0));

    public void Clear() => albums.Clear();

    public void Add(int songs, bool open) => albums.Add((songs, open));

    public bool IsOpen(int album) => album >= 0 && album < albums.Count && albums[album].Open;

    public void SetOpen(int album, bool open)
    {
        if (album >= 0 && album < albums.Count)
            albums[album] = albums[album] with { Open = open };
    }

    public void SetSongs(int album, int songs)
    {
        if (album >= 0 && album < albums.Count)
            albums[album] = albums[album] with { Songs = songs };
    }

    /// <summary>The page row of an album, or of one of its songs.</summary>
    public int RowOf(int album, int song = -1)
    {
        int row = 0;
        for (int i = 0; i < album && i < albums.Count; i++)
            row += 1 + (albums[i].Open ? albums[i].Songs : 0);
        return song < 0 ? row : row + 1 + song;
    }

    /// <summary>The album of a page row, and the song in it (-1 for the album's own row); null outside the page.</summary>
    public (int Album, int Song)? At(int row)
    {
        if (row < 0)
            return null;

        for (int i = 0; i < albums.Count; i++)
        {
            if (row == 0)
                return (i, -1);
            int songs = albums[i].Open ? albums[i].Songs : 0;
            if (row <= songs)
                return (i, row - 1);
            row -= 1 + songs;
        }

        return null;
    }
}

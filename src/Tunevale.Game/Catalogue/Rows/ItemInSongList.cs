
namespace Tunevale.Game.Catalogue.Rows;

/// <summary>The base of every row of a song list.</summary>
public class ItemInSongList : Component
{
    /// <summary>A list laid out by hand counts its extents in these, each half a pixel of the screen.</summary>
    public const float Unit = 0.5f;

    /// <summary>The extent of a song's row, and that of the rows between the songs: a board, the way online, an advertised app.</summary>
    public const float SongSize = 260f;

    public const float SpecialSize = 325f;

    /// <summary>The kind of row, which its template sets once.</summary>
    public ItemSongType type;

    /// <summary>The row's extent along a list that is laid out by hand.</summary>
    public float _size = SongSize;

    public Node GetCacheTrans() => Node;

    /// <summary>Tells a level-reward row which level it stands for.</summary>
    public virtual void InitDataForGift(int level)
    {
    }

    /// <summary>Hands the row the song list's background sprites.</summary>
    public virtual void UpdateTheme(Dictionary<string, Sprite> sprites, string path)
    {
    }
}

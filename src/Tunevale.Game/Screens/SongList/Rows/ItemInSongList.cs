using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>The base of every row of a song list.</summary>
public class ItemInSongList : Component
{
    /// <summary>The kind of row, which its template sets once.</summary>
    public ItemSongType type;

    /// <summary>The row's extent along a list that is laid out by hand.</summary>
    public float _size = 260f;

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

namespace Tunevale.Game.Catalogue.Rows;

/// <summary>A row of a song list. A row that needs no data besides its kind is a bare instance of this class.</summary>
public class DataItemSongList(ItemSongType type)
{
    public ItemSongType typeData = type;

    public ItemSongType GetTypeData() => typeData;
}

namespace Tunevale.Game.Player.Economy;

/// <summary>A reward of songs.</summary>
public class ItemSongData(string itemType) : ItemBaseData(itemType)
{
    public List<int> SongList = [];
}

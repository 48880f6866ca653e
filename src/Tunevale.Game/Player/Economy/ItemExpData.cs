namespace Tunevale.Game.Player.Economy;

/// <summary>A reward of experience.</summary>
public class ItemExpData(string itemType) : ItemSongData(itemType)
{
    public bool NeedForce;
    public bool IsX2;

    /// <summary>The levels reached, filled in by the grant.</summary>
    public List<int> result = [];
}

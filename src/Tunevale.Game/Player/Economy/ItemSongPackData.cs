namespace Tunevale.Game.Player.Economy;

/// <summary>A reward of the pack whose id is the item's value, with all its songs.</summary>
public class ItemSongPackData(string itemType) : ItemSongData(itemType);

namespace Tunevale.Game.Player.Economy;

/// <summary>One thing that a reward grants.</summary>
public class ItemBaseData(string itemType)
{
    /// <summary>One of the names in <see cref="Economy.ItemType"/>.</summary>
    public string ItemType = itemType;

    /// <summary>An amount, or the id of what is unlocked.</summary>
    public int Value;

    /// <summary>Granted with a first purchase only, not when purchases are restored.</summary>
    public bool Consumable;
}

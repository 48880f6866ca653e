namespace Tunevale.Game.Catalogue.Packs;

/// <summary>How a pack is sold. Store purchases and subscriptions lie outside the game's own currencies.</summary>
public enum TypesPack
{
    NONE = 0,
    CASH = 1,
    DIAMOND = 2,
    FREE = 3,
    VIP = 4,
}

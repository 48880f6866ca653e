namespace Tunevale.Game.Catalogue.Packs;

/// <summary>How a pack is sold. Store purchases and subscriptions lie outside the game's own currencies.</summary>
public enum TypesPack
{
    NONE = 0,
    STORE = 1,
    DIAMOND = 2,
    FREE = 3,
    SUBSCRIPTION = 4,
}

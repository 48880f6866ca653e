namespace Tunevale.Game.Config.Blocks;

/// <summary>What a popular-pack quest counts.</summary>
public enum TypeQuestPopular
{
    /// <summary>No quest; in the player's records, a type not yet resolved.</summary>
    NONE,
    IAP_PACK1,
    IAP_PACK2,
    APPLE_LINK,
    WIN_ONLINE,
    GACHA_KEY,
    CROWN,
}

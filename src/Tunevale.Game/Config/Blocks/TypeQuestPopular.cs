namespace Tunevale.Game.Config.Blocks;

/// <summary>What a popular-pack quest counts.</summary>
public enum TypeQuestPopular
{
    NONE,
    IAP_PACK1,
    IAP_PACK2,
    APPLE_LINK,
    WIN_ONLINE,
    GACHA_KEY,
    CROWN,
}

namespace Tunevale.Game.Catalogue.Songs;

/// <summary>How a song is opened or sold. Ruby means diamonds.</summary>
public enum SongTypes
{
    NONE = 0,
    LEVEL = 1,
    RUBY = 2,
    COIN = 3,
    VIP = 4,
    LEVEL_REWARD = 5,
    UNLOCK_BY_VIDEO = 6,
    PACK_DIAMOND = 7,
    PACK_COIN = 8,
    PACK_VIDEO = 9,
    PACK = 10,
    EVENT = 11,
    PREMIUM = 12,
    CHALLENGE = 13,
    POPULAR = 14,
    PACK_POPULAR = 15,
    PACK_POPULAR_NOR = 16,
    VIDEO_REWARD = 17,
    AUTO_GENERATED = 18,
    AMAZON_PRIME = 19,
}

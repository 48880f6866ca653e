namespace Tunevale.Game.Catalogue.Rows;

/// <summary>The kinds of row in a song list.</summary>
public enum ItemSongType
{
    SONG = 0,
    CROSS = 2,
    TAPJOY = 3,
    CHARTLBL = 4,
    LEADERBOARD = 5,
    BTN_ONLINE = 6,
    GIFT = 7,
    SONGPACK = 8,
    SONGPACKITEM = 9,
    SONG_TRIAL = 10,
    LOCAL_SONG_PACK = 11,
    LOCAL_SONG = 12,
    TAPJOYLIMITED = 13,
    DISCOVERY_MORE = 14,
}

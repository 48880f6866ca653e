namespace Tunevale.Game.Meta.Gacha;

/// <summary>The kinds of prize, as the table spells them.</summary>
public enum GACHA_TYPE
{
    /// <summary>Reserved and never drawn. Excluding it also excludes songs.</summary>
    ALL_SONGS = 0,

    /// <summary>Reserved and never drawn.</summary>
    NO_ADS = 1,

    UNLIMITED_LIFE = 2,
    EXP = 3,
    SONG = 4,
    DIAMONDS = 5,
    LIFE = 6,
}

/// <summary>How a prize's value applies.</summary>
public enum GACHA_PARAM
{
    NONE = 0,

    /// <summary>The player gets that many times what they hold.</summary>
    MULTI = 1,

    ADD = 2,
    PECENT = 3,
}

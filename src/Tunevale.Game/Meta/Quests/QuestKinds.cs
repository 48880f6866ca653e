namespace Tunevale.Game.Meta.Quests;

/// <summary>What a quest measures.</summary>
public enum DAILYQUEST_PARAM
{
    PLAY_STAR = 0,
    FINISH_SONG = 1,
    COMBO = 2,
    SONG_RATE = 3,
    HEADPHONE = 4,
    HIT_PERFECT = 5,
    SCORE = 6,
    STAR_SONG = 7,
    BATTLE_WIN = 8,
    PLAY_SONG_DIFFERENT = 9,
    PLAY_SONG_STAR = 10,
}

/// <summary>How a reported value changes a quest's progress.</summary>
public enum TYPEPARAM
{
    /// <summary>The best single result counts.</summary>
    COMPARE = 0,

    ADD = 1,

    /// <summary>The progress stays; only the completion test runs.</summary>
    GREATER_OR_EQUAL = 2,
}

/// <summary>How a quest's progress is shown.</summary>
public enum TYPESHOWUI
{
    NONE = 0,
    ONE = 1,
    NUMBER = 2,
}

/// <summary>Where a quest, or a day's quests, stand.</summary>
public enum DailyQuestStatus
{
    Running = 0,

    /// <summary>The target is reached and the reward not yet taken.</summary>
    Finished = 1,
    Claimed = 2,

    /// <summary>Its level is not open yet.</summary>
    Lock = 3,
}

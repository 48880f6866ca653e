namespace Tunevale.Game.Player.Session;

/// <summary>The kinds of play.</summary>
public enum GAME_PLAY_MODE
{
    NORMAL = 0,
    CHALLENGE_BEGINNER = 1,
    CHALLENGE_SKILLED = 2,
    CHALLENGE_MASTER = 3,
    TUTORIAL = 4,
    ONLINE = 5,
    TRIALTHEMES = 6,
    EVENTSAGA = 7,
    DAILY_QUEST = 8,
}

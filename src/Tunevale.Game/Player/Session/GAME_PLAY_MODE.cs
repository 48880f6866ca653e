namespace Tunevale.Game.Player.Session;

/// <summary>Under which rules a song is played.</summary>
public enum GAME_PLAY_MODE
{
    NORMAL,
    CHALLENGE_BEGINNER,
    CHALLENGE_SKILLED,
    CHALLENGE_MASTER,
    TUTORIAL,
    ONLINE,
    TRIALTHEMES,
    EVENTSAGA,
    DAILY_QUEST,
}

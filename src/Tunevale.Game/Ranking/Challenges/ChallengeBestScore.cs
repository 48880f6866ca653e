/*
 * Holds three scores, one a challenge, and reaches them either by play mode or by the key used in
 * storage and server calls. Both ways treat an unknown mode or key as master, so callers must pass
 * a valid one.
 */
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ranking.Challenges;

/// <summary>The best score of each challenge, as it is stored: the player's own, or the world's.</summary>
public class ChallengeBestScore
{
    public const string Beginner = "beginner";
    public const string Skilled = "skilled";
    public const string Master = "master";

    /// <summary>
    /// ChallengeListView sends these keys to the server and looks up the answers by them, so they
    /// must match the names in GetScoreByName and SetScoreByName.
    /// </summary>
    public static readonly string[] Keys = [Beginner, Skilled, Master];

    public int beginner;
    public int skilled;
    public int master;

    public int GetBestScoreByType(GAME_PLAY_MODE mode) => mode switch
    {
        GAME_PLAY_MODE.CHALLENGE_BEGINNER => beginner,
        GAME_PLAY_MODE.CHALLENGE_SKILLED => skilled,
        _ => master,
    };

    /// <summary>
    /// A tie is no new best: with 120 stored, 120 gives false and 121 true.
    /// </summary>
    public bool IsNewBestScore(GAME_PLAY_MODE mode, int score) => score > GetBestScoreByType(mode);

    public void SetScoreByType(GAME_PLAY_MODE mode, int score)
    {
        if (mode == GAME_PLAY_MODE.CHALLENGE_BEGINNER)
            beginner = score;
        else if (mode == GAME_PLAY_MODE.CHALLENGE_SKILLED)
            skilled = score;
        else
            master = score;
    }

    public int GetScoreByName(string? key) => key switch
    {
        Beginner => beginner,
        Skilled => skilled,
        _ => master,
    };

    public void SetScoreByName(string? key, int score)
    {
        if (key == Beginner)
            beginner = score;
        else if (key == Skilled)
            skilled = score;
        else
            master = score;
    }
}

/// <summary>The world's best score of each challenge.</summary>
public sealed class ChallengeWorldBestScore : ChallengeBestScore;

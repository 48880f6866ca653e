using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ranking.Challenges;

/// <summary>The best score in each challenge mode, as it is stored.</summary>
public class ChallengeBestScore
{
    public int beginner;
    public int skilled;
    public int master;

    public int GetBestScoreByType(GAME_PLAY_MODE mode) => mode switch
    {
        GAME_PLAY_MODE.CHALLENGE_BEGINNER => beginner,
        GAME_PLAY_MODE.CHALLENGE_SKILLED => skilled,
        GAME_PLAY_MODE.CHALLENGE_MASTER => master,
        _ => 0,
    };

    public bool IsNewBestScore(GAME_PLAY_MODE mode, int score) => score > GetBestScoreByType(mode);

    public void SetScoreByType(GAME_PLAY_MODE mode, int score)
    {
        if (mode == GAME_PLAY_MODE.CHALLENGE_BEGINNER)
            beginner = score;
        else if (mode == GAME_PLAY_MODE.CHALLENGE_SKILLED)
            skilled = score;
        else if (mode == GAME_PLAY_MODE.CHALLENGE_MASTER)
            master = score;
    }
}

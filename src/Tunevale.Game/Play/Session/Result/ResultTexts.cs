/*
 * Builds result lines from a localized template and a value, and falls back to showing the plain
 * value where the template does not fit. Placing needs a template with exactly one hyphen, which
 * marks where the percentage goes; otherwise, or if the answer is not a number, it returns the
 * answer unchanged.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Result;

/// <summary>The result screen's lines that are put together from parts.</summary>
public static class ResultTexts
{
    public static string BestScore(int score)
    {
        // If found comes back false, the ungrouped score is appended so that the number still
        // shows.
        string line = Localization.Get(out bool found, Texts.ResultBestScore, false, false, "[highScore]", score.Grouped());
        return found ? line : line + score;
    }

    public static string ChallengeName(GAME_PLAY_MODE mode) => mode switch
    {
        GAME_PLAY_MODE.CHALLENGE_BEGINNER => "beginner",
        GAME_PLAY_MODE.CHALLENGE_SKILLED => "skilled",
        _ => "master",
    };

    /// <summary>
    /// Chooses by the same cases as ChallengeName.
    /// </summary>
    public static string ChallengeTitle(GAME_PLAY_MODE mode) => Localization.Get(mode switch
    {
        GAME_PLAY_MODE.CHALLENGE_BEGINNER => Texts.ChallengeBeginner,
        GAME_PLAY_MODE.CHALLENGE_SKILLED => Texts.ChallengeSkilled,
        _ => Texts.ChallengeMaster,
    }, toUpper: true);

    /// <param name="answer">The server's share of the players beaten, in percent.</param>
    public static string Placing(string answer) =>
        Localization.Get(Texts.Placing).Split('-') is [var before, var after] && float.TryParse(answer, out float percent)
            ? $"{before}{percent:F2}{after}"
            : answer;
}

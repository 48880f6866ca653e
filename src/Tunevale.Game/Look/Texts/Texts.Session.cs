/*
 * Holds the keys of a song being played: its name and maker, the scores to beat, the hints, the
 * continue box and the lesson. In the lesson, cool, great and perfect have a title and a body
 * each, while the start has a body only.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>
    /// The world's best is 132 and the player's own 134, so the two numbers are not consecutive.
    /// </summary>
    public const string ChallengeWorldBest = "132";
    public const string ChallengeOwnBest = "134";
    public const string ThemeFailed = "647";
    public const string SongNamed = "657";
    public const string SongBy = "658";
    public const string BestScore = "676";
    public const string Difficulty = "957";
    public const string UnknownError = "play_unknown_error";
    public const string BackHome = "play_home";
    public const string EndSong = "play_end_song";
    public const string ChooseTiles = "play_choose_tiles";
    /// <summary>
    /// The skip in the name is not in the key, which is plain play_checkpoint.
    /// </summary>
    public const string CheckpointSkip = "play_checkpoint";
    public const string HintKeys = "hint_keys";
    public const string HintPerfect = "hint_perfect";
    public const string HintHold = "hint_hold";
    public const string HintRed = "hint_red";
    public const string HintPause = "hint_pause";
    public const string HintCrowns = "hint_crowns";
    public const string ContinueTitle = "continue_title";
    public const string ContinueScore = "continue_score";
    /// <summary>
    /// Going on has three keys by its price: a video, nothing or a tile. NoThanks shares their
    /// continue_ prefix although its name does not show it.
    /// </summary>
    public const string ContinueByVideo = "continue_by_video";
    public const string ContinueFree = "continue_free";
    public const string ContinueByTile = "continue_by_tile";
    public const string ContinueSkip = "continue_skip";
    public const string NoThanks = "continue_no_thanks";
    public const string LessonTitle = "lesson_title";
    public const string LessonBody = "lesson_body";
    public const string LessonCoolTitle = "lesson_cool_title";
    public const string LessonCoolBody = "lesson_cool_body";
    public const string LessonGreatTitle = "lesson_great_title";
    public const string LessonGreatBody = "lesson_great_body";
    public const string LessonPerfectTitle = "lesson_perfect_title";
    public const string LessonPerfectBody = "lesson_perfect_body";
    public const string LessonStartBody = "lesson_start_body";
    /// <summary>
    /// Singular and plural are two keys that differ by one letter, so the count decides which to
    /// use.
    /// </summary>
    public const string LessonKey = "lesson_key";
    public const string LessonKeys = "lesson_keys";
}

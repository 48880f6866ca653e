/*
 * Holds the keys of the score messages in older play, its loading steps and its continue box. A
 * score message comes as a start and an end with neighbouring numbers, such as 43 and 44, so both
 * halves have to be changed together.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string OlderNearBestStart = "43";
    public const string OlderNearBestEnd = "44";
    public const string OlderNewBestStart = "45";
    public const string OlderNewBestEnd = "46";
    public const string OlderNextRecordStart = "47";
    public const string OlderNextRecordEnd = "48";
    /// <summary>
    /// The texts of 90 and 91 also serve OlderSongDownloading and OlderSongPreparing, so rewording
    /// either shows in both places.
    /// </summary>
    public const string OlderLoading = "90";
    public const string OlderParsing = "91";
    /// <summary>
    /// Not the key of SongEndless, which is 782.
    /// </summary>
    public const string OlderEndless = "146";
    public const string OlderAlmost = "175";
    public const string OlderContinueTitle = "older_continue_title";
    public const string OlderContinueRemind = "older_continue_remind";
    public const string OlderContinueVideo = "older_continue_video";
    public const string OlderContinueDecline = "older_continue_decline";
    public const string OlderBest = "older_best";
    public const string OlderTapStart = "older_tap_start";
    public const string OlderResume = "older_resume";
}

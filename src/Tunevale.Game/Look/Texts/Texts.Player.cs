/*
 * Holds the keys for logging in, the daily song, the choice between cloud and device data, lives,
 * discounts, and trouble with saved data. The conflict keys cover two steps, the choice and then a
 * confirmation with its own title and message. Save failures are split by cause: full storage,
 * read-only storage and the file itself.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>
    /// Equal to SongPlay, so both show the same text, and as case labels of one switch the two
    /// would clash and not compile.
    /// </summary>
    public const string DailySongPlay = "31";
    public const string TopLevel = "207";
    public const string NoticeTitle = "325";
    public const string LoginFailed = "402";
    public const string LoginCallToAction = "311";
    public const string LoginButton = "347";
    /// <summary>
    /// LoginFailed, 402, is the general failure, while the login_ keys name the case: unavailable,
    /// no browser, timed out or completed late.
    /// </summary>
    public const string LoginUnavailable = "login_unavailable";
    public const string LoginNoBrowser = "login_no_browser";
    public const string LoginTimedOut = "login_timed_out";
    public const string LoginCompletedLate = "login_completed_late";
    public const string DailySongTitle = "547";
    public const string DailySongLater = "549";
    public const string PlayNeedsConnection = "1041";

    public const string ConflictTitle = "conflict_title";
    public const string ConflictMessage = "conflict_message";
    public const string ConflictCloud = "conflict_cloud";
    public const string ConflictDevice = "conflict_device";
    public const string ConflictKeep = "conflict_keep";
    public const string ConflictKeepDevice = "conflict_keep_device";
    public const string ConflictLevel = "conflict_level";
    public const string ConflictCrowns = "conflict_crowns";
    public const string ConflictCoins = "conflict_coins";
    public const string ConflictDiamonds = "conflict_diamonds";
    public const string ConflictConfirmTitle = "conflict_confirm_title";
    public const string ConflictConfirmMessage = "conflict_confirm_message";
    public const string ConflictBack = "conflict_back";
    public const string ConflictReplace = "conflict_replace";
    public const string LivesForVideo = "lives_for_video";
    /// <summary>
    /// This key and the next carry a word their constants lack: lives_popup_title and
    /// discount_song_title.
    /// </summary>
    public const string LivesTitle = "lives_popup_title";
    public const string DiscountTitle = "discount_song_title";
    public const string DiscountRemind = "discount_song_remind";
    public const string SaveFailedTitle = "save_failed_title";
    public const string SaveFailedFull = "save_failed_full";
    public const string SaveFailedReadOnly = "save_failed_read_only";
    public const string SaveFailedFile = "save_failed_file";
    public const string ProfileUnreadable = "profile_unreadable";
    /// <summary>
    /// Unreadable and refused are two cases with separate keys, and a restored profile has a title
    /// and a message of its own.
    /// </summary>
    public const string ProfileRefused = "profile_refused";
    public const string ProfileRestoredTitle = "profile_restored_title";
    public const string ProfileRestored = "profile_restored";
    public const string DataFileTooLargeTitle = "data_file_too_large_title";
    public const string DataFileTooLarge = "data_file_too_large";
}

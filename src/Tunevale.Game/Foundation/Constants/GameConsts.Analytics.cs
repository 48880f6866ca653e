/*
 * Holds the fixed strings and number lists used for analytics events, ad placements and loss
 * reasons. The strings are compile-time constants, so they can serve as switch labels, and an
 * assembly that uses them must be rebuilt to pick up a changed value. The lists are static
 * readonly fields instead, read at run time. Since values are matched as text, letter case is part
 * of each one.
 */
namespace Corvane.Tunevales;

// Event and placement names. Dashboards know them by value, so a name need not match its text.
public static partial class GameConsts
{
    // Rewarded videos
    public const string RUBY_RECEIVE_VIDEO_2_2 = "ruby_receive_video_2_2";
    public const string RUBY_FROM_VIDEO_REWARDED_NEW_2 = "ruby_from_video_rewarded_new_2";
    public const string VIDEOADS_REQUEST_START = "VideoAds_Request_Start";
    public const string VIDEOADS_REQUEST_FAILED = "VideoAds_Request_Failed";
    public const string VIDEOADS_REQUEST_SUCCESS = "VideoAds_Request_Success";
    public const string VIDEOADS_SHOW_READY = "VideoAds_Show_Ready";
    public const string VIDEOADS_SHOW_NOTREADY = "videoads_show_notready";
    public const string VIDEOADS_SHOW = "videoads_show";
    public const string VIDEOADS_SHOW_ERROR = "videoads_show_failed";
    public const string VIDEOADS_FINISH = "videoads_finish";
    public const string VIDEOADS_CANCEL = "VideoAds_Cancel";
    public const string VIDEO_ADS_1ST_CLICK = "VideoAds_1stClick";
    /// <summary>
    /// Differs from the value of VIDEOADS_SHOW_READY only in letter case, so a comparison that
    /// ignores case would merge the two events.
    /// </summary>
    public const string VIDEOADS_CLICK = "videoads_show_ready";
    public const string VIDEOADS_INAD_CLICK = "videoads_click";
    /// <summary>
    /// The entries are not in ascending order, so look them up with a plain search, not a binary
    /// one.
    /// </summary>
    public static readonly IReadOnlyList<int> LOG_VIDEOADS_INAD_CLICK_LIST = [4, 2];
    public const string VIDEOADS_EXPIRED = "VideoAds_Expired";
    public const string OGURYADS = "ogury";
    public const string IRONSOURCE = "ironsrc";
    public static readonly IReadOnlyList<int> LOG_VIDEOADS_CLICK_LIST = [12, 14, 18, 21, 27];

    // Other events and sources
    public const string CB_CR_SONGLIST = "CR_SONG_LIST";
    public const string CB_CR_LEADERBOARD = "CR_LEADERBOARD";
    /// <summary>
    /// Ends in an underscore, so whatever is appended follows directly: adding 3 gives
    /// "HIT_SCREEN_TRACK_3".
    /// </summary>
    public const string HIT_SCREEN = "HIT_SCREEN_TRACK_";
    public const string Log_discount_song = "discount_song_puschased";
    public const string Log_nomal_buy_song = "normal_song_puschased";
    public const string TrackViewName = "ZA Vadu";

    // Why a play was lost
    public const string REASON_RED_TILE = "red_tile_note";
    public const string REASON_WRONG_TILE = "wrong_note";
    public const string REASON_OUT_SCREEN = "tile_go_out_of_screen";

    /// <summary>Where a rewarded video was offered.</summary>
    public static class PlacementId
    {
        public const string DIAMOND_SOCIALTAB = "diamond_socialtab";
        public const string DIAMOND_RESULT = "diamond_result";
        public const string DIAMOND_SHOP = "diamond_shop";
        public const string DIAMOND_SONGLIST = "diamond_songlist";
        public const string DIAMOND_CHALLENGE = "diamond_challenge";
        public const string REBORN = "reborn";
        public const string SEASONAL = "seasonal";
        public const string DOUBLE = "double";
        public const string DIAMOND_GIFTPOPUP = "diamond_giftpopup";
        public const string TRIAL_ALBUMTAB = "trial_albumtab";
        public const string TRIAL_SONGLIST = "trial_songlist";
        /// <summary>
        /// Lowercasing the constant's name would give "check_point", which is a different id; use
        /// the constant and do not build the text from its name.
        /// </summary>
        public const string CHECK_POINT = "checkpoint";
        public const string SPECIAL_SONG = "tab_special_song";
        public const string ROOM_PASSWORD = "onlinepassword";
        public const string ROOM_SONG_CHANGE = "onlinesearch";
    }
}

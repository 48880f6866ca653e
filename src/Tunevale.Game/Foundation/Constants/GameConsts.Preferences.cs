/*
 * Gives the texts under which the game's preferences are stored, from counters and tutorial
 * progress to A/B tests, table versions and events. There is no logic: whatever reads or writes a
 * preference passes one of these constants as the key. The text ties a constant to its saved
 * value, and in many places it differs from the identifier. Only LIKE_FANPAGE_GK takes its text
 * from its identifier, through nameof, so renaming it also changes the key; the others are
 * literals and keep their key when renamed. A new key needs a text no other constant has, or two
 * settings would overwrite each other.
 */
namespace Corvane.Tunevales;

// Preference keys. Saved games hold them as written, leading spaces included.
public static partial class GameConsts
{
    // Counters and flags
    public const string LIKE_FANPAGE_GK = nameof(LIKE_FANPAGE_GK);
    public const string LAST_GAME_VERSION = "LAST_GAME_VERSION";
    public const string AMAZON_BACKUP_DATA = "AMAZON_BACKUP_DATA";
    public const string PASSWORD_ROOM_DAY = "PASSWORD_ROOM_DAY";
    public const string SONG_CHANGE_DAY = "SONG_CHANGE_DAY";
    public const string PREF_LAST_TIME_OPEN_GAME = "PREF_LAST_TIME_OPEN_GAME";
    public const string PREF_SELECTED_ARTIST_RECOMMEND = "PREF_SELECTED_ARTIST_RECOMMEND";
    public const string PREF_CLICK_OPEN_DAILYMIX_MAINMENU = "PREF_CLICK_OPEN_DAILYMIX_MAINMENU";
    /// <summary>
    /// The INCREMENTAL_ constants are stored with the shorter prefix INC_, so searching saved data
    /// for the identifier finds nothing. The two gameplay keys also drop the word IN:
    /// INCREMENTAL_TIME_IN_GAMEPLAY is kept as INC_TIME_GAMEPLAY.
    /// </summary>
    public const string INCREMENTAL_TIME_IN_GAME = "INC_TIME_IN_GAME";
    public const string INCREMENTAL_TIME_IN_GAMEPLAY = "INC_TIME_GAMEPLAY";
    public const string INCREMENTAL_TIME_IN_GAMEPLAY_MP = "INC_TIME_GAMEPLAY_MP";
    public const string INCREMENTAL_VIDEO_ADS = "INC_VIDEO_ADS";
    /// <summary>
    /// The three referer keys begin with Qi_ in place of TRACKING_, and that prefix belongs to the
    /// stored text.
    /// </summary>
    public const string TRACKING_REFERER_LOGED_EVENT = "Qi_REFERER_LOGED_EVENT";
    public const string TRACKING_REFERER_SOURCE = "Qi_REFERER_SOURCE";
    public const string TRACKING_REFERER_CAMPAIGN = "Qi_REFERER_CAMPAIGN";
    public const string COUNT_BUY_PREMIUMSONGS = "COUNT_BUY_PREMIUMSONGS";
    public const string PREF_VIDEOADS_INAD_CLICK = "pref_videoads_inad_click";
    public const string CP_SEGMENT_USER = "CP_SEGMENT_USER";
    public const string CACHE_CROSS_ITEM_CLICK = "CACHE_CROSS_ITEM_CLICK";
    public const string CACHE_LANGUAGE = "cache_language";
    public const string IS_NEW_USER = "IS_NEW_USER";
    public const string NOTIFICATIONS_COUNT = "NOTIFICATIONS_COUNT";
    public const string KEY_DAILY_REWARD = "DailyReward";
    public const string PREF_PLAYLIST_GRADING = "PREF_PLAYLIST_GRADING";
    /// <summary>
    /// The text begins with a space. Trimming it would name a different key, and the value already
    /// saved would look absent.
    /// </summary>
    public const string DEVICE_ID_PREF = " DEVICE_ID_PREF";
    /// <summary>
    /// Differs from its identifier twice, by the leading space and by the ending _SONGS.
    /// </summary>
    public const string FAVORITE_PREF = " FAVORITE_PREF_SONGS";
    /// <summary>
    /// The two instrument keys differ in letter case, _piano here and _Guitar below, so neither can
    /// be built from the other by swapping in a word of the same case.
    /// </summary>
    public const string CheckLockCommandSonglistPiano = "CheckLockCommandSonglist_piano";
    public const string CheckLockCommandSonglistGuitar = "CheckLockCommandSonglist_Guitar";
    public const string LOAD_FROM_RESOURCES = "LOAD_FROM_RESOURCES";
    public const string CACHE_TOGGLE_PUSH_NOTIFY_SONG_DISCOUNT = "CACHE_TOGGLE_PUSH_NOTIFY_SONG_DISCOUNT";
    public const string LIMIT_VIDEO_COUNT = "LIMIT_VIDEO_COUNT";
    public const string LIMIT_VIDEO_DAY = "LIMIT_VIDEO_DAY";
    /// <summary>
    /// This key and the CACHE_ one below are two separate entries, so writing or clearing one
    /// leaves the other as it was.
    /// </summary>
    public const string DOUBLE_EXP_MAR1 = "DOUBLE_EXP_MAR1";
    public const string CACHE_DOUBLE_EXP_MAR1 = "CACHE_DOUBLE_EXP_MAR1";
    public const string PLAY_ONLINE_MODE = "PLAY_ONLINE_MODE";
    public const string VIEW_LEADERBOARD = "VIEW_LEADERBOARD";
    public const string SurveyPopupCountSong = "SurveyPopupCountSong";
    public const string ALBUM_PLAYED = "ALBUM_PLAYED";
    public const string TIME_LEFT_FOR_QUEST = "TIME_LEFT_FOR_QUEST";
    public const string SONGIN_BUY_COMMING = "SONGIN_BUY_COMMING";
    public const string DONT_SHOW_AMAZON = "DONT_SHOW_AMAZON";
    public const string PREF_IS_OLD_USER = "PREF_IS_OLD_USER";
    public const string LIST_SONG_REWARD_PLAYED = "list_song_reward_played";
    public const string FORCE_SHOW_REWARD_REVIVE_COUNT = "force_show_reward_revive_count";
    public const string PREF_ROTATE_SESSION = "PREF_ROTATE_SESSION";
    /// <summary>
    /// A separate entry from PREF_VIDEOADS_INAD_CLICK; both texts start with pref_videoads_ in
    /// small letters, and only the endings tell them apart.
    /// </summary>
    public const string PREF_VIDEOADS_CLICK_COUNTER = "pref_videoads_click_counter";
    public const string ACCEPT_TERMS_CHAT = "Accept_Terms_Chat";

    // Tutorials and onboarding
    public const string PREF_PASS_TUTORIAL_DAILYMIX_MAINMENU = "PREF_PASS_TUTORIAL_DAILYMIX_MAINMENU";
    public const string PREF_PASS_TUTORIAL_DAILYMIX_RESULTSCREEN = "PREF_PASS_TUTORIAL_DAILYMIX_RESULTSCREEN";
    public const string PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE = "PREF_TUTORIAL_DAILYMIX_MAINMENU_VALUE";
    public const string PREF_CLICK_TUTORIAL_DAILYMIX_MAINMENU = "PREF_CLICK_TUTORIAL_DAILYMIX_MAINMENU";
    public const string CACHE_NEW_TUTORIAL_JUN3 = "CACHE_NEW_TUTORIAL_JUN3";
    public const string TUTORIAL_BUY_PREMIUM_SONG = "TUTORIAL_BUY_PREMIUM_SONG";
    /// <summary>
    /// The digit is part of the key. With another digit the lookup would go to an entry that
    /// existing saves do not hold, and stored progress would read as missing.
    /// </summary>
    public const string playerPrefsTutorial = "tutorial2";
    /// <summary>
    /// Begins with a space and a small o. ABOnboading is another key, not a variant of this one.
    /// </summary>
    public const string Onboading = " onboading";
    public const string ONBOARDING_ONLINE = "ONBOARDING_ONLINE";
    public const string HINT_UNLOCK_POPULAR = "HINT_UNLOCK_POPULAR";
    public const string OFF_ADS_TUTORIAL = "OFF_ADS_TUTORIAL";
    public const string BATTLE_RANK_TUT = "battle_rank_tut";
    public const string PREF_BATTLE_TUT = "PREF_BATTLE_TUT";

    // A/B tests
    public const string CACHE_AB_TEST_INTERVAL = "CACHE_AB_TEST_INTERVAL";
    public const string CACHE_AB_TEST_COINSYSTEM = "CACHE_AB_TEST_COINSYSTEM";
    public const string CACHE_AB_TEST_BTNPLAYHOME = "CACHE_AB_TEST_BTNPLAYHOME";
    /// <summary>
    /// Shares almost nothing with its identifier, so look for this text, not the constant's name,
    /// when inspecting saved data.
    /// </summary>
    public const string CACHE_AB_TEST_GAMEPLAY = "ABgameplayjuly7";
    public const string CACHE_AB_TEST_TUTORIAL = "CACHE_AB_TEST_TUTORIAL";
    public const string CACHE_AB_TEST_TUTORIAL_VERSION = "CACHE_AB_TEST_TUTORIAL_VERSION";
    public const string CACHE_AB_TEST_SONGLISTUI = "CACHE_AB_TEST_SONGLISTUI";
    public const string CACHE_AB_TEST_NOTIFICATIONS_SONGLIST = "CACHE_AB_TEST_NOTIFICATIONS_SONGLIST";
    /// <summary>
    /// The identifier ends in 2 but the text ends in Sep1, as does that of
    /// CACHE_AB_TEST_CONFIG_LINK. A changed suffix makes a new key, which starts without a value in
    /// existing saves.
    /// </summary>
    public const string CACHE_AB_TEST_CONFIG_SONG2 = "CACHE_AB_TEST_CONFIG_SONGSep1";
    /// <summary>
    /// The text leaves out the LEVEL of the identifier. It still differs from
    /// CACHE_AB_TEST_SONGLIST_VERSION, so the two versions do not collide.
    /// </summary>
    public const string CACHE_AB_TEST_CONFIG_SONG_LEVEL_VERSION = "CACHE_AB_TEST_CONFIG_SONG_VERSION";
    public const string CACHE_AB_TEST_CONFIG_LINK = "CACHE_AB_TEST_CONFIG_LINKSep1";
    public const string CACHE_AB_TEST_SONGLIST = "CACHE_AB_TEST_SONGLIST";
    public const string CACHE_AB_TEST_SONGLIST_VERSION = "CACHE_AB_TEST_SONGLIST_VERSION";
    public const string CACHE_AB_TEST_EXPPLAY = "CACHE_AB_TEST_EXPPLAY";
    /// <summary>
    /// This key has a leading space and ABOnboadingType below has none, so the second cannot be
    /// formed by adding Type to the first.
    /// </summary>
    public const string ABOnboading = " ABOnboading";
    public const string ABOnboadingType = "ABOnboadingType";
    public const string ABChangePitch = "ABChangePitch";
    public const string ABPerfectMode = "ABPerfectMode";
    public const string AB_TEST_SMOOTH_SYNC = "AB_TEST_SMOOTH_SYNC";
    /// <summary>
    /// The prefix AB_ stands before a name that already begins with AB, and both belong to the key.
    /// </summary>
    public const string ABSmoothness = "AB_ABSmoothness";
    public const string AB_gameplayparam = "AB_gameplayparam_july1_2017";
    public const string ABTestLife = "ABTestLife_July3_2017";
    public const string CHECK_NEW_USER_FOR_AB_TEST = "CHECK_NEW_USER_FOR_AB_TEST";

    // Versions of the stored tables
    public const string CACHE_LAST_SONG_CONFIG = "CACHE_LAST_SONG_CONFIG";
    public const string CACHE_LAST_SONG_PACK_CONFIG = "CACHE_LAST_SONG_PACK_CONFIG";
    public const string CACHE_LAST_LEVEL_CONFIG = "CACHE_LAST_LEVEL_CONFIG";
    public const string PREF_RULE_METADATA_FILE = "PREF_RULE_METADATA_FILE";
    public const string PREF_SONG_METADATA_FILE = "PREF_SONG_METADATA_FILE";
    public const string PREF_ARTIST_METADATA_FILE = "PREF_ARTIST_METADATA_FILE";
    public const string PREF_SELECT_ARTIST_FILE = "PREF_SELECT_ARTIST_FILE";
    public const string PREF_CONFIG_GAME_MODEL = "PREF_CONFIG_GAME_MODEL";
    public const string PREF_CONFIG_LOCALIZATION_MODEL = "PREF_CONFIG_LOCALIZATION_MODEL";
    public const string PREF_CONFIG_SONGDATA_VERSION = "PREF_CONFIG_SONGDATA_VERSION";
    /// <summary>
    /// The level, quest and survey keys are written Pref_..._Version, while their neighbours are
    /// all capitals. A key put together from a common pattern would miss these three.
    /// </summary>
    public const string PREF_CONFIG_LEVEL_VERSION = "Pref_Level_Version";
    public const string PREF_CONFIG_QUEST_VERSION = "Pref_Quest_Version";
    public const string PREF_CONFIG_SONGPACK_VERSION = "PREF_CONFIG_SONGPACK_VERSION";
    public const string PREF_CONFIG_SURVERY_VERSION = "Pref_Survey_Version";
    public const string PREF_ARTIST_DISCOVEY_VERSION = "PREF_ARTIST_DISCOVEY_VERSION";
    /// <summary>
    /// The text reads GACH where the identifier reads GACHA. Bringing them into line would lose the
    /// stored version number.
    /// </summary>
    public const string PREF_CONFIG_GACHA_VERSION = "PREF_CONFIG_GACH_VERSION";
    public const string PREF_CONFIG_LEVEL_REWARD_VERSION = "PREF_CONFIG_LEVEL_REWARD_VERSION";
    public const string PREF_CONFIG_DAILY_REWARD_VERSION = "PREF_CONFIG_DAILY_REWARD_VERSION";

    // Events and popular songs
    public const string POPULAR_UNLOCKED = "POPULAR_UNLOCKED";
    /// <summary>
    /// The text starts with ID where the identifier says INDEX.
    /// </summary>
    public const string INDEX_CURR_SONG_POPULAR = "ID_CURR_SONG_POPULAR";
    public const string POPULARSONG_DAY = "popularSong_Day";
    public const string POPULARSONG_SESSION_USER = "popularSong_Session_user";
    public const string EVENT_SAGA_COUNT_SHOW_SONG = "EVENT_SAGA_COUNT_SHOW_SONG";
    public const string EVENT_SAGA_COUNT_SESSION = "EVENT_SAGA_COUNT_SESSION";
    public const string EVENT_SAGA_COUNT_SONG = "EVENT_SAGA_COUNT_SONG";
    public const string EVENT_SAGA_YESTERDAY = "EVENT_SAGA_YESTERDAY";
    public const string EVENT_SAGA_TOTAL_GOGO_EVENT = "EVENT_SAGA_TOTAL_GOGO_EVENT";
    public const string EVENT_SAGA_TOTAL_CLOSE_POPUP = "EVENT_SAGA_TOTAL_CLOSE_POPUP";
    public const string EVENT_SAGA_TOTAL_COUNT_SONG_AFTER_CLOSE_POPUP = "EVENT_SAGA_TOTAL_COUNT_SONG_AFTER_CLOSE_POPUP";
    /// <summary>
    /// Stored in small letters, unlike the EVENT_SAGA_ keys above, so clearing entries by that
    /// prefix would leave this one behind.
    /// </summary>
    public const string IS_START_PLAY_SAGA_EVENT = "is_start_play_saga_event";
}

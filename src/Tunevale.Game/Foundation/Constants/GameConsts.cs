/*
 * Holds compile-time constants only: texts for objects, cloud columns, stored files, folders and
 * territories, and numbers for limits, sizes and durations. The compiler copies their values into
 * the code that uses them, so an assembly that refers to one must be rebuilt after a change. Many
 * texts have to match something outside the code, such as a column, a file or an asset folder, and
 * changing one side alone breaks the lookup. Identifiers may differ from the texts.
 */
namespace Corvane.Tunevales;

/// <summary>Names and numbers that several areas share.</summary>
public static partial class GameConsts
{
    // Names of objects, icons and options
    public const string AMAZON_SONG_PRIME = "AMAZON_PRIME";
    public const string ON_FEVER_NEGATIVE = "on";
    /// <summary>
    /// Splitting on it as plain text works, but in a regular expression it must be escaped, because
    /// a bare bar there means "or".
    /// </summary>
    public const string SEPERATOR_VERTICAL_DASH = "|";
    public const string GAMEPLAY_BUTTON_BONUS = "bonus";
    public const string GAMEPLAY_BUTTON_START = "start";
    /// <summary>
    /// This text and "multi_" end in an underscore, unlike "bonus" and "start", so comparing them
    /// with the bare word would not match.
    /// </summary>
    public const string GAMEPLAY_BUTTON_SIMPLE = "simple_";
    public const string GAMEPLAY_BUTTON_MULTI = "multi_";
    /// <summary>
    /// Goes into formatFbAvatar, whose address then ends in /{0}/picture?type=normal.
    /// </summary>
    public const string USER_AVATAR_SIZE = "normal";
    public const string GAMEPLAY_EFFECT = "Jump";
    public const string iconNotify = "notify_icon_small";
    public const string iconNotifySmall = "notify_icon_small_s";
    public const string FLAG = "flag-ferrow";
    public const string ITEM_GACHA = "item-gacha";

    // Limits, sizes and durations in seconds
    public const float TIME_JUMP_CATEGORY = 0.35f;
    /// <summary>
    /// 15 milliseconds, a little less than one frame at 60 per second, which lasts about 16.7.
    /// </summary>
    public const float TIME_PER_FRAME_LIMITED = 0.015f;
    public const float TIME_WAIT_STEP_LOADING = 0.02f;
    public const int NUMBER_TILES_TUTORIAL = 5;
    public const int MAX_LIFE = 15;
    public const int TIME_UPDATE_LEVEL_RANKING = 120;
    public const int BUFFER_SIZE = 30;
    public const int ITEM_SIZE = 325;
    /// <summary>
    /// Four fifths of ITEM_SIZE (325 * 0.8 = 260), but written as its own number, so it does not
    /// follow a change there.
    /// </summary>
    public const int ITEM_CHILD_SIZE = 260;
    public const float PACK_TIME_SCALE_1 = 0.25f;
    public const float PACK_TIME_SCALE_2 = 0.3f;
    public const int AB_TEST_DATA_MODEL_VERSION = 2;
    public const int POS_DOWN_ANIM_SWICH = 2300;
    public const int STATIC_RANK_TOP_10 = 10;

    // Cloud tables and columns
    public const string PARSE_DATA_KEY = "data";
    public const string PARSE_DATA_TOTAL_STAR = "totalStar";
    public const string PARSE_DATA_TOTAL_CROWN = "totalCrown";
    public const string PARSE_DATA_TABLE_USER = "User";
    public const string PARSE_DATA_COLLUM_USERNAME = "fbUsername";
    public const string PARSE_DATA_COLLUM_USERID = "facebook_id";
    public const string PARSE_DATA_COLLUM_SCORE = "score";
    public const string PARSE_USER_AVATAR_URL_KEY = "fbAvatar";
    public const string PARSE_USER_COVER_URL_KEY = "fbCover";
    public const string PARSE_USER_EMAIL_KEY = "fbEmail";
    public const string PARSE_CHALLENGE_BEGINNER = "beginner";
    public const string PARSE_CHALLENGE_SKILLED = "skilled";
    public const string PARSE_CHALLENGE_MASTER = "master";
    public const string PARSE_CHALLENGE_SCORE_KEY = "parse_key_zz";

    // Stored files and caches
    public const string LOCAL_CHALLENGE_MYSCORE = "CHALLENGE_MYSCORE";
    public const string LOCAL_CHALLENGE_WORLDSCORE = "CHALLENGE_WORLDSCORE";
    public const string LOCAL_GLOBAL_TOP = "LOCAL_GLOBAL_TOP";
    public const string LOCAL_FRIENDS_TOP = "LOCAL_FRIENDS_TOP";
    public const string USER_INVITED_FRIENDS = "1111210123";
    /// <summary>
    /// The service names are literals and not nameof, so renaming a class of the same name leaves
    /// the stored name unchanged.
    /// </summary>
    public const string USER_DATA_DAILYQUEST = "QuestService";
    public const string USER_DATA_PROFILE = "ProfileService";
    public const string USER_LOG_ACTION = "ActionService";
    public const string LOCAL_RANK_CACHE = "LocalRankCache";

    // Avatar rarity folders
    public const string AVARTAR_COMMON = "Common";
    /// <summary>
    /// Fills {0} of formatAvatar: this one gives Battle_Mode/Avatars/Epic/{1}.png. The letter case
    /// must match the folder's wherever paths are case-sensitive.
    /// </summary>
    public const string AVARTAR_EPIC = "Epic";
    public const string AVARTAR_LEGENDARY = "Legendary";
    public const string AVARTAR_RARE = "Rare";
    public const string AVARTAR_FACEBOOK = "Facebook";

    // Platforms and territories
    public const string PLATFORM_IOS = "ios";
    public const string PLATFORM_ANDROID = "android";
    public const string TERRITORY_FREE = "Free";
    public const string TERRITORY_CHINA = "China";
    public const string TERRITORY_JAPAN = "Japan";
    public const string TERRITORY_GLOBAL = "Global";
    /// <summary>
    /// Contains both "Global" and "China", so territories must be compared as whole texts; a
    /// Contains test would confuse this one with either.
    /// </summary>
    public const string TERRITORY_GLOBAL_EX_CHINA = "Global (ex China)";
    /// <summary>
    /// Country codes are in small letters, while .NET's RegionInfo gives "JP", so compare without
    /// regard to case or convert first.
    /// </summary>
    public const string COUNTRY_CODE_JAPAN = "jp";
    public const string COUNTRY_CODE_CHINA = "cn";

    /// <summary>Templates of the home tabs and song lists.</summary>
    public static class ResourcesPath
    {
        /// <summary>
        /// These paths carry no file extension, unlike the picture patterns, which end in .png.
        /// </summary>
        public const string ALBUM_LIST_PREFAB = "Prefabs/ScrollView_Album";
        public const string CHART_LIST_PREFAB = "Prefabs/ScrollView_Chart";
        public const string FAVORITE_LIST_PREFAB = "Prefabs/ScrollView_Favorite";
        public const string SOCIAL_TAB_PREFAB = "Prefabs/Social";
        public const string SPECIAL_SONG_LIST_PREFAB = "Prefabs/ScrollView_SpecialSongs";
        public const string VIP_PREFAB = "Prefabs/ScrollView_Vip";
        public const string GENRE_PREFAB = "Prefabs/ScrollView_Genre";
        public const string SONGS_CUSTOM_PREFAB = "Prefabs/ScrollView_Songs_Custom";
        /// <summary>
        /// Leads to the DailyMix template; no path here contains the word Artist.
        /// </summary>
        public const string ARTIST_PREFAB = "Prefabs/ScrollView_DailyMix";
        /// <summary>
        /// The tabs from here on lie under Scene/UGUI, while SOCIAL_TAB_PREFAB, also a tab, lies
        /// under Prefabs.
        /// </summary>
        public const string ONLINE_TAB_PREFAB = "Scene/UGUI/UGUI_ModeOnline";
        public const string SEARCH_TAB_PREFAB = "Scene/UGUI/UGUI_Search";
        public const string HOME_TAB_PREFAB = "Scene/UGUI/UGUI_Home";
        public const string DISCOVERY_TAB_PREFAB = "Scene/UGUI/UGUI_Discovery";
        public const string BATTLE_MODE_TAB_PREFAB = "Scene/UGUI/UGUI_Battle";
    }
}

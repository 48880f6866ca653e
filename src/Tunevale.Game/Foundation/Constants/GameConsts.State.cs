using Tunevale.Game.Catalogue.Rows;

namespace Corvane.Tunevales;

// The values that differ by build or change while the game runs.
public static partial class GameConsts
{
    // Remembered by the screens for the rest of the run; a scroll position of -100000 means not set yet
    public static float SONGLIST_SONGS_POS_Y = -100000f;
    public static float SONGLIST_NORMAL_POS_Y = -100000f;
    public static float SONGLIST_PREMIUM_POS_Y = -100000f;
    public static float SONGLIST_FAVORITE_POS_Y = -100000f;
    public static float SONGLIST_EVENT_POS_Y = -100000f;
    public static float SONGLIST_ALBUM_POS_Y = -100000f;
    public static SongListTabType SONGLIST_CHACHE_TAB = SongListTabType.NONE;
    public static bool SONGLIST_FORCELEVEL;
    public static int HINT_GAMEPLAY;
    public static int CACHE_INDEX_SONGS_TAB;
    public static int CACHE_INDEX_ALBUM_TAB;
    public static int CACHE_INDEX_CHART_TAB;
    public static int CACHE_INDEX_FAVORITE_TAB;
    public static string CACHE_TAB_BAR_SONGLIST = "SONGS";

    // Developer switches
    public static bool isPlayAuto;
    public static bool ON_GM_TOOL;

    // Build facts
    public static readonly string VERSION = "1.0.0";
    public static readonly string BUILD_NUMBER = "1";
    public static readonly bool BUILD_LIVE = false;
    public static readonly bool IsActiveLog = false;
}

/*
 * Separates two kinds of values: facts of the build, set once in static readonly fields, and
 * values that screens and developer switches change during a run. The changeable ones look static
 * but hold nothing themselves; each property reads and writes the field of the same name in the
 * PerRun object that RunState hands out. A new value therefore needs both a field in PerRun, with
 * its starting value, and a property that forwards to it.
 */
namespace Corvane.Tunevales;

// The values that differ by build or change while the game runs.
public static partial class GameConsts
{
    // Remembered by the screens for the rest of the run; a scroll position of -100000 means not set yet
    public static float SONGLIST_SONGS_POS_Y { get => ThisRun.SONGLIST_SONGS_POS_Y; set => ThisRun.SONGLIST_SONGS_POS_Y = value; }
    public static float SONGLIST_NORMAL_POS_Y { get => ThisRun.SONGLIST_NORMAL_POS_Y; set => ThisRun.SONGLIST_NORMAL_POS_Y = value; }
    public static float SONGLIST_PREMIUM_POS_Y { get => ThisRun.SONGLIST_PREMIUM_POS_Y; set => ThisRun.SONGLIST_PREMIUM_POS_Y = value; }
    public static float SONGLIST_FAVORITE_POS_Y { get => ThisRun.SONGLIST_FAVORITE_POS_Y; set => ThisRun.SONGLIST_FAVORITE_POS_Y = value; }
    public static float SONGLIST_EVENT_POS_Y { get => ThisRun.SONGLIST_EVENT_POS_Y; set => ThisRun.SONGLIST_EVENT_POS_Y = value; }
    public static float SONGLIST_ALBUM_POS_Y { get => ThisRun.SONGLIST_ALBUM_POS_Y; set => ThisRun.SONGLIST_ALBUM_POS_Y = value; }
    public static bool SONGLIST_FORCELEVEL { get => ThisRun.SONGLIST_FORCELEVEL; set => ThisRun.SONGLIST_FORCELEVEL = value; }
    public static int HINT_GAMEPLAY { get => ThisRun.HINT_GAMEPLAY; set => ThisRun.HINT_GAMEPLAY = value; }
    public static int CACHE_INDEX_SONGS_TAB { get => ThisRun.CACHE_INDEX_SONGS_TAB; set => ThisRun.CACHE_INDEX_SONGS_TAB = value; }
    public static int CACHE_INDEX_ALBUM_TAB { get => ThisRun.CACHE_INDEX_ALBUM_TAB; set => ThisRun.CACHE_INDEX_ALBUM_TAB = value; }
    public static int CACHE_INDEX_CHART_TAB { get => ThisRun.CACHE_INDEX_CHART_TAB; set => ThisRun.CACHE_INDEX_CHART_TAB = value; }
    public static int CACHE_INDEX_FAVORITE_TAB { get => ThisRun.CACHE_INDEX_FAVORITE_TAB; set => ThisRun.CACHE_INDEX_FAVORITE_TAB = value; }
    public static string CACHE_TAB_BAR_SONGLIST { get => ThisRun.CACHE_TAB_BAR_SONGLIST; set => ThisRun.CACHE_TAB_BAR_SONGLIST = value; }

    // Developer switches
    public static bool isPlayAuto { get => ThisRun.isPlayAuto; set => ThisRun.isPlayAuto = value; }
    public static bool ON_GM_TOOL { get => ThisRun.ON_GM_TOOL; set => ThisRun.ON_GM_TOOL = value; }

    /// <summary>
    /// Asked for on each access and not kept in a static field, so the properties follow whichever
    /// object RunState gives at that moment. A reference held here could carry one run's positions
    /// into the next.
    /// </summary>
    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        /// <summary>
        /// A float holds -100000 exactly, so a reader can test for it with ==. That test has to
        /// come before the value is used as a position.
        /// </summary>
        public float SONGLIST_SONGS_POS_Y = -100000f;
        public float SONGLIST_NORMAL_POS_Y = -100000f;
        public float SONGLIST_PREMIUM_POS_Y = -100000f;
        public float SONGLIST_FAVORITE_POS_Y = -100000f;
        public float SONGLIST_EVENT_POS_Y = -100000f;
        public float SONGLIST_ALBUM_POS_Y = -100000f;
        public bool SONGLIST_FORCELEVEL;
        public int HINT_GAMEPLAY;
        /// <summary>
        /// The tab indexes start at 0, which is also the first index, so they cannot show that
        /// nothing was chosen yet.
        /// </summary>
        public int CACHE_INDEX_SONGS_TAB;
        public int CACHE_INDEX_ALBUM_TAB;
        public int CACHE_INDEX_CHART_TAB;
        public int CACHE_INDEX_FAVORITE_TAB;
        public string CACHE_TAB_BAR_SONGLIST = "SONGS";
        public bool isPlayAuto;
        public bool ON_GM_TOOL;
    }

    // Build facts
    public static readonly string VERSION = "1.0.0";
    /// <summary>
    /// A text, not a number: compared as text, "10" sorts before "9", so parse it before ordering
    /// builds.
    /// </summary>
    public static readonly string BUILD_NUMBER = "1";
    public static readonly bool BUILD_LIVE = false;
    public static readonly bool IsActiveLog = false;
}

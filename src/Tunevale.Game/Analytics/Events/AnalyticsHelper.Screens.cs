/*
 * Reports what the player does in the menus, mostly by putting the arguments under the event's
 * parameter names and passing them to a shared sender. LogOpenScene also writes to the log and
 * labels crash reports, and LogSongSearch also stores the keyword. Two pieces here serve the whole
 * class: PerRun holds the state behind its static properties, and LogCounted adds to an event the
 * stored number of its sendings, starting at 1.
 */
using Tunevale;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Foundation.Machine;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.Telemetry;

namespace Corvane.Utils;

// Screens, buttons, log-in, onboarding, loading and search.
public sealed partial class AnalyticsHelper
{
    private const string LastKeywordKey = "song_search_last_keyword";

    /// <summary>Where the running social log-in was started.</summary>
    public static string placementFacebookLogin { get => ThisRun.placementFacebookLogin; set => ThisRun.placementFacebookLogin = value; }

    /// <summary>
    /// The static properties of the class read and write through this object. A new value that must
    /// start afresh with each run belongs in PerRun; a plain static field would keep it for the
    /// life of the process.
    /// </summary>
    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string placementFacebookLogin = "";
        /// <summary>
        /// Real seconds since start-up. While it is still 0, a battle step would be measured from
        /// start-up.
        /// </summary>
        public float mPTimeBeginBattle;
        /// <summary>
        /// Empty until SetLevel is called. Code that divides by the count or indexes the list has
        /// to check for that first, as PassesPlayed does.
        /// </summary>
        public IReadOnlyList<int> LevelKeys = [];
        public float LastNoteTime;
        public float ClipSeconds;
        public AnalyticsHelper? instance;
        /// <summary>
        /// Null until a song start has been sent in the standardised form; until then LogFeverEvent
        /// reports nothing.
        /// </summary>
        public EventParameters? cacheParamSongs;
        /// <summary>
        /// Fever times are counted from this moment, which is set together with cacheParamSongs.
        /// </summary>
        public float timeWhenSongStart;
    }

    /// <summary>How a search ended; the names go into the event as they are.</summary>
    public enum SearchFinishAction
    {
        close_search_bar_or_navigate_away,
        clear_search_bar,
        interact_with_search_result,
    }

    private static string Connection => Reachability.IsOnline ? "online" : "offline";

    public static void LogOpenScene(string sceneName)
    {
        // Also for whoever reads the log, such as a test that drives the window from outside.
        Log.Info($"Opening screen {sceneName}");
        // The log line and this call come before the check on the instance, so they happen without
        // one too; only the crash report keys depend on it.
        LogNormalAnalytic(EVENT_OPEN_SCENE, PARAM_SCENE_NAME, sceneName);
        if (!instance.Exists())
            return;

        // Measured once, so the three figures belong to the same moment. They are taken as the
        // screen opens, so a crash much later on that screen still carries the memory and playing
        // time of its opening.
        var memory = MemoryTotals.Measure();
        CrashReports.SetCustomKeys(new EventParameters
        {
            ["current_screen"] = sceneName,
            ["reserved_memory"] = $"{memory.Reserved} Bytes",
            ["allocated_memory"] = $"{memory.Allocated} Bytes",
            ["unused_reserved_memory"] = $"{memory.UnusedReserved} Bytes",
            ["playing_time"] = $"{Time.RealElapsed} sec",
        });
    }

    /// <summary>
    /// The event name doubles as the parameter name, with the button as its value.
    /// </summary>
    public static void LogButtonClick(string eventName, string btnName) => LogNormalAnalytic(eventName, eventName, btnName);

    public static void LogOnBoarding(string level) => LogNormalAnalytic(EVENT_ONBOARDING, EVENT_ONBOARDING, level);

    public static void LogFBLoginAll(string source) => LogNormalAnalytic(EVENT_FB_LOGIN_ALL, "Login", source);

    /// <summary>
    /// The settings screen has an event name of its own, so clicks there are not part of the count
    /// of the general event.
    /// </summary>
    public static void LogFBInviteClick(bool setting = false) =>
        LogNormalAnalytic(setting ? "FB Invite Friend Click setting" : EVENT_FB_INVITE_FRIEND_CLICK);

    public static void LogFBInviteSuccess(bool setting = false) =>
        LogNormalAnalytic(setting ? "Fb Invite Success setting" : EVENT_FB_INVITE_SUCCESS);

    /// <summary>
    /// Every mode other than CHALLENGE_BEGINNER is reported as skilled, so the caller has to make
    /// sure that it is a challenge mode.
    /// </summary>
    public static void LogEventChallenge(GAME_PLAY_MODE btnMode) =>
        LogNormalAnalytic(btnMode == GAME_PLAY_MODE.CHALLENGE_BEGINNER ? EVENT_CHALLENGE_BEGINER : EVENT_CHALLENGE_SKILLED);

    public static void LogSubIntroButtonClick(string button_name) => LogNormalAnalytic("button_click", "button_name", button_name);

    /// <param name="time">Seconds.</param>
    public static void LogEventSubCataShow(int page, float time) => LogCounted("sub_cata_show", "screen", $"cata{page}", PARAM_TIME, time);

    /// <param name="time">Seconds.</param>
    public static void LogLoadingResult(LoadingType loadingType, string songID, float time, string result, string? errorID = "") =>
        LogAnalyticDic(EVENT_LOADING_RESULT, new EventParameters
        {
            [PARAM_LOADING_TYPE] = loadingType.ToString(),
            [PARAM_SONG_ID] = songID,
            [PARAM_TIME] = time,

            // A desktop has no carrier data, so the third status, "DataNetwork", never occurs.
            [PARAM_INTERNET_STATUS] = Reachability.IsOnline ? "Wifi" : "Offline",
            [PARAM_RESULT] = result,
        }.WithOptional(PARAM_ERROR_ID, errorID));

    public static void LogDevError(string info) => LogNormalAnalytic("dev_error", "info", info);

    public static void LogArtistSelected(string nameArtist, string idArtist) =>
        LogNormalAnalyticMultipleKeyValue(EVENT_ARTIST_SELECT, "artist", nameArtist, PARAM_ARTISTID, idArtist);

    public static void LogGenreSelected(string nameGenre) => LogNormalAnalytic(EVENT_GENRE_SELECT, "genre", nameGenre);

    public static void LogArtistDone(int countTotal) => LogNormalAnalyticParamInt(EVENT_ARTIST_SELECT_DONE, "count", countTotal);

    public static void LogGenreDone(int countTotal) => LogNormalAnalyticParamInt(EVENT_GENRE_SELECT_DONE, "count", countTotal);

    /// <summary>
    /// The entries of the two top-five dictionaries join the event under their own keys, so these
    /// must differ between the two and from the four names set here. The type parameters let names
    /// and ids have different value types.
    /// </summary>
    public static void LogSongSearch<TName, TId>(
        string? keyword,
        SearchFinishAction searchFinishAction,
        int numOfResults,
        IReadOnlyDictionary<string, TName> top5_name,
        IReadOnlyDictionary<string, TId> top5_id)
    {
        // A blank keyword is neither sent nor stored, so the last real keyword stays in the
        // preferences.
        if (string.IsNullOrWhiteSpace(keyword))
            return;

        Preferences.SetString(LastKeywordKey, keyword);
        LogAnalyticDic(EVENT_SONG_SEARCH, new EventParameters
        {
            ["action_after_search"] = searchFinishAction.ToString(),
            ["search_keywords"] = keyword,
            ["number_of_results"] = numOfResults,
            ["connection"] = Connection,
        }.With(top5_id).With(top5_name));
    }

    /// <summary>Sends the pairs followed by how often this install has sent the event.</summary>
    private static void LogCounted(string name, params object?[] list) =>
        LogAnalyticDic(name, ReadPairs(list).With(ACCUMULATED_COUNT, TakeAccumulatedCount(name)));
}

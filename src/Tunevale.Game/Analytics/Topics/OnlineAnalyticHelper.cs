/*
 * Names the online mode's events and sends them through a few static helpers, which all end in
 * LogEventOnlineNormal. Game code records the player's place with SetCurrentLocation, and
 * LogEventOnlineError adds that place to each error it reports. An instance also overrides two
 * connection callbacks: each first checks for internet, then reports the error with the answer.
 * The place is held per run and shared by the static helpers and the instances.
 */
using Corvane.Utils;
using Mutiplayer;

namespace Tunevale.Game.Analytics.Topics;

/// <summary>The events of online play. One placed in an online scene also reports a lost connection and server maintenance.</summary>
public sealed class OnlineAnalyticHelper : ClientHandler
{
    /// <summary>
    /// These texts are sent as they stand, so changing one starts a different event in the
    /// analytics.
    /// </summary>
    public const string ONLINEMODE_CLICK = "onlinemode_click";
    public const string ONLINEMODE_TYPEMODE_CLICK = "onlinemode_typemode_click";
    public const string ONLINEMODE_QM_SEARCHINGPLAYER = "onlinemode_qm_searchingplayer";
    public const string ONLINEMODE_CM_SEARCHINGPLAYER = "onlinemode_cm_searchingplayer";
    public const string ONLINEMODE_QM_LOADINGSONG = "onlinemode_qm_loadingsong";
    public const string ONLINEMODE_CM_LOADINGSONG = "onlinemode_cm_loadingsong";
    public const string ONLINEMODE_QM_READY = "onlinemode_qm_ready";
    public const string ONLINEMODE_CM_READY = "onlinemode_cm_ready";
    public const string ONLINEMODE_SONGSTART = "onlinemode_songstart";
    public const string ONLINEMODE_SONGEND = "onlinemode_songend";
    public const string ONLINEMODE_QM_BUYSONG = "onlinemode_qm_buysong";
    public const string ONLINEMODE_CM_BUYSONG = "onlinemode_cm_buysong";
    public const string ONLINEMODE_REPLAY = "onlinemode_replay";
    public const string ONLINEMODE_EXIT = "onlinemode_exit";
    public const string ONLINEMODE_CM_CREATEROOM_CLICK = "onlinemode_cm_createroom_click";
    public const string ONLINEMODE_CM_CREATEROOM = "onlinemode_cm_createroom";
    public const string ONLINEMODE_CM_JOINROOM_CLICK = "onlinemode_cm_joinroom_click";
    public const string ONLINEMODE_CM_JOINROOM = "onlinemode_cm_joinroom";
    public const string ONLINEMODE_ERROR = "onlinemode_error";
    public const string ONLINEMODE_SERVER_DISCONNECT = "onlinemode_server_disconnect";
    public const string BATTLERANKING_INFO_CLICK = "battleranking_info_click";
    public const string BATTLERANKING_INFO_CLOSE = "battleranking_info_close";
    public const string BATTLERANKING_SEASON_ENDED_POPUP_SHOW = "battleranking_season_ended_popup_show";
    public const string BATTLERANKING_SEASON_ENDED_REWARD_OPEN = "battleranking_season_ended_reward_open";
    public const string BATTLERANKING_SEASON_ENDED_REWARD_CLAIM = "battleranking_season_ended_reward_claim";
    public const string BATTLERANKING_PROMO_POPUP_SHOW = "battleranking_promo_popup_show";
    public const string BATTLERANKING_PROMO_POPUP_CLICK = "battleranking_promo_popup_click";

    public const string PARAM_TYPEMODE = "typemode";
    public const string VALUE_QUICKMATCH = "quickmatch";
    public const string VALUE_CUSTOMMATCH = "custommatch";

    public const string PREF_ONLINEMODE_CLICK_COUNTER = "onlinemode_click_counter";
    public const string PREF_ONLINEMODE_SONGSTART_COUNTER = "pref_onlinemode_songstart_counter";

    public static readonly IReadOnlyList<int> LOG_ONLINEMODE_CLICK_LIST = [1];
    public static readonly IReadOnlyList<int> LOG_ONLINEMODE_SONGSTART_LIST = [7, 9, 10, 14];

    /// <summary>
    /// Static to callers but stored in the run's own state, so a place set in one run does not
    /// carry over into another.
    /// </summary>
    public static LOCATION location { get => ThisRun.location; set => ThisRun.location = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        /// <summary>
        /// Starts as login_qm, the enum's zero value, so an error logged before any place is set
        /// reports that one.
        /// </summary>
        public LOCATION location;
    }

    /// <summary>How a step ended; the names go into events as they are.</summary>
    public enum STATE_EVENT
    {
        /// <summary>
        /// Sent through ToString, so renaming a member changes the value in the events.
        /// </summary>
        successful,
        fail,
        exit,
    }

    /// <summary>Where the player is; "qm" stands for a quick match and "cm" for a custom one.</summary>
    public enum LOCATION
    {
        /// <summary>
        /// Must stay first if it is to remain the starting place. Member names are sent unchanged
        /// as "location", so a rename shows in the events.
        /// </summary>
        login_qm,
        login_cm,
        in_room_qm,
        in_room_cm,
        create_room_cm,
        join_room_cm,
        join_room_qm,
        actionphase,
        loading_song,
        room_list,
        result,
    }

    /// <summary>
    /// LogEventOnlineError does not read this; its caller passes the connection state in.
    /// </summary>
    public static bool HasInternet => Reachability.IsOnline;

    /// <summary>
    /// Affects errors logged from now on; it sends nothing itself.
    /// </summary>
    public static void SetCurrentLocation(LOCATION loc) => location = loc;

    /// <summary>
    /// Expects keys and values in turn, as in "songID", 12.
    /// </summary>
    public static void LogEventOnlineNormal(string eventName, params object?[]? param) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(eventName, param);

    /// <summary>
    /// A custom match sends typemode = custommatch, any other quickmatch.
    /// </summary>
    public static void LogEventOnlineWithType(string eventName, bool isCustomMatch) =>
        LogEventOnlineNormal(eventName, PARAM_TYPEMODE, isCustomMatch ? VALUE_CUSTOMMATCH : VALUE_QUICKMATCH);

    public static void LogEventOnlineWithResult(string eventName, STATE_EVENT state) =>
        LogEventOnlineNormal(eventName, AnalyticsHelper.PARAM_RESULT, state.ToString());

    public static void LogEventOnlineBuySong(string eventName, int songID) => LogEventOnlineNormal(eventName, "songID", songID);

    /// <param name="errorCode">What the connection itself reported; empty when the server refused a request.</param>
    public static void LogEventOnlineError(ResponseType code, RequestType type, string? errorCode = null, bool hasInternet = true)
    {
        // An empty errorCode means that the reason has to come from code; otherwise code plays no
        // part in the reason.
        bool isRefusal = string.IsNullOrEmpty(errorCode);
        string? reason = isRefusal ? code.ToString().ToLowerInvariant() : errorCode;
        // Maintenance arrives without an errorCode but counts as a disconnect, not as a refusal.
        // So ServerMaintain sends onlinemode_server_disconnect with "servermaintain",
        // "socket_error" sends the same event with that text, and any other refusal sends
        // onlinemode_error with its code in lower case. Without internet the reason becomes
        // "no_internet", while the event name stays the same.
        LogEventOnlineNormal(
            isRefusal && code != ResponseType.ServerMaintain ? ONLINEMODE_ERROR : ONLINEMODE_SERVER_DISCONNECT,
            "errorcode", hasInternet ? reason : "no_internet",
            "typerequest", type.ToString().ToLowerInvariant(),
            "location", location.ToString());
    }

    /// <summary>
    /// The report waits for the internet check, so the request type and the place are read when its
    /// answer comes, not when the connection drops. The non-empty "socket_error" makes this a
    /// disconnect.
    /// </summary>
    public override void OnDisconnected() =>
        CheckInternet(isOnline => LogEventOnlineError(ResponseType.Unknow, currentRequestType, "socket_error", isOnline));

    /// <summary>
    /// Passes no errorCode, so the reason is taken from ServerMaintain itself.
    /// </summary>
    public override void OnServerMaintain() =>
        CheckInternet(isOnline => LogEventOnlineError(ResponseType.ServerMaintain, currentRequestType, null, isOnline));
}

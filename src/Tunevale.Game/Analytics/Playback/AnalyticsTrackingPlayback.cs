/*
 * Builds the events of a playback session and hands them to AnalyticsHelper. Session calls the
 * start, end, pause and resume methods with itself; each chooses an event name and one key of its
 * own, and Send adds the fields they share. Positions are as of the session's last Refresh, so a
 * caller that needs the current one must refresh first.
 */
using Corvane.Utils;

namespace Tunevale.Game.Analytics.Playback;

/// <summary>The events of a playback session.</summary>
public static class AnalyticsTrackingPlayback
{
    public const string EVENT_SESSION_START = "content_playback_session_start";
    public const string EVENT_SESSION_END = "content_playback_session_end";
    public const string EVENT_SESSION_PAUSE = "content_playback_session_pause";
    public const string EVENT_SESSION_RESUME = "content_playback_session_resume";
    public const string EVENT_SESSION_THRESHOLD_HIT = "content_playback_session_threshold_hit";
    public const string VALUE_SONG_START_FIRST = "song_start_first";
    public const string VALUE_SONG_START_ENDLESS_LOOP = "song_start_endless_loop";

    /// <summary>
    /// The comparison is exact, so only the lower-case code matches.
    /// </summary>
    public static bool isJapan => GeoLocationManager.Instance.GetCountryCode() == "jp";

    /// <summary>Unlike the other events, this one carries its numbers as texts.</summary>
    public static void Log_Session_Start(Session session, string startType) =>
        Send(EVENT_SESSION_START, session, $"{session.PlaybackPosition}", $"{session.PlaybackOffset}", "start_type", startType);

    /// <summary>
    /// A null reason leaves out end_reason, but the event is still sent.
    /// </summary>
    public static void Log_Session_End(Session session, string? reason) => Send(EVENT_SESSION_END, session, "end_reason", reason);

    public static void Log_SessionPause(Session session, string reason) => Send(EVENT_SESSION_PAUSE, session, "pause_reason", reason);

    public static void Log_SessionResume(Session session, string reason) =>
        Send(EVENT_SESSION_RESUME, session, "resume_reason", reason);

    /// <param name="threshold">Milliseconds.</param>
    public static void Log_ThresholdHit(Session session, int threshold) =>
        Send(EVENT_SESSION_THRESHOLD_HIT, session, "threshold_level", threshold);

    private static void Send(string name, Session session, string key, object? value) =>
        Send(name, session, session.PlaybackPosition, session.PlaybackOffset, key, value);

    /// <summary>
    /// Position and offset are objects so that the start event can pass texts and the others
    /// numbers: a start time of 12.5 seconds goes out as the text "12500" at the start and as the
    /// number 12500 in a pause. A pair whose value is null, such as a missing song name, is dropped
    /// by the helper.
    /// </summary>
    private static void Send(string name, Session session, object position, object offset, string key, object? value) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            name,
            "playback_session_GUID", session.GUID,
            "content_URL", session.ContentUrl,
            "playback_position", position,
            "playback_start_offset", offset,
            "song_name", session.SongName,
            key, value);
}

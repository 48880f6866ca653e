/*
 * Names the tags that LogV2 matches exactly against its enabled list.
 */
namespace Tunevale.Game.Foundation.Logging;

/// <summary>The known tags of <see cref="LogV2"/>. Remote configurations name them, so their spelling stays.</summary>
public static class LogV2Type
{
    /// <summary>
    /// No tag may contain ':', which separates the tags in the stored preference.
    /// </summary>
    public const string LOADING_TIME = "loading_time";
    public const string EVENT_ANALYTICS = "event_analytics";
    public const string ADS = "ads";
    /// <summary>
    /// Used by the LogV2 overloads that take no tag.
    /// </summary>
    public const string DEV = "dev";
    public const string DEVICEINFO = "deviceinfo";
    public const string NOTE_GENERATIOR_META = "notegenerator_meta";
    public const string SCENE_TRANSITION = "scene_trasition";
    public const string AB_TEST = "ab_test";
    public const string PUSH_NOTIFICATION = "push_notification";
    public const string ZAVO = "zavo";
    public const string LOG_CONFIG = "log_config";
    public const string LOAD_SONG_DATA = "load_song_data";
    public const string LOG_AUTO_BUILD = "log_auto_build";

    /// <summary>
    /// A new constant has to be added here by hand. Each call builds a new list, which the caller
    /// may change.
    /// </summary>
    public static List<string> GetAllValueFields() =>
    [
        LOADING_TIME, EVENT_ANALYTICS, ADS, DEV, DEVICEINFO, NOTE_GENERATIOR_META, SCENE_TRANSITION, AB_TEST, PUSH_NOTIFICATION, ZAVO,
        LOG_CONFIG, LOAD_SONG_DATA, LOG_AUTO_BUILD,
    ];
}

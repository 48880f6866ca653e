/*
 * Gives game code static entry points for reporting what the player does. LogSongPreview shapes
 * its event as alternating names and values and passes it on to the general
 * LogNormalAnalyticMultipleKeyValue.
 */
namespace Tunevale.Game.Analytics;

/// <summary>Sends an event to every analytics service.</summary>
// PENDING: the services; events are dropped.
public static partial class AnalyticsHelper
{
    /// <summary>
    /// Names and values alternate, so arguments must come in pairs: "song_id", then the id.
    /// </summary>
    public static void LogNormalAnalyticMultipleKeyValue(string eventName, params string?[] keysAndValues)
    {
    }

    public static void LogSongPreview(ConfigSongDataItem song) =>
        LogNormalAnalyticMultipleKeyValue("song_preview", "song_id", song.id.ToString());

    public static void LogNormalAnalytic(string name, string paramKey, string paramValue)
    {
    }

    public static string placementFacebookLogin = "";

    public static void LogOpenScene(string sceneName)
    {
    }

    public static void LogAFAnalyticNotDic(string name)
    {
    }

    public static void LogSongClick(ConfigSongDataItem song, string type)
    {
    }

    public static void AddFirebaseUserProperties(string name, string value)
    {
    }
}

/*
 * Sends each message at once as an analytics event named after its level, with the text as its one
 * parameter.
 */
using Corvane.Utils;

namespace Tunevale.Game.Analytics.Topics;

/// <summary>Reports log messages as analytics events.</summary>
public sealed class ReportLogService : Singleton<ReportLogService>
{
    /// <summary>
    /// Goes out as LogNormal, so look for that name in the analytics.
    /// </summary>
    public void LogDebug(string message) => Report("LogNormal", message);

    public void LogWarning(string message) => Report("LogWarning", message);

    public void LogError(string message) => Report("LogError", message);

    public void LogException(string message) => Report("LogException", message);

    private static void Report(string name, string message) => AnalyticsHelper.LogNormalAnalytic(name, "Message", message);
}

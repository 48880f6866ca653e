namespace Tunevale.Game.Analytics;

/// <summary>Reports errors as analytics events.</summary>
// PENDING: check against the finished analytics.
public class ReportLogService : Singleton<ReportLogService>
{
    public void LogException(string message) => AnalyticsHelper.LogNormalAnalytic("LogException", "Message", message);

    public void LogError(string message) => AnalyticsHelper.LogNormalAnalytic("LogError", "Message", message);
}

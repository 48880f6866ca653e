namespace Corvane.Utils;

// Counts that outlive a run. Some change in the middle of a song, so the writing is left to the preferences' own timer.
public sealed partial class AnalyticsHelper
{
    public const string ACCUMULATED_COUNT = "accumulated_count";

    public static readonly IReadOnlyList<int> LOG_CONTINUE_CLICK_LIST = [9, 12];
    public static readonly IReadOnlyList<int> LOG_TAB_CLICK_LIST = [5];

    /// <summary>The count that the event's next sending carries; 1 on a fresh install.</summary>
    public static int GetAccumulatedCount(string name) => Preferences.GetInt(AccumulatedCountKey(name), 1);

    public static void SetAccummulatedCount(string name, int count) => Preferences.SetInt(AccumulatedCountKey(name), count);

    /// <summary>Counts every call, and sends name_count for the counts in <paramref name="config"/>.</summary>
    public static void LogEventWithNumber(string name, string playerPref, IReadOnlyList<int>? config, params object?[] list)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(playerPref) || config == null)
            return;

        int count = Advance(playerPref, first: 1);
        if (config.Contains(count))
            LogNormalAnalyticMultipleKeyValue($"{name}_{count}", list);
    }

    /// <summary>Sends the event at every second call.</summary>
    public static void LogEventPer2Times(string name)
    {
        if (int.IsOddInteger(Advance(name + "_count", first: 0)))
            LogNormalAnalytic(name);
    }

    private static string AccumulatedCountKey(string name) => "accumulated_count_" + name;

    private static int TakeAccumulatedCount(string name) => Advance(AccumulatedCountKey(name), first: 1);

    /// <summary>Adds 1 to a stored count and gives the count as it was.</summary>
    private static int Advance(string key, int first)
    {
        int count = Preferences.GetInt(key, first);
        Preferences.SetInt(key, count + 1);
        return count;
    }
}

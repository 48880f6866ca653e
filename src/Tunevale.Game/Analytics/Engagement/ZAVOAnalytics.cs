namespace Tunevale.Game.Analytics.Engagement;

/// <summary>Counts what the player does, for the model that orders the result screen.</summary>
// PENDING: the counters and the model.
public sealed class ZAVOAnalytics : SingletonMonoDontDestroy<ZAVOAnalytics>
{
    public static void CountEvent(string name, IReadOnlyDictionary<string, object> values)
    {
    }

    /// <summary>Asks for the order of the result's buttons. Outside the model's test there is never an answer.</summary>
    public void GetData(Action<List<int>?> result)
    {
    }
}

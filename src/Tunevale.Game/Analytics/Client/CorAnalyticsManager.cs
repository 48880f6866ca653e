using Tunevale;

namespace CorAnalytics;

/// <summary>The client of our own analytics server.</summary>
// PENDING: sessions, the request queue and sending.
public sealed class CorAnalyticsManager : SingletonMonoDontDestroy<CorAnalyticsManager>
{
    public static void SendProfile(UserProfile profile)
    {
    }

    public void Set(string appHost, string appKey, int updateInterval, int eventSendThreshold, int queueLimit, int maxRetries)
    {
    }
}

using Parse;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Player.Cloud;

/// <summary>Lets everyone who asks the back end the same thing within a minute share one call. Main thread only.</summary>
public static class ParseVessa
{
    /// <summary>Seconds for which an answer is handed out again, even a failure.</summary>
    public const float timeOut = 60f;

    private static Dictionary<string, DataParseVessa> Recent => ThisRun.Recent;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, DataParseVessa> Recent = [];
    }

    /// <param name="name">The function, followed by a vertical bar and an id where its answer depends on one.</param>
    /// <param name="isForceRequest">Asks again however recent the last answer is.</param>
    public static Task<CloudResultData<T>> CallFunctionAsync<T>(
        string name, IDictionary<string, object>? parameters, bool isForceRequest = false)
    {
        string function = name.Split('|')[0];
        double now = Time.PreciseRealElapsed;
        var last = isForceRequest ? null : Recent.GetValueOrDefault(name);
        if (last is { data: Task<CloudResultData<T>> shared } && now - last.timeRequest < timeOut)
        {
            LogV2.Log($"GET ============== keyDict: {name} request: {function} age: {now - last.timeRequest:0.0}");
            return shared;
        }

        var call = ParseCloudClient.Instance.CallCloudFunctionAsync<T>(function, parameters);
        Recent[name] = new DataParseVessa(call, now);
        LogV2.Log($"REQUEST ============== keyDict: {name} request: {function}");
        return call;
    }

    private sealed record DataParseVessa(Task data, double timeRequest);
}

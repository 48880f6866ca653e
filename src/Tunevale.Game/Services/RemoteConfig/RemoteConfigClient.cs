using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Services.RemoteConfig;

/// <summary>Fetches remote values from a JSON document that holds one member for each key.</summary>
public sealed class RemoteConfigClient
{
    private const float TimeoutSeconds = 15;
    private const int TooManyRequests = 429;

    private static readonly TimeSpan ThrottleTime = TimeSpan.FromMinutes(1);

    /// <summary>The values of the last good fetch in the document's order, each as JSON text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Values { get; private set; } = [];

    public DateTime FetchTime { get; private set; }

    /// <summary>Until when the server is left alone after it asked for a rest.</summary>
    public DateTime ThrottledEndTime { get; private set; }

    /// <summary>Calls back exactly once, on the main thread.</summary>
    public void Fetch(Action<FetchStatus> onDone) => Routine.Start(FetchRoutine(onDone));

    private IEnumerator FetchRoutine(Action<FetchStatus> onDone)
    {
        if (Host.UtcNow < ThrottledEndTime)
        {
            onDone(FetchStatus.Throttled);
            yield break;
        }

        var request = WebRequest.Get(Settings.Current.RemoteConfigUrl);
        request.Timeout = TimeoutSeconds;
        yield return request.Send();
        onDone(Take(request));
    }

    private FetchStatus Take(WebRequest request)
    {
        if (request.StatusCode == TooManyRequests)
        {
            ThrottledEndTime = Host.UtcNow + ThrottleTime;
            return FetchStatus.Throttled;
        }

        if (request.Error != null || ConfigJson.ParseOrNull<Dictionary<string, JRaw?>>(request.Text) is not { } document)
        {
            return FetchStatus.Error;
        }

        Values = [.. document.Select(member => KeyValuePair.Create(member.Key, member.Value?.ToString() ?? "null"))];
        FetchTime = Host.UtcNow;
        return FetchStatus.Success;
    }
}

using pallwick.WebRequest;
using Tunevale.Game.Foundation.Singletons;

namespace Tunevale.Game.Content.Downloads;

/// <summary>
/// Downloads one address, watches the transfer for stalls and starts it again a bounded number of times. The result call-back gets null
/// when every attempt failed, and may get a request that carries an error: check both before using it.
/// </summary>
public class DownloadFileUtil : SingletonMono<DownloadFileUtil>
{
    private const int PollsPerSecond = 10;

    /// <summary>Downloads bytes.</summary>
    /// <inheritdoc cref="OnDownloadFile{T}"/>
    public void OnDownloadFile(
        string? url, Action<WWW?>? resultCallback, Action<float>? processCallback = null, float secondTimeout = 10f, int maxRetry = 3,
        float wait = 0f, Action<int, string>? onDownloadError = null) =>
        OnDownloadFile<byte[]>(url, resultCallback, processCallback, secondTimeout, maxRetry, wait, onDownloadError);

    /// <summary>
    /// Downloads a <typeparamref name="T"/> and keeps the finished request for later calls with the same address. If what arrived proves
    /// useless, call <see cref="ResourceLoaderManager.ClearWWW"/>, or the next call will get it again.
    /// </summary>
    /// <param name="url">An empty address answers null at once.</param>
    /// <param name="resultCallback">Gets the request, or null.</param>
    /// <param name="processCallback">Gets the progress, from 0 to 1.</param>
    /// <param name="secondTimeout">Game seconds without progress that fail an attempt.</param>
    /// <param name="maxRetry">Attempts after the first.</param>
    /// <param name="wait">Game seconds before the first attempt.</param>
    /// <param name="onDownloadError">Hears of the first attempt's failure only: its number and the error text.</param>
    public void OnDownloadFile<T>(
        string? url, Action<WWW?>? resultCallback, Action<float>? processCallback = null, float secondTimeout = 10f, int maxRetry = 3,
        float wait = 0f, Action<int, string>? onDownloadError = null)
    {
        Action<WWW?, int> onResult = (request, _) => resultCallback?.Invoke(request);
        Begin(
            new Transfer(url ?? "", typeof(T), onResult, processCallback, secondTimeout, maxRetry, IsShared: true), wait, onDownloadError);
    }

    /// <summary>As <see cref="OnDownloadFile{T}"/>, but the result is not kept, and comes with the number of the last attempt.</summary>
    public void OnDownloadFile2<T>(
        string? url, Action<WWW?, int>? resultCallback, Action<float>? processCallback = null, float secondTimeout = 10f, int maxRetry = 3,
        float wait = 0f, Action<int, string>? onDownloadError = null)
    {
        var transfer = new Transfer(url ?? "", typeof(T), resultCallback, processCallback, secondTimeout, maxRetry, IsShared: false);
        Begin(transfer, wait, onDownloadError);
    }

    // Not left until the start: a scene load in between would take the first transfers with it.
    protected override void OnCreate() => Node.Add<GlobalData>();

    private void Begin(Transfer transfer, float wait, Action<int, string>? onError)
    {
        if (transfer.Url.Length == 0)
            transfer.OnResult?.Invoke(null, 0);
        else
            StartRoutine(OnDownloadFileRoutine(transfer, 0, wait, onError));
    }

    private void RetryAttempDownloadFile(Transfer transfer, int retryCount)
    {
        if (retryCount < transfer.MaxRetry)
            StartRoutine(OnDownloadFileRoutine(transfer, retryCount + 1, wait: 0f, onError: null));
        else
            transfer.OnResult?.Invoke(null, retryCount);
    }

    private IEnumerator OnDownloadFileRoutine(Transfer transfer, int retryCount, float wait, Action<int, string>? onError)
    {
        if (wait > 0f)
            yield return Wait.Seconds(wait);

        if (ResourceLoaderManager.Instance.GetWWW(transfer.Url) is { } finished)
        {
            transfer.OnResult?.Invoke(finished, retryCount);
            transfer.OnProgress?.Invoke(1f);
            yield break;
        }

        var request = new WWW(transfer.Url, WWW.GetRequestType(transfer.ResultType));
        string? error = null;
        yield return Watch(request, transfer, failure => error = failure);

        if (error is not null)
        {
            request.Dispose();
            RetryAttempDownloadFile(transfer, retryCount);
            onError?.Invoke(retryCount, error);
            yield break;
        }

        if (transfer.IsShared)
            ResourceLoaderManager.Instance.AddWWW(transfer.Url, request);
        transfer.OnResult?.Invoke(request, retryCount);
    }

    /// <summary>Follows the request every frame while it moves, and ten times a second while it stands still.</summary>
    private static IEnumerator Watch(WWW request, Transfer transfer, Action<string> fail)
    {
        float cachePercent = 0f;
        int unDownLoadStep = 0;
        while (!request.isDone)
        {
            float progress = request.progress;
            unDownLoadStep = progress == cachePercent ? unDownLoadStep + 1 : 0;
            if (unDownLoadStep > transfer.StillPollsAllowed)
            {
                fail("timeout");
                yield break;
            }

            cachePercent = progress;
            transfer.OnProgress?.Invoke(progress);

            // Every request stands still at first, so waiting out the whole interval would delay even a local answer.
            double nextPoll = Time.PreciseElapsed + 1.0 / PollsPerSecond;
            while (unDownLoadStep > 0 && !request.isDone && Time.PreciseElapsed < nextPoll)
                yield return null;

            if (request.error is { } error)
            {
                fail(error);
                yield break;
            }

            if (!request.isDone)
                yield return null;
        }
    }

    private sealed record Transfer(
        string Url, Type ResultType, Action<WWW?, int>? OnResult, Action<float>? OnProgress,
        float StallSeconds, int MaxRetry, bool IsShared)
    {
        public float StillPollsAllowed => (StallSeconds < 0f ? 1f : StallSeconds) * PollsPerSecond;
    }
}

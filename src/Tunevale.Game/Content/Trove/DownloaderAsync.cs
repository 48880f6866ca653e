/*
 * Holds a stopwatch that adds up its running spans, and a downloader that is set up by chained
 * calls before one of its two start methods is called. Each start method loops over RunWithTimeout
 * and spends a retry after a failure, until the file is stored or no retry is left.
 * DownloadFileAsyncWithRetryAndBackupLink then hands over to a new downloader on the backup
 * address, while DownloadFileAsyncWithRetry reports the failure. Both finish with Dispose, which
 * clears the handlers, so another download on the same object needs them set again.
 */
namespace Corvane.Trove;

public enum EnumWatchState
{
    Pause = 0,
    Running = 1,
    EndLifeCycle = 2,
}

/// <summary>A stopwatch on the monotonic clock that the app's pauses stop.</summary>
public sealed class CustomizedStopWatch
{
    /// <summary>
    /// The sum of the finished spans. The current span is added only on reading, from startedAt,
    /// which counts only while the watch is Running.
    /// </summary>
    private TimeSpan elapsedBefore;
    private long startedAt;

    public EnumWatchState WatchState { get; private set; } = EnumWatchState.Pause;

    public TimeSpan ElapsedTime =>
        WatchState == EnumWatchState.Running ? elapsedBefore + Host.Clock.GetElapsedTime(startedAt) : elapsedBefore;

    /// <summary>
    /// Starting a running watch keeps its old mark, so no time is lost. A watch that was stopped or
    /// ended goes on from the time it had; nothing here resets it to zero.
    /// </summary>
    public void Start()
    {
        if (WatchState != EnumWatchState.Running)
            startedAt = Host.Clock.GetTimestamp();
        WatchState = EnumWatchState.Running;
    }

    public void Stop()
    {
        // Has to come before the state changes, since Halt adds the span only while the watch is
        // Running.
        Halt();
        WatchState = EnumWatchState.Pause;
    }

    public void EndLife()
    {
        Halt();
        WatchState = EnumWatchState.EndLifeCycle;
    }

    private void Halt()
    {
        // Stopping twice counts a span once: with 3 s kept and 2 s running, the first stop gives 5
        // s and the second leaves it there.
        if (WatchState == EnumWatchState.Running)
            elapsedBefore += Host.Clock.GetElapsedTime(startedAt);
    }
}

/// <summary>
/// Downloads one file with retries, and then from a backup address. The file is written aside and renamed only when it is whole, so
/// a file under its own name is always a finished download.
/// </summary>
public sealed class DownloaderAsync : IDisposable
{
    private const int Attempts = 2;

    private Action<string, string, int>? onComplete;
    private Action<string>? onFailure;
    private Action? onFirstTimeDownload;
    private Action<float>? onProgress;
    private Action? onRetryDownload;
    /// <summary>
    /// Counts the retries left, not the requests: the default of 2 allows three requests to the
    /// address.
    /// </summary>
    private int retry = Attempts;
    private readonly Dictionary<string, string> headers = [];
    private WebRequest? running;

    /// <summary>
    /// With the default count this is 0 when the first request succeeds and 2 when the third does.
    /// </summary>
    public int retryToComplete => Attempts - retry;

    public DownloaderAsync OnProgress(Action<float>? handler) => Chain(() => onProgress = handler);

    public DownloaderAsync OnDownloadSuccess(Action<string, string, int>? handler) => Chain(() => onComplete = handler);

    public DownloaderAsync OnDownloadFailure(Action<string>? handler) => Chain(() => onFailure = handler);

    public DownloaderAsync OnRetryDownload(Action? handler) => Chain(() => onRetryDownload = handler);

    public DownloaderAsync OnFirstTimeDownload(Action? handler) => Chain(() => onFirstTimeDownload = handler);

    public DownloaderAsync SetRetry(int count) => Chain(() => retry = count);

    public DownloaderAsync SetHeader(string name, string value) => Chain(() => headers[name] = value);

    public DownloaderAsync SetHeader(string name, IEnumerable<string> values) => SetHeader(name, string.Join(",", values));

    public async void DownloadFileAsyncWithRetryAndBackupLink(string url, string fileName, string backupLink)
    {
        string savePath = Utils.ToSavablePath(fileName);
        Log.Info("Downloading file to path : " + savePath);
        onFirstTimeDownload?.Invoke();
        while (true)
        {
            var (isTimeout, error) = await RunWithTimeout(url, savePath);
            if (error is null)
            {
                Log.Info("Download file successfully to path : " + savePath);
                // Runs before Dispose, which would clear the handler.
                onComplete?.Invoke(savePath, url, Attempts - retry);
                Dispose();
                return;
            }

            string reason = isTimeout ? "TIMEOUT" : error;
            if (isTimeout)
                Log.Info("Download was cancel by TimeOut");
            else
                Log.Warning("Download at " + url + " has encountered an error : " + error);

            if (retry <= 0)
            {
                Log.Info("Retry download on backup link " + backupLink + " , reason : " + reason);
                // The handlers are copied now because Dispose clears them below; a failure is
                // reported only if the backup fails too. With retry at 1 the backup makes up to
                // two requests, and its success reports a count of 1 or 2, since that is still
                // worked out from Attempts.
                var backup = new DownloaderAsync { onComplete = onComplete, onFailure = onFailure, onProgress = onProgress, retry = 1 };
                backup.onRetryDownload = onRetryDownload;

                // The backup is another host: the service's token is not for it.
                Dispose();
                backup.DownloadFileAsyncWithRetry(backupLink, fileName);
                return;
            }

            Log.Info("Retrying download " + url + (isTimeout ? " because Timeout reached" : " because of error : " + error));
            retry--;
            onRetryDownload?.Invoke();
        }
    }

    public async void DownloadFileAsyncWithRetry(string url, string fileName)
    {
        string savePath = Utils.ToSavablePath(fileName);
        Log.Info("Downloading file to path : " + savePath);
        while (true)
        {
            var (isTimeout, error) = await RunWithTimeout(url, savePath);
            if (error is null)
            {
                Log.Info("Download file successfully at " + savePath);
                onComplete?.Invoke(savePath, url, Attempts - retry);
                Dispose();
                return;
            }

            if (retry <= 0)
            {
                // Taken before Dispose clears the field, so that the caller still hears of the
                // failure.
                var failed = onFailure;
                Dispose();
                failed?.Invoke(isTimeout ? "Download request is timeout" : error);
                return;
            }

            Log.Info("Retrying download " + url + (isTimeout ? " because of Timeout reached" : " because of error : " + error));
            retry--;
            onRetryDownload?.Invoke();
        }
    }

    /// <summary>One attempt, bounded by the download time-out. Gives null as the error when the file is stored.</summary>
    public async Task<(bool IsTimeout, string? Error)> RunWithTimeout(string url, string savePath)
    {
        // The setting is divided by 1000, so 30000 would give 30. The same number limits the
        // request and, below, tells a time-out from other connection errors.
        float timeout = TroveConfiguration.TIME_OUT_DOWNLOAD_FILE / 1000f;
        using var request = new WebRequest(url) { Timeout = timeout };
        foreach (var (name, value) in headers)
            _ = request.SetHeader(name, value);
        running = request.Send();
        double sentAt = Time.PreciseRealElapsed;
        while (!request.IsDone)
        {
            onProgress?.Invoke(request.Progress);
            await Task.Yield();
        }

        // Cleared once the request is done, so that a later Dispose does not abort it.
        running = null;
        // A connection error counts as a time-out only when the full limit has passed: with a
        // limit of 30, an error after 4 s is an ordinary one. A missing message becomes an empty
        // text, because the callers take null for success.
        if (request.Result != WebResult.Success)
            return (request.Result == WebResult.ConnectionError && Time.PreciseRealElapsed - sentAt >= timeout, request.Error ?? "");

        onProgress?.Invoke(1f);
        try
        {
            // The bytes are written only after the whole answer has arrived. A storage failure is
            // returned as an ordinary error, so the callers spend a retry on it and download the
            // file again.
            AtomicFile.Write(savePath, request.Bytes);
            return (false, null);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            return (false, failure.Message);
        }
    }

    /// <summary>Forgets the handlers and stops a transfer in progress.</summary>
    public void Dispose()
    {
        onComplete = null;
        onFailure = null;
        onFirstTimeDownload = null;
        onProgress = null;
        onRetryDownload = null;
        running?.Abort();
        running = null;
    }

    private DownloaderAsync Chain(Action set)
    {
        set();
        return this;
    }
}

using pallwick.WebRequest;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Content.Loader.Locations;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Content.Downloads;

/// <summary>The simple downloader: one attempt, given up after a time without progress. It either fails or finishes, once.</summary>
public sealed partial class AssetDownloader : MonoSingleton<AssetDownloader>
{
    /// <summary>Seconds without progress that configuration files and tables are allowed.</summary>
    public const float DefaultTimeout = 15;

    private const float SlowFrameRate = 30;

    /// <param name="finished">Must take what it needs during the call: the request is disposed afterwards.</param>
    public void DownloadAsset<T>(string url, Action<float>? progress, Action<string>? fail, Action<WWW>? finished, float timeout) =>
        StartRoutine(Watch(new WWW(url, WWW.GetRequestType(typeof(T))), progress, fail, finished, timeout));

    public void DownloadAssetWebRequest(
        string url, Action<float>? progress, Action<string>? fail, Action<WebRequest>? finished, float timeout)
    {
        var request = WebRequest.Get(url);
        StartRoutine(Watch(new WWW(request, WWWType.Normal), OnProgress, fail, _ => finished?.Invoke(request), timeout));

        void OnProgress(float value)
        {
            progress?.Invoke(value);
            if (Time.Delta > 1 / SlowFrameRate)
            {
                LogV2.LogError($"fps {1 / Time.Delta} CoroutineDownloadAsset {value}");
            }
        }
    }

    public void DownloadText(string url, Action<string> finished, Action<string> fail) =>
        DownloadAssetWebRequest(url, null, fail, request => finished(request.Text), DefaultTimeout);

    /// <summary>
    /// Gets a table from the address that a web load of <see cref="Resources2"/> would ask. The loader itself has no time-out and only a
    /// few slots, so stalled tables there would hold up the start, and every picture and theme behind them.
    /// </summary>
    public void DownloadTable(string url, Action<byte[]> finished, Action<string> fail)
    {
        string id = url.Replace('\\', '/');
        string basePath = id.Length == 0 || Resources2.IsAbsoluteURL(id) ? "" : R2_AssetUpdater.config.GetBasePath(R2_AssetLocation.Web);
        DownloadAsset<byte[]>(basePath + id, null, fail, request => finished(request.bytes ?? []), DefaultTimeout);
    }

    /// <summary>
    /// As <see cref="DownloadTable"/>, decoded. An answer larger than any table may be is not decoded at all: it is handed on as the
    /// empty text, which is no table, so the server's answer counts as damaged and not as a failed connection.
    /// </summary>
    public void DownloadTableText(string url, Action<string> finished, Action<string> fail) =>
        DownloadTable(url, bytes => finished(IsTooLarge(url, bytes) ? "" : Utf8Text.Decode(bytes)), fail);

    /// <summary>Whether an answer is past the size of a table, which the log then says.</summary>
    public static bool IsTooLarge(string url, byte[] answer)
    {
        if (!TableBounds.IsTooLarge(answer.Length))
            return false;

        LogV2.LogError($"The table at {url} is {answer.Length} bytes, more than any table may be: it is taken for damaged");
        return true;
    }

    private static IEnumerator Watch(WWW request, Action<float>? progress, Action<string>? fail, Action<WWW>? finished, float timeout)
    {
        using (request)
        {
            var (lastBytes, startTime) = (0L, Time.RealElapsed);
            yield return Wait.EndOfFrame;
            while (!request.isDone)
            {
                progress?.Invoke(request.progress);

                // Bytes, because an answer that announces no length has no fraction to watch.
                if (request.bytesDownloaded > lastBytes)
                {
                    (lastBytes, startTime) = (request.bytesDownloaded, Time.RealElapsed);
                }

                if (Time.RealElapsed - startTime >= timeout)
                {
                    fail?.Invoke("Request timed out");
                    yield break;
                }

                yield return Wait.EndOfFrame;
            }

            if (request.error is { } error)
            {
                fail?.Invoke(error);
            }
            else
            {
                finished?.Invoke(request);
            }
        }
    }
}

using pallwick.WebRequest;
using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Content.Songs;

/// <summary>A retrying download that a routine can yield. It is done when its last attempt is: only the final result counts.</summary>
public sealed class SongDownload : IPending
{
    public SongDownload(
        string address, float stallSeconds, int retries, Action<float>? onProgress = null, Action<int, string>? onFirstFailure = null) =>
        DownloadFileUtil.Instance.OnDownloadFile2<byte[]>(address, Finish, onProgress, stallSeconds, retries, wait: 0f, onFirstFailure);

    public bool IsDone { get; private set; }

    /// <summary>Null after a failure or an empty answer.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Attempts after the first.</summary>
    public int Retries { get; private set; }

    private void Finish(WWW? request, int retries) =>
        (IsDone, Retries, Bytes) = (true, retries, request is { error: null, bytes: { Length: > 0 } bytes } ? bytes : null);
}

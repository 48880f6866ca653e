namespace Tunevale.Game.Content.Trove;

/// <summary>The game's entry to the content service.</summary>
// PENDING: the content service; it is switched off, knows no song and fails every request.
public sealed class TroveHelper : MonoSingleton<TroveHelper>
{
    public const string BGM_SlotID = "slot-audio";

    private const string Unavailable = "The content service is off.";

    public bool UseTrove;

    public string GetTroveID(int songId) => "";

    public void DownloadMp3(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        OnDownloadError(Unavailable);

    public void DownloadPreviewMp3(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        OnDownloadError(Unavailable);

    public void GetAudioData(string LocalTrovePath, Action<string> OnLoadError, Action<AudioClip, string> OnLoadSuccess) =>
        OnLoadError(Unavailable);
}

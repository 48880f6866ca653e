using Tunevale.Game.Config;

namespace Tunevale.Game.Content.Trove;

/// <summary>The game's entry to the content service.</summary>
// PENDING: the content service; it is switched off, knows no song and fails every request.
public sealed class TroveHelper : MonoSingleton<TroveHelper>
{
    public const string BGM_SlotID = "slot-audio";
    public const string LevelData_SlotID = "slot-level";

    private const string Unavailable = "The content service is off.";

    public bool UseTrove;

    public InitState CurrentInitState => InitState.Initializing;

    public string GetTroveID(int songId) => "";

    /// <summary>Whether a song's files are to be asked of the service.</summary>
    public bool Covers(int songId) =>
        UseTrove && GetTroveID(songId).Length > 0 && ConfigManager.Instance.ConfigSongDataSummary.IsUsingTrove(songId);

    public void DownloadLevelData(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        OnDownloadError(Unavailable);

    public void DownloadMp3(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        OnDownloadError(Unavailable);

    public void DownloadPreviewMp3(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        OnDownloadError(Unavailable);

    public void GetAudioData(string LocalTrovePath, Action<string> OnLoadError, Action<AudioClip, string> OnLoadSuccess) =>
        OnLoadError(Unavailable);
}

using System.Globalization;
using Corvane.Trove;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Content.Trove;

/// <summary>The game's entry to the content service: its switch, its slots, and the table of the songs that it holds.</summary>
public sealed class TroveHelper : MonoSingleton<TroveHelper>
{
    public const string BGM_SlotID = "slot-audio";
    public const string LEVELDATA_SlotID = "slot-level";
    public const string PREVIEW_BGM_SlotID = "slot-preview";

    /// <summary>On in a build that names a content service.</summary>
    public bool UseTrove = Settings.Current.ContentServiceUrl.Length > 0;

    public string troveMappingUrl = Settings.ContentOrigin + "content-service/mapping.csv";

    /// <summary>The shipped copy of the table, for when it cannot be downloaded.</summary>
    public string mappingCSV = Resources.LoadText("content-service/mapping") ?? "";

    private Dictionary<int, string> mappingTable = [];

    public InitState CurrentInitState => TroveSDK.Instance.CurrentInitState;

    public void ReadMapping()
    {
        string text = mappingCSV;
        mappingTable = [];
        long now = new DateTimeOffset(Host.UtcNow).ToUnixTimeSeconds();
        string url = string.Format(CultureInfo.InvariantCulture, "{0}?t={1}", troveMappingUrl, now);
        DownloadFileUtil.Instance.OnDownloadFile<string>(url, request =>
        {
            if (request is { error: null or "" })
            {
                Log.Info("Read the song mapping from the site.");
                text = mappingCSV = request.text ?? "";
            }
            else
            {
                Log.Warning("The site's song mapping could not be read: the shipped one is used.");
            }

            Fill(text);
        }, secondTimeout: 10f, maxRetry: 3);
    }

    public string GetTroveID(int songId) => mappingTable.GetValueOrDefault(songId, "");

    /// <summary>Whether a song's files are to be asked of the service.</summary>
    public bool Covers(int songId) => UseTrove && GetTroveID(songId).Length > 0 && usesTrove?.Invoke(songId) == true;

    /// <summary>Whether the song table has a song's files asked of the service; the game gives it as it is prepared.</summary>
    public static Func<int, bool>? usesTrove { get => Hooks.usesTrove; set => Hooks.usesTrove = value; }

    private static HooksOfRun Hooks => RunState.Of<HooksOfRun>();

    /// <summary>What each run of the game gives the service's helper.</summary>
    private sealed class HooksOfRun
    {
        public Func<int, bool>? usesTrove;
    }

    public void DownloadMp3(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        TroveSDK.Instance.DownloadContent(BGM_SlotID, songId, OnDownloadError, OnDownloadSuccess, OnDownloading);

    public void DownloadPreviewMp3(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        TroveSDK.Instance.DownloadContent(PREVIEW_BGM_SlotID, songId, OnDownloadError, OnDownloadSuccess, OnDownloading);

    public void DownloadLevelData(
        string songId, Action<string> OnDownloadError, Action<float> OnDownloading, Action<DownloadInfo> OnDownloadSuccess) =>
        TroveSDK.Instance.DownloadContent(LEVELDATA_SlotID, songId, OnDownloadError, OnDownloadSuccess, OnDownloading);

    /// <summary>
    /// Loads a local audio file as a clip. Each call has its own handlers, and exactly one of them runs, so that a load waiting on it
    /// never hangs: a second call no longer takes over the first one's result.
    /// </summary>
    public void GetAudioData(string LocalTrovePath, Action<string> OnLoadError, Action<AudioClip, string> OnLoadSuccess)
    {
        if (string.IsNullOrEmpty(LocalTrovePath))
        {
            OnLoadError?.Invoke("Null Path");
            return;
        }

        if (LocalTrovePath.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            Log.Error("Path is Invalid " + LocalTrovePath);
            OnLoadError?.Invoke("Path is Invalid");
            return;
        }

        StartRoutine(LoadAudio(LocalTrovePath, OnLoadError, OnLoadSuccess));
    }

    protected override void OnStart() => ReadMapping();

    private static IEnumerator LoadAudio(string path, Action<string>? onError, Action<AudioClip, string>? onSuccess)
    {
        Log.Error("url: " + path);
        string address = path.Contains("file://") ? path.Replace('\\', '/') : "file://" + path;
        using var request = WebRequest.Get(address).Send();
        yield return request;
        if (request.Error is { } error)
        {
            Log.Error("fail here " + error);
            onError?.Invoke("error = " + error);
            yield break;
        }

        var decoding = AssetDecoder.DecodeAsync(typeof(AudioClip), request.Bytes, Path.GetFileNameWithoutExtension(path));
        yield return decoding;
        if (decoding.IsCompletedSuccessfully && decoding.Result is AudioClip clip)
            onSuccess?.Invoke(clip, address);
        else
            onError?.Invoke("error = Clip error");
    }

    private void Fill(string text)
    {
        string[] lines = text.Split('\n');
        for (int index = 1; index < lines.Length; index++)
        {
            if (lines[index].Length == 0)
                continue;

            string[] cells = lines[index].Split(',');
            if (!int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Error("Failed to parse id at " + index);
                continue;
            }

            // A broken line ends the reading; what came before it stays.
            if (cells.Length < 2 || mappingTable.ContainsKey(id))
                return;

            if (cells[1] != "#N/A")
                mappingTable[id] = cells[1];
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} songs were added to table.", mappingTable.Count));
    }
}

using pallwick.WebRequest;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.DevTools.NativeAudio;

public enum LoadingAudioStatus
{
    Load_StreamingAsset = 1,
    Load_FromInternet = 2,
    Load_Success = 3,
    Load_Fail = 4,
    None = 5,
}

/// <summary>The native audio test panel: loads a sample from the package, the internet or storage, and plays it.</summary>
public sealed class NativeAudioSamples : Component
{
    /// <summary>The packaged sample.</summary>
    public const string PackagedSample = "app://content/songs/first-steps-preview.ogg";

    /// <summary>The sample fetched over the network and cached.</summary>
    public const string InternetSample = "app://content/songs/twinkle-twinkle-preview.ogg";

    private const string CacheFolder = "/Data/";
    private const string StoredSample = "test.mp3";

    public bool isPause;
    public Node groupUIControl = null!;
    public Text textInfo = null!;

    public LoadingAudioStatus Status
    {
        get;
        set
        {
            field = value;
            groupUIControl.SetActive(value == LoadingAudioStatus.Load_Success);
            textInfo.Value = value.ToString();
        }
    } = LoadingAudioStatus.None;

    private static CorSoundControl Sound => CorSoundControl.Instance;

    public void LoadFileFromAssetSteam()
    {
        isPause = false;
        LogV2.LogWarning("LoadFileFromAssetSteam:" + PackagedSample);
        Status = LoadingAudioStatus.Load_StreamingAsset;
        StartRoutine(DownloadAndCacheFile(PackagedSample, isUseCache: false, OnDownloaded));
    }

    public void LoadFileFromInternet()
    {
        isPause = false;
        Status = LoadingAudioStatus.Load_FromInternet;
        LogV2.LogWarning("LoadFileFromInternet:" + InternetSample);
        StartRoutine(DownloadAndCacheFile(InternetSample, isUseCache: true, OnDownloaded));
    }

    /// <summary>The cached copy of an address, in the writable folder, into the native player.</summary>
    public void LoadNative(string url)
    {
        string path = FileUtilities.GetWritablePath(CacheFolder.TrimStart('/') + LastSegment(url));
        LogV2.LogError("AAA:" + path);
        Sound.LoadNativeFromPersistentPath(path, loaded =>
        {
            Status = loaded ? LoadingAudioStatus.Load_Success : LoadingAudioStatus.Load_Fail;
            if (!loaded && !File.Exists(path))
                textInfo.Value += $"\nNo copy at {path}: fetch it from the internet first.";
            if (CorNativeAudio.Instance.libraryProblem is { Length: > 0 } problem)
                textInfo.Value += "\n" + problem;
        });
    }

    public void LoadNativeAudio()
    {
        string path = FileUtilities.GetWritablePath(StoredSample);
        LogV2.LogError("Path:" + path);
        CorNativeAudio.Instance.LoadMusicPlayer(path);
    }

    public void GetInfo()
    {
        var (position, volume, playing) = CorNativeAudio.Instance.ReadState();
        string info = $"Info:{position},{volume},{(playing ? "True" : "False")}";
        LogV2.LogError(info);
        textInfo.Value = info;
    }

    public void Play() => Sound.PlaySound(0f, 1f, 1f);

    public void Seek10() => Sound.PlaySound(10f, 1f, 1f);

    public void Stop() => Sound.StopSound();

    public void Pause()
    {
        isPause = !isPause;
        Sound.SetPause(isPause);
    }

    public IEnumerator DownloadAndCacheFile(string url, bool isUseCache, Action<WWW?> callback)
    {
        string cache = CacheFolder.TrimStart('/') + LastSegment(url);
        bool saves = false;
        string address = url;
        if (isUseCache && FileUtilities.IsFileExist(cache))
            address = new Uri(FileUtilities.GetWritablePath(cache)).AbsoluteUri;
        else
            saves = isUseCache;

        var request = new WWW(address, WWWType.AudioClip);
        yield return request;
        LogV2.Log("Finish www:" + address);
        if (string.IsNullOrEmpty(request.error))
        {
            if (saves && request.bytes is { } bytes)
                FileUtilities.SaveFile(bytes, cache);
            callback(request);
        }
        else
        {
            LogV2.LogError(request.error);
            callback(null);
        }
    }

    private void OnDownloaded(WWW? request)
    {
        if (request?.GetAudioClip() is { } clip)
        {
            Sound.LoadAudioClip(clip);
            Status = LoadingAudioStatus.Load_Success;
        }
        else
        {
            Status = LoadingAudioStatus.Load_Fail;
        }

        request?.Dispose();
    }

    private static string LastSegment(string url) => Path.GetFileName(new Uri(url, UriKind.RelativeOrAbsolute).IsAbsoluteUri ? new Uri(url).AbsolutePath : url);

    protected override void OnStart()
    {
        var shown = Status;
        Status = shown;
    }
}

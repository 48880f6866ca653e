/*
 * Prepares music along two routes: files go to CorNativeAudio, and clips go to the audio source of
 * this node. A packaged file is first fetched by a routine and saved in the writable folder, then
 * loaded like any other file there. Both routes end by setting up the source and running it at
 * zero volume, after which PlaySound only has to set its pitch, position and volume. The status
 * follows loading, playing and stopping, but SetPause leaves it as it was.
 */
using pallwick.WebRequest;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.DevTools.NativeAudio;

public enum CorSoundStatus
{
    NOT_READY = 1,
    READY = 2,
    PLAYING = 3,
    PAUSE = 4,
    PAUSE_BY_BACKGROUND = 5,
    STOP = 6,
    UNKNOWN = 7,
}

/// <summary>Loads files into the native player, keeping packaged ones in the writable folder, and plays a clip through an audio source.</summary>
public sealed class CorSoundControl : MonoSingleton<CorSoundControl>
{
    private const string PackagedMark = "jar:file://";
    private const string DesktopPackageMark = "app://";
    private const string CachePrefix = "Cor_Native_";
    private const float AfterCopySeconds = 0.1f;

    public bool isShowLog;
    public AudioSource audioSource = null!;
    public AudioClip? mainClip;
    public CorSoundStatus audioStatus = CorSoundStatus.UNKNOWN;
    public float timeClip;

    public void Init()
    {
    }

    /// <summary>A packaged file is copied to the writable folder once and loaded from there; any other is loaded by its file name there.</summary>
    public void LoadNativeMusicFromPath(string path, Action<bool>? action)
    {
        // Cleared before the attempt, so a load that fails leaves UNKNOWN and not the status of
        // the previous file.
        audioStatus = CorSoundStatus.UNKNOWN;
        if (!IsPackaged(path))
        {
            LoadNativeFromPersistentPath(FileUtilities.GetWritablePath(Path.GetFileName(path)), action);
            return;
        }

        string cache = CachePrefix + Path.GetFileName(path);
        string full = FileUtilities.GetWritablePath(cache);
        if (FileUtilities.IsFileExist(cache))
        {
            LoadNativeFromPersistentPath(full, action);
            return;
        }

        // Here the action is called some frames later, from the routine; on the other paths it has
        // already run when this method returns.
        StartRoutine(CacheFromStreammingAssetToPersistent(path, cache, copied =>
        {
            if (!copied)
            {
                action?.Invoke(false);
                return;
            }

            ShowLog("LoadNativeMusicFromPath From Persistent Path:" + full, LogType.Log);
            LoadNativeFromPersistentPath(full, action);
        }));
    }

    /// <summary>
    /// The action receives the result on success and on failure alike. A file the native player
    /// still holds counts as loaded without being opened again.
    /// </summary>
    public void LoadNativeFromPersistentPath(string path, Action<bool>? action)
    {
        bool loaded = CorNativeAudio.Instance.LoadMusicPlayer(path);
        if (loaded)
        {
            audioStatus = CorSoundStatus.READY;
            SetupInfo();
            SetupForReduceLatency();
        }

        action?.Invoke(loaded);
    }

    public IEnumerator CacheFromStreammingAssetToPersistent(string url, string pathCache, Action<bool> callback)
    {
        using var request = new WWW(url);
        yield return request;
        bool ended = request.webRequest != null && string.IsNullOrEmpty(request.error);
        // A failed request saves nothing, so it can't leave a partial file that a later call would
        // take for the finished copy.
        if (ended && request.bytes is { } bytes)
            FileUtilities.SaveFile(bytes, pathCache);
        yield return Wait.Seconds(AfterCopySeconds);
        callback(ended);
    }

    public void LoadAudioClip(AudioClip clip)
    {
        mainClip = clip;
        audioSource.Clip = clip;
        SetupInfo();
        SetupForReduceLatency();
    }

    public void SetupInfo()
    {
        audioSource.Clip = mainClip;
        // Without a clip the length is taken as 1 second, the same neutral length CorNativeAudio
        // gives while no file is loaded.
        timeClip = mainClip?.Length ?? 1f;
    }

    /// <summary>The source runs silently, so that the output is already going when a sound is wanted.</summary>
    public void SetupForReduceLatency()
    {
        audioSource.Volume = 0f;
        audioSource.Play();
    }

    public void PlaySound(float fromTime, float _speed, float volume)
    {
        audioStatus = CorSoundStatus.PLAYING;
        audioSource.Pitch = _speed;
        audioSource.Time = fromTime;
        audioSource.Volume = volume;
        // A source already running silently takes the values above as it goes; only one that has
        // halted must be started.
        if (!audioSource.IsPlaying)
            audioSource.Play();
    }

    /// <summary>
    /// Only mutes: the source keeps running, so the next PlaySound needn't start it. IsPlaying can
    /// therefore still be true after a stop, and GetStatus is what tells the two apart.
    /// </summary>
    public void StopSound()
    {
        audioStatus = CorSoundStatus.STOP;
        audioSource.Volume = 0f;
    }

    public void SetPause(bool isPause)
    {
        if (isPause && audioSource.IsPlaying)
            audioSource.Pause();
        else if (!audioSource.IsPlaying)
            audioSource.UnPause();
    }

    public bool IsPlaying() => audioSource.IsPlaying;

    public float GetTimeInPlayNow() => audioSource.Time;

    public float GetCurrentClipLength() => timeClip;

    public CorSoundStatus GetStatus() => audioStatus;

    public void ShowLog(string log, LogType logType)
    {
        if (isShowLog)
            NativeAudioLog.Write(nameof(CorSoundControl), log, logType);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Takes the node's own source if it has one, so that no second source is added. The other
        // methods use the field unchecked and rely on this having run.
        audioSource = Node.Get<AudioSource>() ?? Node.Add<AudioSource>();
    }

    /// <summary>
    /// The jar mark may stand anywhere in the path, the desktop mark only at its start; both are
    /// matched with exact case.
    /// </summary>
    private static bool IsPackaged(string path) =>
        path.Contains(PackagedMark, StringComparison.Ordinal) || path.StartsWith(DesktopPackageMark, StringComparison.Ordinal);
}

using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.NativeAudio;

/// <summary>The bridge to the low-latency music player: one file at a time, and every call refused while none is loaded.</summary>
public sealed class CorNativeAudio : MonoSingleton<CorNativeAudio>
{
    public const string IMPORT = "NativeAudio";

    private const int DefaultSampleRate = 44100;
    private const int DefaultBufferSize = 512;
    private const int FirstLevelWithOutputProperties = 17;

    public string fullFilePath = "";
    public bool isLoad;
    public bool hasInited;
    public bool isLog = LogV2.IsDebug;

    /// <summary>The player's library: the native one where the system has it, else the desktop's own player.</summary>
    public INativeAudioLibrary? library;

    /// <summary>The device's Android API level; 0 on a system that is not Android.</summary>
    public int sdkLevel;

    /// <summary>A property of the device's audio output by its name, as the audio service gives it; none where there is no such service.</summary>
    public Func<string, string?> audioOutputProperty = static _ => null;

    /// <summary>The name under which the native library is looked for.</summary>
    public string libraryName = IMPORT;

    /// <summary>Why the native library does not play, once it has been looked for and not found whole; empty while it plays.</summary>
    public string libraryProblem = "";

    private INativeAudioLibrary Library => library ??= OpenLibrary();

    public void Init()
    {
        if (hasInited)
            return;

        int sampleRate = DefaultSampleRate;
        int bufferSize = DefaultBufferSize;
        int level = GetSDKLevel();
        ShowLog("Init() NativeAudio Android SDK version: " + level, LogType.Log);
        if (level >= FirstLevelWithOutputProperties)
        {
            string? rate = audioOutputProperty("android.media.property.OUTPUT_SAMPLE_RATE");
            string? buffer = audioOutputProperty("android.media.property.OUTPUT_FRAMES_PER_BUFFER");
            ShowLog("Init() Audio Sample rate: " + rate, LogType.Log);
            ShowLog("Init() Audio Buffer size: " + buffer, LogType.Log);
            if (rate != null && buffer != null)
            {
                sampleRate = int.TryParse(rate, out int parsedRate) ? parsedRate : sampleRate;
                bufferSize = int.TryParse(buffer, out int parsedBuffer) ? parsedBuffer : bufferSize;
            }

            try
            {
                AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("event_audio_device_info", "sample_rate", rate, "buffer_size", buffer);
            }
            catch (Exception failure)
            {
                ShowLog(failure.Message, LogType.Warning);
            }
        }

        Library.Init(sampleRate, bufferSize);
        Library.onSetChangePitch(false);
        hasInited = true;
    }

    public int GetSDKLevel() => sdkLevel;

    /// <summary>
    /// Hands a file to the player. The path it holds is answered at once only while it is still loaded: after a failed load of
    /// another file the player holds nothing, so the earlier file is opened again.
    /// </summary>
    public bool LoadMusicPlayer(string filePath)
    {
        if (filePath == fullFilePath && isLoad)
        {
            ShowLog("LoadMusicPlayer() Vessa have been load song by Native: " + filePath, LogType.Log);
            return true;
        }

        isLoad = false;
        if (!File.Exists(filePath))
        {
            ShowLog("LoadMusicPlayer() File Not Exists: " + filePath, LogType.Error);
            return false;
        }

        try
        {
            Library.onSettingMusicPlayer(filePath, 0, (int)new FileInfo(filePath).Length);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or NotSupportedException or UnauthorizedAccessException)
        {
            ShowLog(failure.Message, LogType.Exception);
            return false;
        }

        fullFilePath = filePath;
        isLoad = true;
        ShowLog("LoadMusicPlayer() File Exists to get Native Audio: " + filePath, LogType.Log);
        return true;
    }

    public bool IsLoadedNative() => isLoad;

    public void SetActiveLog(bool isLog) => this.isLog = isLog;

    public float GetClipLength() => Guarded(() => Library.onClipLength() / 1000f, 1f);

    public float GetCurrentTimeInClip() => Guarded(() => Library.onCurrentTimeInClip() / 1000f, 0f);

    public float GetCurrentVolume() => Guarded(Library.onGetCurrentVolume, 1f);

    public bool IsPlay() => Guarded(Library.onIsPlay, false);

    public void SetPlayOrPause(bool isPlay) => Guarded(() => Library.onPlayPause(isPlay));

    public void PlayMuteAtStart() => Guarded(() =>
    {
        ShowLog("PlayMuteAtStart()", LogType.Log);
        Library.onPlayAtPosition(0, 0f, 1f);
    });

    public void PlayAtPostion(long timeMS, float volume, float pitch) => Guarded(() =>
    {
        Library.onPlayAtPosition(timeMS, volume, pitch);
        ShowLog($"PlayAtPostion() {timeMS} volume {volume} pitch {pitch}", LogType.Log);
        VessaChangeVolume(volume);
    });

    public void PlayChangePitchAndVolume(float volume, float pitch) => Guarded(() => Library.onChangeVolumeAndPitch(volume, pitch));

    public void VessaChangePitch(float pitch) => Guarded(() => Library.onChangePitch(pitch));

    public void VessaSetOnChangePitch(bool onNoChange) => Guarded(() => Library.onSetChangePitch(onNoChange));

    public void VessaChangeVolume(float volume) => Guarded(() => Library.onChangeVolume(volume));

    public void Seek(float seekTo) => Guarded(() => Library.onSeek(seekTo));

    public void ReleaseOldData() => Library.onReleaseData();

    /// <summary>The position in milliseconds, the volume and whether it plays, read straight from the player.</summary>
    public (float Position, float Volume, bool Playing) ReadState() =>
        (Library.onCurrentTimeInClip(), Library.onGetCurrentVolume(), Library.onIsPlay());

    public void ShowLog(string log, LogType logType)
    {
        if (isLog)
            NativeAudioLog.Write(nameof(CorNativeAudio), log, logType);
    }

    private INativeAudioLibrary OpenLibrary()
    {
        if (NativeAudioExports.TryLoad(out string problem, libraryName) is { } native)
            return native;

        libraryProblem = problem + " The desktop player plays instead.";
        Log.Warning(libraryProblem);
        return new DesktopNativeAudioLibrary(Node.GetOrAdd<AudioSource>());
    }

    private T Guarded<T>(Func<T> call, T neutral)
    {
        if (isLoad)
            return call();

        ShowLog("No file is loaded in the native player", LogType.Warning);
        return neutral;
    }

    private void Guarded(Action call) => Guarded(() =>
    {
        call();
        return true;
    }, false);
}

using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Level.Imported;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>The song player. Its positions are seconds of the track itself, whatever the playing speed.</summary>
public sealed class TunevaleNativeAudio : MonoSingleton<TunevaleNativeAudio>
{
    private static bool inited { get => ThisRun.inited; set => ThisRun.inited = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool inited;
    }

    public void Init()
    {
        if (inited)
            return;

        inited = true;
        NativeAudioBinding.Init(verboseLog: false);
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            "event_audio_device_info",
            "sample_rate", NativeAudioBinding.sampleRate.ToString(),
            "buffer_size", NativeAudioBinding.bufferSize.ToString());
    }

    /// <summary>Opens a song at normal speed. <see cref="NativeAudioBinding.isReadyToPlay"/> tells at once whether one is open.</summary>
    public void OpenAudio(string? filePath) => NativeAudioBinding.OpenAudio(filePath, setSpeed: 1);

    public void CloseAudio() => NativeAudioBinding.CloseAudio();

    /// <summary>Marks where a video may have had the audio output. The mixer never gives it up, so there is nothing to restart.</summary>
    public void OnAVRestart()
    {
    }

    public float GetClipLength()
    {
        if (NativeAudioBinding.duration > 0)
            return NativeAudioBinding.duration;

        bool isGenerated = GlobalService.Instance.CurrentSongPlay?.Types_S == SongTypes.AUTO_GENERATED;
        return isGenerated ? AudioNoteGenerator.CurrentNoteData?.duration ?? 0 : 0;
    }

    public float GetCurrentVolume() => NativeAudioBinding.volume;

    public float GetCurrentTimeInClip() => NativeAudioBinding.playingPosition;

    public bool IsPlay() => NativeAudioBinding.isPlaying;

    public void SetPlayOrPause(bool isPlay) => NativeAudioBinding.SetPlayPause(isPlay);

    /// <summary>Waits at the start of the track; the volume stays as it is.</summary>
    public void PlayMuteAtStart()
    {
        Seek(0);
        NativeAudioBinding.Pause();
    }

    public void PlayAtPostion(float second, float volume, float speed)
    {
        PlayChangeSpeedAndVolume(volume, speed);
        Seek(second);
        NativeAudioBinding.Play();
    }

    public void PlayChangeSpeedAndVolume(float volume, float speed)
    {
        SetPlayingSpeed(speed);
        SetVolume(volume);
    }

    public void SetPlayingSpeed(float speed) => NativeAudioBinding.playingSpeed = speed;

    /// <summary>True lets the pitch follow the speed; false stretches time.</summary>
    public void SetChangePitch(bool value) => NativeAudioBinding.preservePitch = !value;

    public void SetVolume(float volume) => NativeAudioBinding.volume = volume;

    public void Seek(float second) => NativeAudioBinding.playingPosition = second;

    protected override void OnCreate() => Init();

    protected override void OnPause(bool paused)
    {
        if (paused)
            NativeAudioBinding.OnBackground();
        else
            NativeAudioBinding.OnForeground();
    }
}

using Corvane.Tunevales;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>Plays everything but the song itself: menu music, the intro's music, song previews and short effects.</summary>
public sealed partial class AudioEffectManager : MonoSingleton<AudioEffectManager>
{
    public const string PLAY_BG_SOUND_ID = "Async_Play_BG_Sound";

    /// <summary>The preference that is 0 when the player has switched the menu music off.</summary>
    public const string MusicPreference = "soundbackground";

    private const ABName IntroMusicTest = (ABName)63;
    private const float StopFadeSeconds = 1;
    private const float IntroDelaySeconds = 0.5f;
    private const float ResumeDelaySeconds = 0.75f;
    private const float QuietAfterPreviewSeconds = 2;
    private const float QuietAfterForcedStopSeconds = 3;

    public AudioSource bgAu = null!;
    public AudioSource effectAu = null!;
    public AudioSource effectAu2 = null!;
    public AudioSource previewAu = null!;

    /// <summary>The volume of the menu music.</summary>
    public float forceVolume = 0.5f;

    /// <summary>The menu music is switched off.</summary>
    public bool mute;

    /// <summary>The intro's music holds the menu-music source.</summary>
    public bool InIntro;

    private bool stopping;
    private bool volumForceMute;
    private Tween? volumeFade;

    private static bool IsInSoloPlay => SceneManager.Instance.CurrentScene == ProjectConstants.Scenes.GamePlay;

    private static bool IsInPlay => IsInSoloPlay || SceneManager.Instance.CurrentScene == ProjectConstants.Scenes.GamePlayOnline;

    private float MusicVolume => volumForceMute ? 0 : forceVolume;

    /// <summary>Starts the menu music after a delay in seconds, if the player's setting allows it.</summary>
    public void PlayBGwithCache(float delay)
    {
        if (InIntro)
            return;

        mute = Preferences.GetInt(MusicPreference, 1) == 0;
        if (!mute)
            PlayBG(delay);
    }

    /// <summary>Starts the menu music after a delay in seconds, in place of any start that is pending.</summary>
    public void PlayBG(float delay)
    {
        if (!InIntro && !IsInSoloPlay)
            gc.Async.Call(PlayDelayBG, delay, PLAY_BG_SOUND_ID);
    }

    public void PlayDelayBG()
    {
        if (SongForMenuMusic() is { } song)
            PlaySongAsMenuMusic(song);
        else
            PlayBGWithSong(Sounds.Get("bgEffect"));
    }

    public void PlayBGWithSong(AudioClip? clip)
    {
        if (stopping || IsInPlay || mute || previewAu.IsPlaying)
            return;

        bgAu.Volume = MusicVolume;
        bgAu.Clip = clip;
        if (!bgAu.IsPlaying)
            bgAu.Play();
    }

    /// <summary>Ends the preview and, with <paramref name="isStop"/>, the menu music; otherwise that is only held from starting.</summary>
    public void StopBG(bool isStop, bool fade)
    {
        gc.Async.Kill(PLAY_BG_SOUND_ID);
        previewAu.Stop();
        KillFade();
        stopping = true;
        if (fade)
            FadeTo(0, StopFadeSeconds).OnComplete(() => FinishStop(isStop));
        else
            FinishStop(isStop);
    }

    public void MuteBGSound(bool onMute)
    {
        if (mute == onMute)
            return;

        mute = onMute;
        volumeFade?.Kill(complete: true);
        if (mute)
            StopBG(isStop: true, fade: true);
        else
            PlayBG(0);
    }

    public void PlaySoundIntro()
    {
        InIntro = true;
        gc.Async.Kill(PLAY_BG_SOUND_ID);
        TunevaleNativeAudio.Instance.Init();
        Invoke(PlayIntroMusic, IntroDelaySeconds);
    }

    public void ResetIntro()
    {
        InIntro = false;
        StopBG(isStop: true, fade: true);
    }

    public void SetVolumBGmusic(float volume, bool forceMute)
    {
        KillFade();
        bgAu.Volume = previewAu.Volume = mute || IsInSoloPlay ? 0 : volume;
        volumForceMute = forceMute;
    }

    /// <summary>Fades the menu music; <paramref name="forceV"/> is the volume at which it starts from now on.</summary>
    public void FadeVolumeBGMusic(float volume, float duration, bool forceMute, float forceV)
    {
        if (mute || IsInSoloPlay)
            return;

        KillFade();
        FadeTo(volume, duration);
        effectAu.Volume = previewAu.Volume = volume;
        volumForceMute = forceMute;
        forceVolume = forceV;
    }

    public void PlayPreviewSong(AudioClip? clipPreview)
    {
        previewAu.Stop();
        bgAu.Volume = 0;
        previewAu.Clip = clipPreview;
        previewAu.Play();
    }

    public void StopPreviewSong() => StopPreviewFor(QuietAfterPreviewSeconds);

    public void ForceStopPreviewSong()
    {
        if (previewAu.IsPlaying)
            StopPreviewFor(QuietAfterForcedStopSeconds);
    }

    /// <summary>Brings the menu music back after a preview.</summary>
    public void WaitForPlayBGSong()
    {
        if (mute || previewAu.IsPlaying)
            return;

        bgAu.Volume = MusicVolume;
        if (!bgAu.IsPlaying)
            PlayBGwithCache(ResumeDelaySeconds);
    }

    protected override void OnCreate()
    {
        bgAu = Node.Add<AudioSource>(source => source.Loop = true);
        previewAu = Node.Add<AudioSource>(source => source.Loop = true);
        effectAu = Node.Add<AudioSource>();
        effectAu2 = Node.Add<AudioSource>();
        Sounds.OpenAhead();
    }

    private void PlayIntroMusic()
    {
        bool hasOtherMusic = AbtestController.Instance.GetOptionAb(IntroMusicTest) >= 0;
        PlayBGWithSong(Sounds.Get(hasOtherMusic ? "introBgAu1" : "introBgAu"));
    }

    private void StopPreviewFor(float quietSeconds)
    {
        previewAu.Stop();
        Invoke(WaitForPlayBGSong, quietSeconds);
    }

    private void FinishStop(bool isStop)
    {
        if (!isStop)
            return;

        bgAu.Stop();
        UnloadOnceSilent(bgAu.Clip);
        bgAu.Volume = 0;
        stopping = false;
    }

    /// <summary>A stopped sound still fades out for a moment, and needs its samples for that.</summary>
    private void UnloadOnceSilent(AudioClip? music) => this.AfterRealSeconds(0.1f, () =>
    {
        if (music != bgAu.Clip || !bgAu.IsPlaying)
            music?.Unload();
    });

    private Tween FadeTo(float volume, float seconds) =>
        volumeFade = Tween.To(() => bgAu.Volume, value => bgAu.Volume = value, volume, seconds);

    /// <summary>A stop whose fade is killed never finishes, so it must not go on holding the music back.</summary>
    private void KillFade()
    {
        volumeFade?.Kill();
        stopping = false;
    }
}

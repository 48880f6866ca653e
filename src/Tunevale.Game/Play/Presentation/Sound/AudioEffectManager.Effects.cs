/*
 * Plays the short effects, each by its name in Sounds and with its own volume. They go through
 * PlaySound to effectAu or, for two of the online sounds, through PlaySound2 to effectAu2, and
 * both ways end in Restart. Sounds on the same source cut each other off, while those on different
 * sources can overlap.
 */
using Tunevale.Game.Config;

namespace Tunevale.Game.Play.Presentation.Sound;

public sealed partial class AudioEffectManager
{
    /// <summary>
    /// While true, forceEffectVolume replaces the volume passed to PlaySound: after
    /// SetVolumeEffect(0.2f, true) a missed note plays at 0.2, not 0.4.
    /// </summary>
    private bool forceEffect;
    private float forceEffectVolume;

    public void PlayMissNote() => PlaySound(Sounds.Get("missNote"), 0.4f);

    public void PlayBreakNote() => PlaySound(Sounds.Get("breakNote"), 0.4f);

    public void PlayNewBestScore() => PlaySound(Sounds.Get("newBestScore"), 1);

    public void PlayLevelPopup() => PlaySound(Sounds.Get("levelPopUp"), 1);

    public void PlayEndLess() => PlaySound(Sounds.Get("effectEndless"), 1);

    public void PlayOnlineWin() => PlaySound(Sounds.Get("onlineWin"), 1);

    public void PlayOnlineWinResult() => PlaySound2(Sounds.Get("onlineWinResult"), 0.5f);

    public void PlayOnlineDeath() =>
        PlaySound2(Sounds.Get("onlineDeath"), ConfigManager.Instance.configsFrb.defaultConfig.onlinemode_death_volume);

    public void PlayEffectAddAvatar() => PlaySound(Sounds.Get("effectAddFriend"), 0.5f);

    public void PlayGoToGame() => PlaySound(Sounds.Get("playGame"), 1);

    public void PlayTabChange() => PlaySound(Sounds.Get("changeTab"), 1);

    public void PlayRubyEffect() => PlaySound(Sounds.Get("rubyEffect"), 1);

    public void PlayOpenBoxEffect() => PlaySound(Sounds.Get("openBox"), 1);

    public void PlayOpenChestEffect() => PlaySound(Sounds.Get("onlineWinResult"), 1);

    public void PlayOpenChestTap() => PlaySound(Sounds.Get("chestTapEffect"), 1);

    public void PlayStarCrownShow() => PlaySound(Sounds.Get("starCrownShow"), 1);

    public void PlayTutorialTile() => PlaySound(Sounds.Get("tutorialTile"), 1);

    /// <summary>Plays an effect, cutting the one before.</summary>
    public void PlaySound(AudioClip? clip, float volume) => Restart(effectAu, clip, forceEffect ? forceEffectVolume : volume);

    /// <summary>Plays an effect on a second channel, beside those of <see cref="PlaySound"/> and never at a forced volume.</summary>
    public void PlaySound2(AudioClip? clip, float volum) => Restart(effectAu2, clip, volum);

    /// <summary>With <paramref name="force"/>, later effects take this volume instead of their own.</summary>
    public void SetVolumeEffect(float volume, bool force)
    {
        // Set on the source too, so a sound that is already playing changes at once. With force
        // false the value lasts only until the next PlaySound, which sets its own.
        effectAu.Volume = forceEffectVolume = volume;
        forceEffect = force;
    }

    private static void Restart(AudioSource source, AudioClip? clip, float volume)
    {
        // No clip leaves the source alone, so the sound before it plays on.
        if (clip == null)
            return;

        source.Stop();
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }
}

using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Play.Field;

// Short clips that belong to notes and must start at an exact position of the song. The level loader fills the three maps.
public sealed partial class GamePlayCore
{
    public const int FREQUENCY = 44100;
    public const int CHANNNEL = 2;

    /// <summary>A sound inside a tile that is later than this, in song seconds, is dropped.</summary>
    private const float LatestSound = 0.05f;

    /// <summary>A tile hit this many song seconds early, or more, plays its own sound and none of those inside it.</summary>
    private const float EarliestHit = 0.2f;

    private const float EmptyClipLength = 0.0001f;

    public MultipleAudioSource multiAudio = null!;
    public Dictionary<string, AudioClip> noteSfx = [];

    /// <summary>Each clip's interleaved samples, from which it can be made again.</summary>
    public Dictionary<string, float[]> soundData = [];

    /// <summary>Each clip's length in samples per channel.</summary>
    public Dictionary<string, int> clipSamples = [];

    public void PlaySoundSfxes(List<NoteSfx> notes)
    {
        float ownSoundDelay = 0f;
        foreach (var sound in notes)
        {
            if (!noteSfx.TryGetValue(sound.trackName, out var clip))
                continue;

            float delay = sound.timeSyncMusic - SongPosition;
            if (sound.timeAppear <= 0f)
                ownSoundDelay = MathF.Max(delay, 0f);
            else if (delay < -LatestSound || (delay > 0f && ownSoundDelay >= EarliestHit))
                continue;

            // The delay is song time, which a later pass plays faster.
            multiAudio.PlayClipWitdDelay(clip, MathF.Max(delay, 0f) / CurrentScale);
        }
    }

    public void CreateClipInfo(string key, AudioClip clip) => clipSamples.TryAdd(key, clip.Samples);

    /// <summary>Makes the clips again from their samples if they have lost their audio.</summary>
    public void ReloadSfxtIfNeeded()
    {
        if (noteSfx.Count == 0 || soundData.Count == 0 || clipSamples.Count == 0 || noteSfx.Values.First().Length > EmptyClipLength)
            return;

        DisposeNoteClips();
        LogV2.Log("xxx reload sound sfx");
        foreach (var (name, samples) in soundData)
        {
            if (!noteSfx.ContainsKey(name) || !clipSamples.TryGetValue(name, out int length))
                continue;

            noteSfx[name] = AudioClip.Create(name, length, CHANNNEL, FREQUENCY);
            noteSfx[name].SetData(samples);
        }
    }

    public IEnumerator PlayWithDelay(string name, float delay) => PlayWithDelayList([noteSfx[name]], delay);

    public IEnumerator PlayWithDelayList(List<AudioClip> clips, float delay)
    {
        yield return Wait.Seconds(delay);
        clips.ForEach(multiAudio.PlayClip);
    }

    private void ReleaseNoteSounds()
    {
        if (noteSfx.Count == 0)
            return;

        multiAudio.ReleaseClips();
        DisposeNoteClips();
        clipSamples.Clear();
        noteSfx.Clear();
        soundData.Clear();
    }

    private void DisposeNoteClips()
    {
        foreach (var clip in noteSfx.Values)
            clip.Dispose();
    }
}

namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>Plays the notes' own sounds on a fixed pool of sources. A full pool cuts a sound short instead of growing.</summary>
public sealed class MultipleAudioSource : Component
{
    public AudioSource[] sfxPlayers = [];
    public int maxSFXStream = 32;

    private float m_Volume = 0.7f;
    private float m_Pitch = 1;
    private int idxPlaying = -1;

    public float Volume { get => m_Volume; set => SetSFXVolume(value); }

    public float Pitch { get => m_Pitch; set => SetSFXPitch(value); }

    /// <summary>Only stored; playing does not consult it.</summary>
    public bool MuteSFX { get; set; }

    /// <summary>Fills the pool, keeping the sources that it has.</summary>
    public void MakeAudioSource()
    {
        Array.Resize(ref sfxPlayers, Math.Max(sfxPlayers.Length, maxSFXStream));
        for (int i = 0; i < sfxPlayers.Length; i++)
            sfxPlayers[i] ??= Node.Add<AudioSource>(source => (source.Volume, source.Pitch) = (m_Volume, m_Pitch));
    }

    public void PlayClip(AudioClip clip) => PlayClipWitdDelay(clip, 0);

    /// <summary>The delay is in real seconds.</summary>
    public void PlayClipWitdDelay(AudioClip clip, float delay)
    {
        var source = PickSource();
        source.Clip = clip;
        source.PlayDelayed(delay);
    }

    public void ReleaseClips()
    {
        foreach (var source in sfxPlayers)
            source.Clip = null;
    }

    public void SetSFXVolume(float volume)
    {
        m_Volume = volume;
        foreach (var source in sfxPlayers)
            source.Volume = volume;
    }

    public void SetSFXPitch(float pitch)
    {
        m_Pitch = pitch;
        foreach (var source in sfxPlayers)
            source.Pitch = pitch;
    }

    private AudioSource PickSource()
    {
        if (sfxPlayers.Length < maxSFXStream)
            MakeAudioSource();

        for (int tried = 0; tried < maxSFXStream; tried++)
        {
            if (NextSource() is { IsPlaying: false } idle)
                return idle;
        }

        var oldest = NextSource();
        oldest.Stop();
        return oldest;
    }

    private AudioSource NextSource()
    {
        idxPlaying = (idxPlaying + 1) % maxSFXStream;
        return sfxPlayers[idxPlaying];
    }
}

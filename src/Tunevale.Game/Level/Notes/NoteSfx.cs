namespace Tunevale;

/// <summary>A sound played with a note.</summary>
public sealed class NoteSfx
{
    /// <summary>The MIDI track that holds the sound, which is also the name of its clip.</summary>
    public string trackName = "";

    /// <summary>Seconds from the owning note to the sound.</summary>
    public float timeAppear;

    /// <summary>The sound's instant on the audio, in seconds.</summary>
    public float timeSyncMusic;
}

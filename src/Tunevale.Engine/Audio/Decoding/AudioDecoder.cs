namespace Tunevale.Engine.Audio.Decoding;

/// <summary>Turns an audio file into samples, front to back.</summary>
internal abstract class AudioDecoder
{
    public abstract int Channels { get; }

    public abstract int SampleRate { get; }

    public abstract long Frames { get; }

    /// <summary>Picks the decoder by the file's first bytes: names and content types of downloads are not to be trusted.</summary>
    public static AudioDecoder For(byte[] file) => file switch
    {
        [(byte)'O', (byte)'g', (byte)'g', (byte)'S', ..] => new OggDecoder(file),
        [(byte)'R', (byte)'I', (byte)'F', (byte)'F', ..] => new WavDecoder(file),
        [(byte)'I', (byte)'D', (byte)'3', ..] or [0xFF, >= 0xE0, ..] => new Mp3Decoder(file),
        _ => throw new InvalidDataException("The data is not Ogg Vorbis, MP3 or WAV audio."),
    };

    /// <summary>Whether reading makes garbage, which a clip decoded again and again while it plays would make all through the play.</summary>
    public virtual bool AllocatesWhileDecoding => false;

    /// <summary>Goes back to the start, making nothing, where the decoder can; false where it cannot, and a new one must be opened.</summary>
    public virtual bool TryRewind() => false;

    /// <summary>Reads up to a number of the next interleaved samples and returns how many it read; 0 at the end.</summary>
    public abstract int Read(float[] samples, int count);
}

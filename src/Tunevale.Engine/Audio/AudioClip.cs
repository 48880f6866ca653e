using Tunevale.Engine.Audio.Decoding;

namespace Tunevale.Engine.Audio;

/// <summary>
/// A sound of any length, from a click to a song. Opening reads only the header and the first moments, so it is quick and the length
/// is known at once; the rest is decoded while the clip plays. A long clip that plays keeps only what is near where it plays, and its
/// opening; one whose samples are asked for keeps them all.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private const int MaxChannels = 8;
    private const int MinSampleRate = 1000;
    private const int MaxSampleRate = 384_000;

    private AudioClip(string name, SampleStore store)
    {
        Name = name;
        Store = store;
    }

    public string Name { get; set; }

    /// <summary>Samples per channel.</summary>
    public int Samples => Store.Frames;

    public int Channels => Store.Channels;

    /// <summary>Samples per channel and second.</summary>
    public int Frequency => Store.SampleRate;

    /// <summary>Seconds.</summary>
    public float Length => (float)Seconds;

    internal double Seconds => (double)Store.Frames / Store.SampleRate;

    internal SampleStore Store { get; }

    /// <summary>Opens the bytes of an Ogg Vorbis, MP3 or WAV file, on any thread. The clip keeps the array.</summary>
    /// <exception cref="InvalidDataException">The bytes are none of these, or are broken.</exception>
    public static AudioClip Decode(byte[] file, string name = "") => Decode(file, name, window: null);

    /// <summary>Opens the bytes of a file with the window that a long clip keeps of them.</summary>
    internal static AudioClip Decode(byte[] file, string name, SampleStore.Window? window)
    {
        try
        {
            var decoder = AudioDecoder.For(file);
            long frames = decoder.Frames;
            if (!IsPlayable(frames, decoder.Channels, decoder.SampleRate))
                throw new InvalidDataException("The audio file is empty or its header is broken.");

            var store = new SampleStore((int)frames, decoder.Channels, decoder.SampleRate, decoder, window) { File = file };
            return store.DecodeFirstStep() ? new AudioClip(name, store) : throw new InvalidDataException("The audio file holds no sound.");
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // The decoding libraries answer bad input with whatever exception it happens to cause.
            throw new InvalidDataException($"The audio file is broken: {error.Message}", error);
        }
    }

    /// <summary>A silent clip, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency) => IsPlayable(samples, channels, frequency)
        ? new AudioClip(name, new SampleStore(samples, channels, frequency))
        : throw new ArgumentException($"No clip can have {samples} samples in {channels} channels at {frequency} Hz.");

    /// <summary>
    /// Copies interleaved samples out, waiting for them to be decoded. The offset counts samples per channel. From then on the clip
    /// keeps all its samples, for whoever looks at them next.
    /// </summary>
    public void GetData(Span<float> data, int offset = 0)
    {
        Store.KeepWhole();
        Store.DecodeUpTo((long)offset + data.Length / Channels + 1);
        Store.Read((long)offset * Channels, data);
    }

    /// <summary>Overwrites interleaved samples. The offset counts samples per channel.</summary>
    public void SetData(ReadOnlySpan<float> data, int offset = 0)
    {
        Store.KeepWhole();
        Store.DecodeUpTo(Samples);
        Store.Write((long)offset * Channels, data);
    }

    /// <summary>Decodes the rest now, on the calling thread, after which the decoder and its tables are let go. It is all kept.</summary>
    public void Load()
    {
        Store.KeepWhole();
        Store.DecodeUpTo(Samples);
    }

    /// <summary>Frees the decoded samples of a long clip that has stopped. It is decoded afresh if it is played again.</summary>
    public void Unload() => Store.Unload();

    /// <summary>Gives up decoding what is left. Only worth calling for a long clip that will not be played again.</summary>
    public void Dispose() => Store.StopDecoding();

    private static bool IsPlayable(long frames, int channels, int sampleRate) =>
        frames is > 0 and <= int.MaxValue && channels is > 0 and <= MaxChannels && sampleRate is >= MinSampleRate and <= MaxSampleRate;
}

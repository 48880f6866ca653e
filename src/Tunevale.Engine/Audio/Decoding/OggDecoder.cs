using NVorbis;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>Ogg Vorbis.</summary>
internal sealed class OggDecoder(byte[] file) : AudioDecoder
{
    private readonly VorbisReader reader = new(new MemoryStream(file, writable: false));

    public override int Channels => reader.Channels;

    public override int SampleRate => reader.SampleRate;

    public override long Frames => reader.TotalSamples;

    public override int Read(float[] samples) => reader.ReadSamples(samples, 0, samples.Length);
}

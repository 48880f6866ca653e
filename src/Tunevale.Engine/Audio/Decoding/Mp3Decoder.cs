using NLayer;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>MPEG audio, layers I to III.</summary>
internal sealed class Mp3Decoder(byte[] file) : AudioDecoder
{
    private readonly MpegFile reader = new(new MemoryStream(file, writable: false));

    public override int Channels => reader.Channels;

    public override int SampleRate => reader.SampleRate;

    public override long Frames => reader.Length / (sizeof(float) * reader.Channels);

    public override int Read(float[] samples) => reader.ReadSamples(samples, 0, samples.Length);
}

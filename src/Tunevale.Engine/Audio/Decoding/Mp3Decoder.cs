using NLayer;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>MPEG audio, layers I to III.</summary>
internal sealed class Mp3Decoder : AudioDecoder
{
    // The library trims the encoder's delay but not that of its own filter bank, which would make every song 12 ms late.
    private const int DecoderDelayFrames = 529;

    private readonly MpegFile reader;

    public Mp3Decoder(byte[] file)
    {
        reader = new MpegFile(new MemoryStream(file, writable: false));
        Read(new float[DecoderDelayFrames * Channels], DecoderDelayFrames * Channels);
    }

    /// <summary>The library makes some hundreds of bytes for each frame it decodes.</summary>
    public override bool AllocatesWhileDecoding => true;

    public override int Channels => reader.Channels;

    public override int SampleRate => reader.SampleRate;

    public override long Frames => reader.Length / (sizeof(float) * reader.Channels);

    public override int Read(float[] samples, int count) => reader.ReadSamples(samples, 0, count);
}

/*
 * Serves Ogg Vorbis files by passing reads, rewinds and format queries on to one VorbisStream
 * built over the file's bytes.
 */
using Tunevale.Engine.Audio.Decoding.Vorbis;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>Ogg Vorbis.</summary>
internal sealed class OggDecoder(byte[] file) : AudioDecoder
{
    private readonly VorbisStream stream = new(file);

    public override int Channels => stream.Channels;

    public override int SampleRate => stream.SampleRate;

    public override long Frames => stream.Frames;

    public override bool TryRewind()
    {
        stream.Rewind();
        // True lets SampleStore.OpenAt reuse this decoder for a backward seek instead of opening
        // another.
        return true;
    }

    public override int Read(float[] samples, int count) => stream.Read(samples.AsSpan(0, count));
}

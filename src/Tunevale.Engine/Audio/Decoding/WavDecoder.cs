/*
 * Serves the samples of a WAVE file held in memory as interleaved floats. The constructor finds
 * the format chunk, rejects what SampleAt cannot convert, then keeps a view of the data chunk
 * without copying it. Each read converts the front of the unread part and moves past it, and
 * rewinding restores the whole view.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>RIFF WAVE with whole-number samples of 8 to 32 bits, or 32-bit floats.</summary>
internal sealed class WavDecoder : AudioDecoder
{
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;
    private const int FileHeaderBytes = 12;
    private const int ChunkHeaderBytes = 8;

    private readonly int sampleBytes;
    private readonly bool isFloat;
    private readonly ReadOnlyMemory<byte> samples;
    private ReadOnlyMemory<byte> unread;

    public WavDecoder(byte[] file)
    {
        var format = FindChunk(file, "fmt "u8).Span;
        int encoding = ReadUInt16LittleEndian(format);
        // The extensible form keeps the real encoding in the first two bytes of its subformat, 24
        // bytes in.
        if (encoding == ExtensibleFormat)
            encoding = ReadUInt16LittleEndian(format[24..]);

        int bits = ReadUInt16LittleEndian(format[14..]);
        if ((encoding, bits) is not ((IntegerFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32)))
            throw new InvalidDataException($"WAV encoding {encoding} with {bits} bits is not supported.");

        Channels = ReadUInt16LittleEndian(format[2..]);
        SampleRate = ReadInt32LittleEndian(format[4..]);
        sampleBytes = bits / 8;
        isFloat = encoding == FloatFormat;
        unread = samples = FindChunk(file, "data"u8);
        // A header that declares zero channels would otherwise divide by zero.
        Frames = unread.Length / (sampleBytes * Math.Max(Channels, 1));
    }

    public override int Channels { get; }

    public override int SampleRate { get; }

    public override long Frames { get; }

    public override bool TryRewind()
    {
        unread = samples;
        return true;
    }

    /// <summary>
    /// Counts single samples, not frames. At the end it returns 0, and leftover bytes too few for a
    /// sample stay unread.
    /// </summary>
    public override int Read(float[] samples, int count)
    {
        var bytes = unread.Span;
        count = Math.Min(count, bytes.Length / sampleBytes);
        for (int i = 0; i < count; i++)
            samples[i] = SampleAt(bytes[(i * sampleBytes)..]);

        unread = unread[(count * sampleBytes)..];
        return count;
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 0 gives -1 and 255 gives about 0.992. A 24-bit
    /// sample skips its lowest byte.
    /// </summary>
    private float SampleAt(ReadOnlySpan<byte> bytes)
    {
        if (isFloat)
            return ReadSingleLittleEndian(bytes);

        // Clips keep 16 bits, so only the top two bytes of a wider sample matter.
        return sampleBytes == 1 ? (bytes[0] - 128) / 128f : ReadInt16LittleEndian(bytes[(sampleBytes - 2)..]) / 32768f;
    }

    private static ReadOnlyMemory<byte> FindChunk(byte[] file, ReadOnlySpan<byte> id)
    {
        for (int at = FileHeaderBytes; at + ChunkHeaderBytes <= file.Length;)
        {
            // Recorders that stream leave the size too large; the file's end then ends the chunk.
            int body = at + ChunkHeaderBytes;
            // The minimum is taken as a long, so a size beyond the int range is cut before the
            // cast.
            int size = (int)Math.Min(ReadUInt32LittleEndian(file.AsSpan(at + id.Length)), file.Length - body);
            if (file.AsSpan(at).StartsWith(id))
                return file.AsMemory(body, size);

            // Chunks are padded to even length: a body of 5 bytes moves on by 6.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException("The WAV file lacks its format or its samples.");
    }
}

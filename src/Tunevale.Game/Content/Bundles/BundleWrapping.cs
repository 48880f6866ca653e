using System.Buffers.Binary;
using System.Text;
using SharpCompress.Compressors.LZMA;

namespace Tunevale.Game.Content.Bundles;

/// <summary>
/// The layers around a bundle: it is scrambled, as which it is cached and built in, and that is compressed for the server.
/// The content builder shares this file.
/// </summary>
public static class BundleWrapping
{
    public const string SiteFolder = "Assetbundle/";

    /// <summary>The server's sub-folder for bundles whose inside is not compressed.</summary>
    public const string ModeFolder = "unc/";

    public const string BuiltInFolder = "ab/";
    public const string ServerExtension = ".z";
    public const string CacheExtension = ".c";

    /// <summary>No bundle is larger, so a length beyond this is damage.</summary>
    public const int MaxBytes = 128 << 20;

    private const int MaxScrambledBytes = 1024;
    private const int PropertyBytes = 5;
    private const int HeaderBytes = PropertyBytes + sizeof(int);
    private const int DictionaryBytes = 1 << 20;

    /// <summary>Combines the first bytes with the key, in place. Doing so again restores them.</summary>
    public static byte[] Scramble(byte[] data, string key)
    {
        byte[] mask = Encoding.UTF8.GetBytes(key.Replace('\\', '-').Replace('/', '-'));
        for (int i = 0; i < Math.Min(Math.Min(data.Length, mask.Length), MaxScrambledBytes); i++)
            data[i] ^= mask[i];
        return data;
    }

    /// <summary>Five bytes of LZMA properties, the plain length in four little-endian bytes, and the LZMA data.</summary>
    public static byte[] Compress(byte[] data)
    {
        using var packed = new MemoryStream();
        var header = new byte[HeaderBytes];
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(eos: false, DictionaryBytes), isLzma2: false, packed))
        {
            encoder.Properties.CopyTo(header, 0);
            encoder.Write(data);
        }

        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(PropertyBytes), data.Length);
        return [.. header, .. packed.ToArray()];
    }

    /// <exception cref="InvalidDataException">The file is cut short or damaged.</exception>
    public static byte[] Decompress(byte[] file)
    {
        int length = file.Length > HeaderBytes ? BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(PropertyBytes)) : -1;
        if (length is < 0 or > MaxBytes)
            throw new InvalidDataException("The compressed file has no sound header.");

        // The decoder allocates whatever dictionary the header asks for, though it never needs more than it puts out.
        byte[] properties = file[..PropertyBytes];
        uint dictionary = BinaryPrimitives.ReadUInt32LittleEndian(properties.AsSpan(1));
        BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), Math.Min(dictionary, (uint)Math.Max(length, DictionaryBytes)));

        try
        {
            using var decoder = LzmaStream.Create(properties, new Payload(file), file.Length - HeaderBytes, length, leaveOpen: false);
            using var plain = new MemoryStream();
            decoder.CopyTo(plain);
            return plain.Length == length ? plain.ToArray() : throw new EndOfStreamException();
        }
        catch (Exception failure)
        {
            // The decoder answers bad input with whatever exception it happens to cause.
            throw new InvalidDataException($"The compressed file is damaged: {failure.Message}", failure);
        }
    }

    /// <summary>Throws at its end, where the decoder would go on making up data.</summary>
    private sealed class Payload(byte[] file) : MemoryStream(file, HeaderBytes, file.Length - HeaderBytes, writable: false)
    {
        public override int ReadByte() => Position < Length ? base.ReadByte() : throw new EndOfStreamException();
    }
}

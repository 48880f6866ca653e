/*
 * Collects a zip archive in memory, in two streams that grow together. Add deflates a file,
 * encrypts it if there is a password, and writes its header and data to one stream and its
 * directory listing to the other. Finish appends the directory and the end record to the entries
 * and returns the whole, so it must be called once, after the last Add.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>Builds a zip archive under the format's classic password protection, which our libraries read but cannot write.</summary>
internal sealed class ClassicZipWriter(string? password, int deflateLevel)
{
    private const uint EntrySignature = 0x04034B50;
    private const uint DirectorySignature = 0x02014B50;
    private const uint EndSignature = 0x06054B50;
    private const ushort FormatVersion = 20;
    private const ushort Deflated = 8;
    private const ushort EncryptedFlag = 1;
    private const ushort Utf8NameFlag = 1 << 11;

    private readonly MemoryStream entries = new();
    private readonly MemoryStream directory = new();
    private ushort count;

    public void Add(string name, DateTime written, byte[] content)
    {
        uint checksum = Crc32.Of(content);
        byte[] nameBytes = Encoding.UTF8.GetBytes(name);
        // Deflated first, because encrypted bytes no longer compress. The checksum is that of the
        // original content.
        byte[] stored = string.IsNullOrEmpty(password) ? Deflate(content) : Encrypt(Deflate(content), checksum, password);

        var listing = new BinaryWriter(directory);
        listing.Write(DirectorySignature);
        listing.Write(FormatVersion);
        Describe(listing);
        listing.Write(new byte[10]); // No comment, first disk, no attributes.
        // Where this entry's header will start, so it must be read before the entry is written
        // below: 0 for the first one.
        listing.Write((uint)entries.Length);
        listing.Write(nameBytes);

        var entry = new BinaryWriter(entries);
        entry.Write(EntrySignature);
        Describe(entry);
        entry.Write(nameBytes);
        entry.Write(stored);
        // The 65536th entry throws an OverflowException here instead of wrapping the count to 0.
        count = checked((ushort)(count + 1));

        void Describe(BinaryWriter header)
        {
            header.Write(FormatVersion);
            header.Write((ushort)(Utf8NameFlag | (string.IsNullOrEmpty(password) ? 0 : EncryptedFlag)));
            header.Write(Deflated);
            // Seconds are halved to fit five bits: 13:45:31 is stored as 13, 45 and 15, and reads
            // back as 13:45:30.
            header.Write((ushort)(written.Hour << 11 | written.Minute << 5 | written.Second / 2));
            header.Write((ushort)(Math.Max(written.Year - 1980, 0) << 9 | written.Month << 5 | written.Day));
            header.Write(checksum);
            // With a password this includes the 12-byte preamble.
            header.Write(stored.Length);
            header.Write(content.Length);
            header.Write((ushort)nameBytes.Length);
            header.Write((ushort)0); // No extra field.
        }
    }

    public byte[] Finish()
    {
        // Taken before the directory is appended, since the length then grows past the directory's
        // start.
        uint directoryStart = (uint)entries.Length;
        directory.WriteTo(entries);

        var end = new BinaryWriter(entries);
        end.Write(EndSignature);
        end.Write(0); // A single disk.
        end.Write(count);
        end.Write(count);
        end.Write((uint)directory.Length);
        end.Write(directoryStart);
        end.Write((ushort)0); // No comment.
        return entries.ToArray();
    }

    private byte[] Deflate(byte[] content)
    {
        using var packed = new MemoryStream();
        // The deflater must be closed before the bytes are taken, because closing it writes out
        // the last block.
        using (var deflater = new DeflateStream(packed, new ZLibCompressionOptions { CompressionLevel = deflateLevel }))
            deflater.Write(content);
        return packed.ToArray();
    }

    private static byte[] Encrypt(byte[] packed, uint checksum, string password)
    {
        (uint first, uint second, uint third) = (0x12345678, 0x23456789, 0x34567890);
        foreach (byte value in Encoding.UTF8.GetBytes(password))
            Mix(value);

        // A reader tells a wrong password by the last byte of this 12-byte preamble.
        byte[] data = [.. RandomNumberGenerator.GetBytes(11), (byte)(checksum >> 24), .. packed];
        for (int i = 0; i < data.Length; i++)
        {
            // The key byte comes from the state before this byte is mixed in, and Mix needs the
            // plain byte, so it runs before the XOR overwrites it.
            uint state = (third | 2) & 0xFFFF;
            Mix(data[i]);
            // Bits 8 to 15 of the product: a state of 0x102 gives 258 * 259 = 66822, and so the
            // key byte 5.
            data[i] ^= (byte)(state * (state ^ 1) >> 8);
        }

        return data;

        void Mix(byte plain)
        {
            // Each key feeds the next with its new value, so the order matters. The product below
            // relies on uint arithmetic wrapping round.
            first = Crc32.Step(first, plain);
            second = (second + (byte)first) * 134775813 + 1;
            third = Crc32.Step(third, (byte)(second >> 24));
        }
    }
}

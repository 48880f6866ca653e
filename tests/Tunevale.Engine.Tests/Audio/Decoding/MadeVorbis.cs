using System.Buffers.Binary;

namespace Tunevale.Engine.Tests.Audio.Decoding;

/// <summary>
/// Makes small Vorbis files of a chosen shape, with packets of random bits after their floors: every code of the books is complete, so
/// any bits decode. They have what the shipped files never use: one or three channels, other rates and block sizes, the spectral pair
/// floor, residues of types 0 and 1, and vectors listed whole.
/// </summary>
public sealed record MadeVorbis(int Channels, int Rate, int ShortBits, int LongBits, int FloorType, int ResidueType, int VectorLookup)
{
    private const int Packets = 40;
    private const int PacketsPerPage = 4;

    /// <summary>The file, whose last page says it ends <paramref name="endCut"/> frames short of its packets' sound, and its first
    /// page <paramref name="startCut"/> frames short, as a stream whose opening was cut off has it.</summary>
    public byte[] Make(int seed, int startCut = 0, int endCut = 0)
    {
        var random = new Random(seed);
        var pages = new List<(byte[][] Packets, long Granule, int Flags)>
        {
            ([Identification()], 0, 2),
            ([Comments(), Setup()], 0, 0),
        };

        bool[] isLong = [.. Enumerable.Range(0, Packets).Select(_ => random.Next(3) > 0)];
        long produced = 0;
        var audio = new List<byte[]>();
        for (int i = 0; i < Packets; i++)
        {
            int size = 1 << (isLong[i] ? LongBits : ShortBits);
            if (i > 0)
                produced += (1 << (isLong[i - 1] ? LongBits : ShortBits)) / 4 + size / 4;

            var bits = new BitWriter();
            bits.Write(0, 1);
            bits.Write(isLong[i] ? 1u : 0, 1);
            if (isLong[i])
            {
                bits.Write(i > 0 && isLong[i - 1] ? 1u : 0, 1);
                bits.Write(i < Packets - 1 && isLong[i + 1] ? 1u : 0, 1);
            }

            if (FloorType == 1)
            {
                for (int ch = 0; ch < Channels; ch++)
                    LineFloor(bits, random);
            }

            for (int b = random.Next(300, 500); b > 0; b--)
                bits.Write((uint)random.Next(256), 8);
            audio.Add(bits.ToArray());
            if (audio.Count == PacketsPerPage || i == Packets - 1)
            {
                bool isLast = i == Packets - 1;
                pages.Add(([.. audio], produced - startCut - (isLast ? endCut : 0), isLast ? 4 : 0));
                audio.Clear();
            }
        }

        return [.. pages.SelectMany((page, index) => Page(page.Packets, page.Granule, page.Flags, index))];
    }

    /// <summary>
    /// A floor of points that stay between its two ends, so that it never leaves the floor's range, which decoders treat each in their
    /// own way: the ends at random, and every other point at 0, which is on the line, whether its book is used or not.
    /// </summary>
    private static void LineFloor(BitWriter bits, Random random)
    {
        bits.Write(1, 1);
        bits.Write((uint)random.Next(128), 7);
        bits.Write((uint)random.Next(128), 7);
        bits.Write(0, 6);
        bits.Write(0, 6);
        uint choices = (uint)random.Next(8);

        // The master book's codes are all three bits long and stand for their entries, written first bit first.
        bits.Write((choices >> 2 & 1) | (choices & 2) | (choices & 1) << 2, 3);
        for (int i = 0; i < 3; i++)
        {
            if ((choices >> i & 1) != 0)
                bits.Write(0, 6);
        }
    }

    private byte[] Identification()
    {
        var bits = Header(1);
        bits.Write(0, 32);
        bits.Write((uint)Channels, 8);
        bits.Write((uint)Rate, 32);
        bits.Write(0, 32);
        bits.Write(128000, 32);
        bits.Write(0, 32);
        bits.Write((uint)ShortBits, 4);
        bits.Write((uint)LongBits, 4);
        bits.Write(1, 1);
        return bits.ToArray();
    }

    private static byte[] Comments()
    {
        var bits = Header(3);
        bits.Write(4, 32);
        foreach (byte letter in "made"u8)
            bits.Write(letter, 8);
        bits.Write(0, 32);
        bits.Write(1, 1);
        return bits.ToArray();
    }

    private byte[] Setup()
    {
        var bits = Header(5);
        bits.Write(4 - 1, 8);

        // 0: eight entry numbers. 1 and 2: sixteen pairs, by the lookup asked for and the other. 3: sixty-four entry numbers.
        Book(bits, dimensions: 1, entries: 8, lengthBits: 3, lookup: 0);
        Book(bits, dimensions: 2, entries: 16, lengthBits: 4, lookup: VectorLookup, minimum: -0.005, delta: 0.001, isSequence: false);
        Book(bits, dimensions: 2, entries: 16, lengthBits: 4, lookup: 3 - VectorLookup, minimum: -0.004, delta: 0.0005, isSequence: true);
        Book(bits, dimensions: 1, entries: 64, lengthBits: 6, lookup: 0);

        bits.Write(0, 6);
        bits.Write(0, 16);

        bits.Write(0, 6);
        bits.Write((uint)FloorType, 16);
        if (FloorType == 0)
        {
            bits.Write(4, 8);
            bits.Write((uint)Rate, 16);
            bits.Write(256, 16);
            bits.Write(4, 6);
            bits.Write(20, 8);
            bits.Write(2 - 1, 4);
            bits.Write(1, 8);
            bits.Write(2, 8);
        }
        else
        {
            bits.Write(2, 5);
            bits.Write(0, 4);
            bits.Write(1, 4);
            bits.Write(2 - 1, 3);
            bits.Write(0, 2);
            bits.Write(3 + 1, 8);
            bits.Write(3 - 1, 3);
            bits.Write(1, 2);
            bits.Write(0, 8);
            bits.Write(0, 8);
            bits.Write(3 + 1, 8);
            // The points span the short block's half, as an encoder's floor for that block would.
            int rangeBits = ShortBits - 1;
            bits.Write(2 - 1, 2);
            bits.Write((uint)rangeBits, 4);
            foreach (int x in new[] { 30, 90, 11, 60, 100 })
                bits.Write((uint)(x << rangeBits >> 7), rangeBits);
        }

        bits.Write(0, 6);
        bits.Write((uint)ResidueType, 16);
        bits.Write(0, 24);
        bits.Write(ResidueType == 2 ? 400u : 200u, 24);
        bits.Write(16 - 1, 24);
        bits.Write(2 - 1, 6);
        bits.Write(0, 8);
        bits.Write(0b001, 3);
        bits.Write(0, 1);
        bits.Write(0b011, 3);
        bits.Write(0, 1);
        bits.Write(1, 8);
        bits.Write(2, 8);
        bits.Write(1, 8);

        bits.Write(0, 6);
        bits.Write(0, 16);
        bits.Write(0, 1);
        if (Channels > 1)
        {
            int channelBits = 32 - int.LeadingZeroCount(Channels - 1);
            bits.Write(1, 1);
            bits.Write(0, 8);
            bits.Write(0, channelBits);
            bits.Write(1, channelBits);
        }
        else
        {
            bits.Write(0, 1);
        }

        bits.Write(0, 2);
        bits.Write(0, 8);
        bits.Write(0, 8);
        bits.Write(0, 8);

        bits.Write(2 - 1, 6);
        foreach (uint blockFlag in new uint[] { 0, 1 })
        {
            bits.Write(blockFlag, 1);
            bits.Write(0, 16);
            bits.Write(0, 16);
            bits.Write(0, 8);
        }

        bits.Write(1, 1);
        return bits.ToArray();
    }

    /// <summary>A book whose codes are all of one length, with as many entries as that length has codes, so that every code is used.</summary>
    private static void Book(BitWriter bits, int dimensions, int entries, int lengthBits, int lookup, double minimum = 0, double delta = 0,
        bool isSequence = false)
    {
        bits.Write(0x564342, 24);
        bits.Write((uint)dimensions, 16);
        bits.Write((uint)entries, 24);
        bits.Write(0, 1);
        bits.Write(0, 1);
        for (int i = 0; i < entries; i++)
            bits.Write((uint)lengthBits - 1, 5);

        bits.Write((uint)lookup, 4);
        if (lookup == 0)
            return;

        bits.Write(PackFloat(minimum), 32);
        bits.Write(PackFloat(delta), 32);
        bits.Write(4 - 1, 4);
        bits.Write(isSequence ? 1u : 0, 1);
        int values = lookup == 1 ? (int)Math.Round(Math.Pow(entries, 1.0 / dimensions)) : entries * dimensions;
        for (int i = 0; i < values; i++)
            bits.Write((uint)(i * 7 % 16), 4);
    }

    private static uint PackFloat(double value)
    {
        if (value == 0)
            return 0;

        int exponent = (int)Math.Floor(Math.Log2(Math.Abs(value))) - 20;
        uint mantissa = (uint)Math.Round(Math.Abs(value) / Math.Pow(2, exponent));
        return (value < 0 ? 0x80000000 : 0) | (uint)(exponent + 788) << 21 | mantissa;
    }

    private static BitWriter Header(int type)
    {
        var bits = new BitWriter();
        bits.Write((uint)type, 8);
        foreach (byte letter in "vorbis"u8)
            bits.Write(letter, 8);
        return bits;
    }

    private static byte[] Page(byte[][] packets, long granule, int flags, int sequence)
    {
        var lacing = new List<byte>();
        foreach (byte[] packet in packets)
        {
            for (int left = packet.Length; ; left -= 255)
            {
                lacing.Add((byte)Math.Min(left, 255));
                if (left < 255)
                    break;
            }
        }

        byte[] page = new byte[27 + lacing.Count + packets.Sum(packet => packet.Length)];
        "OggS"u8.CopyTo(page);
        page[5] = (byte)flags;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(14), 77);
        BinaryPrimitives.WriteInt32LittleEndian(page.AsSpan(18), sequence);
        page[26] = (byte)lacing.Count;
        lacing.CopyTo(page, 27);
        int at = 27 + lacing.Count;
        foreach (byte[] packet in packets)
        {
            packet.CopyTo(page, at);
            at += packet.Length;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), OggDecoderTests.OggCrc(page));
        return page;
    }

    private sealed class BitWriter
    {
        private readonly List<byte> bytes = [];
        private int used = 8;

        public void Write(uint value, int count)
        {
            for (int i = 0; i < count; i++)
            {
                if (used == 8)
                {
                    bytes.Add(0);
                    used = 0;
                }

                bytes[^1] |= (byte)(((value >> i) & 1) << used++);
            }
        }

        public byte[] ToArray() => [.. bytes];
    }
}

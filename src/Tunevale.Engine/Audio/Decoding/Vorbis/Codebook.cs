using System.Numerics;

namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>A table of prefix codes, each standing for an entry number and, in a vector book, for a vector of numbers.</summary>
internal sealed class Codebook
{
    /// <summary>Codes this long or shorter are found in one look; longer ones by a search of the rest.</summary>
    private const int QuickBits = 10;

    /// <summary>
    /// What all the books of a stream may hold between them, entries and vector values. An encoder's books hold some tens of thousands;
    /// a damaged or hostile header could otherwise ask for 256 books of 16 million entries each, gigabytes at open.
    /// </summary>
    public const long MostTableValues = 1 << 22;

    /// <summary>Per upcoming <see cref="QuickBits"/> bits: the entry and its code's length, or -1 where the code is longer.</summary>
    private readonly int[] quick = new int[1 << QuickBits];

    /// <summary>The longer codes, written first bit leftmost and sorted, with their lengths and entries.</summary>
    private readonly uint[] longCodes;
    private readonly byte[] longLengths;
    private readonly int[] longEntries;

    /// <param name="room">What the stream's books may still hold; this book takes its share of it.</param>
    public Codebook(BitReader bits, ref long room)
    {
        if (bits.Read(24) != 0x564342)
            throw new InvalidDataException("A Vorbis codebook lacks its sync pattern.");

        Dimensions = (int)bits.Read(16);
        Entries = (int)bits.Read(24);
        room -= Entries;
        if (room < 0)
            throw new InvalidDataException("The Vorbis codebooks are larger than any encoder makes.");

        var lengths = new byte[Entries];
        if (bits.ReadFlag())
        {
            int length = (int)bits.Read(5) + 1;
            for (int entry = 0; entry < Entries; length++)
            {
                int count = (int)bits.Read(Ilog(Entries - entry));
                if (count > Entries - entry || length > 32)
                    throw new InvalidDataException("A Vorbis codebook has more lengths than entries.");
                lengths.AsSpan(entry, count).Fill((byte)length);
                entry += count;
                if (bits.IsPastEnd)
                    break;
            }
        }
        else
        {
            bool isSparse = bits.ReadFlag();
            for (int entry = 0; entry < Entries && !bits.IsPastEnd; entry++)
            {
                if (!isSparse || bits.ReadFlag())
                    lengths[entry] = (byte)(bits.Read(5) + 1);
            }
        }

        if (bits.IsPastEnd)
            throw new InvalidDataException("A Vorbis codebook is cut short.");

        uint[] codes = AssignCodes(lengths);
        quick.AsSpan().Fill(-1);
        var longOnes = new List<(uint Code, byte Length, int Entry)>();
        for (int entry = 0; entry < Entries; entry++)
        {
            int length = lengths[entry];
            if (length == 0)
                continue;

            if (length <= QuickBits)
            {
                // The stream gives a code's first bit first, so the table is indexed by the code's bits reversed.
                int reversed = (int)BitReverse(codes[entry]);
                for (int rest = 0; rest < 1 << (QuickBits - length); rest++)
                    quick[reversed | rest << length] = entry << 8 | length;
            }
            else
            {
                longOnes.Add((codes[entry], (byte)length, entry));
            }
        }

        longOnes.Sort((a, b) => a.Code.CompareTo(b.Code));
        longCodes = [.. longOnes.Select(one => one.Code)];
        longLengths = [.. longOnes.Select(one => one.Length)];
        longEntries = [.. longOnes.Select(one => one.Entry)];

        int lookup = (int)bits.Read(4);
        if (lookup is 1 or 2)
        {
            float minimum = UnpackFloat(bits.Read(32));
            float delta = UnpackFloat(bits.Read(32));
            int valueBits = (int)bits.Read(4) + 1;
            bool isSequence = bits.ReadFlag();
            long values = lookup == 1 ? LookupOneValues(Entries, Dimensions) : (long)Entries * Dimensions;
            if (values * valueBits > bits.Remaining)
                throw new InvalidDataException("A Vorbis codebook's vectors are cut short.");

            room -= (long)Entries * Dimensions;
            if (room < 0)
                throw new InvalidDataException("The Vorbis codebooks are larger than any encoder makes.");

            var multiplicands = new uint[values];
            for (int i = 0; i < values; i++)
                multiplicands[i] = bits.Read(valueBits);

            Vectors = new float[Entries * Dimensions];
            for (int entry = 0; entry < Entries; entry++)
            {
                float last = 0;
                long divisor = 1;
                for (int i = 0; i < Dimensions; i++)
                {
                    long offset = lookup == 1 ? entry / divisor % values : (long)entry * Dimensions + i;
                    float value = multiplicands[offset] * delta + minimum + last;
                    if (isSequence)
                        last = value;
                    Vectors[entry * Dimensions + i] = value;
                    divisor *= values;
                    if (divisor > Entries)
                        divisor = Entries + 1L;
                }
            }
        }
        else if (lookup != 0)
        {
            throw new InvalidDataException($"Vorbis codebook lookup type {lookup} is not one the format has.");
        }

        if (bits.IsPastEnd)
            throw new InvalidDataException("A Vorbis codebook is cut short.");
    }

    public int Dimensions { get; }

    public int Entries { get; }

    /// <summary>Each entry's <see cref="Dimensions"/> numbers, for a vector book; null for one that gives entry numbers only.</summary>
    public float[]? Vectors { get; }

    /// <summary>Reads one code and returns its entry, or -1 when the packet ends first or the bits are no code of the book's.</summary>
    public int Decode(BitReader bits)
    {
        ulong upcoming = bits.Peek(out int available);
        int found = quick[(int)(upcoming & ((1 << QuickBits) - 1))];
        if (found >= 0)
        {
            int length = found & 0xFF;
            if (length > available)
            {
                bits.MarkPastEnd();
                return -1;
            }

            bits.Skip(length);
            return found >> 8;
        }

        return DecodeLong(bits, upcoming, available);
    }

    private int DecodeLong(BitReader bits, ulong upcoming, int available)
    {
        if (longCodes.Length == 0)
        {
            bits.MarkPastEnd();
            return -1;
        }

        uint ahead = BitReverse((uint)upcoming);
        int low = 0;
        int high = longCodes.Length - 1;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            if (longCodes[middle] <= ahead)
                low = middle;
            else
                high = middle - 1;
        }

        int length = longLengths[low];
        if (longCodes[low] > ahead || ((longCodes[low] ^ ahead) >> (32 - length)) != 0 || length > available)
        {
            bits.MarkPastEnd();
            return -1;
        }

        bits.Skip(length);
        return longEntries[low];
    }

    /// <summary>
    /// Gives each entry, in order, the first code of its length that no earlier code begins and that begins no earlier code, written
    /// first bit leftmost in 32 bits.
    /// </summary>
    private static uint[] AssignCodes(byte[] lengths)
    {
        var codes = new uint[lengths.Length];
        var free = new uint[33];
        bool isFirst = true;
        for (int entry = 0; entry < lengths.Length; entry++)
        {
            int length = lengths[entry];
            if (length == 0)
                continue;

            if (isFirst)
            {
                isFirst = false;
                codes[entry] = 0;
                for (int depth = 1; depth <= length; depth++)
                    free[depth] = 1u << (32 - depth);
                continue;
            }

            int at = length;
            while (at > 0 && free[at] == 0)
                at--;
            if (at == 0)
                throw new InvalidDataException("A Vorbis codebook has more codes than its lengths allow.");

            uint code = free[at];
            free[at] = 0;
            codes[entry] = code;
            for (int depth = at + 1; depth <= length; depth++)
                free[depth] = code + (1u << (32 - depth));
        }

        return codes;
    }

    /// <summary>The largest whole number whose power of the dimensions does not exceed the entries.</summary>
    public static long LookupOneValues(int entries, int dimensions)
    {
        if (dimensions == 0)
            return 0;

        long value = (long)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (value > 0 && Power(value, dimensions) > entries)
            value--;
        while (Power(value + 1, dimensions) <= entries)
            value++;
        return value;
    }

    private static long Power(long value, int exponent)
    {
        long result = 1;
        for (int i = 0; i < exponent; i++)
        {
            result *= value;
            if (result > int.MaxValue)
                return long.MaxValue;
        }

        return result;
    }

    public static int Ilog(int value) => value <= 0 ? 0 : 32 - BitOperations.LeadingZeroCount((uint)value);

    private static uint BitReverse(uint value)
    {
        value = (value >> 1) & 0x55555555 | (value & 0x55555555) << 1;
        value = (value >> 2) & 0x33333333 | (value & 0x33333333) << 2;
        value = (value >> 4) & 0x0F0F0F0F | (value & 0x0F0F0F0F) << 4;
        value = (value >> 8) & 0x00FF00FF | (value & 0x00FF00FF) << 8;
        return value >> 16 | value << 16;
    }

    private static float UnpackFloat(uint packed)
    {
        double mantissa = packed & 0x1FFFFF;
        int exponent = (int)((packed >> 21) & 0x3FF);
        if ((packed & 0x80000000) != 0)
            mantissa = -mantissa;
        return (float)Math.ScaleB(mantissa, exponent - 788);
    }
}

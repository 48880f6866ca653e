using static System.Buffers.Binary.BinaryPrimitives;

namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>
/// The packets of a file's first Vorbis stream, in order. The pages are all checked when the file is opened; the stream ends at its last
/// page, or before the first page that is cut short or fails its checksum, as a stream reader that cannot seek would stop there.
/// </summary>
internal sealed class OggPackets
{
    private const int HeaderBytes = 27;
    private const int ContinuedFlag = 1;
    private const int FirstPageFlag = 2;
    private const int LastPageFlag = 4;

    private static readonly uint[] CrcTable = MakeCrcTable();

    private readonly byte[] file;
    private readonly int[] pageStarts;
    private readonly long[] pageGranules;
    private readonly byte[] joined;
    private int page;
    private int segment;
    private int bodyAt;

    public OggPackets(byte[] file)
    {
        this.file = file;
        var starts = new List<int>();
        var granules = new List<long>();
        int? serial = null;
        for (int at = 0; PageLength(at) is int length and > 0; at += length)
        {
            int pageSerial = ReadInt32LittleEndian(file.AsSpan(at + 14));
            int flags = file[at + 5];
            if (serial == null)
            {
                // Other streams may begin before ours; ours is the first whose opening packet names Vorbis.
                if ((flags & FirstPageFlag) == 0 || file[at + 26] == 0 || !file.AsSpan(at + HeaderBytes + file[at + 26]).StartsWith("\x01vorbis"u8))
                    continue;
                serial = pageSerial;
            }
            else if (pageSerial != serial)
            {
                continue;
            }

            starts.Add(at);
            granules.Add(ReadInt64LittleEndian(file.AsSpan(at + 6)));
            if ((flags & LastPageFlag) != 0)
                break;
        }

        if (starts.Count == 0)
            throw new InvalidDataException("The Ogg file holds no Vorbis stream.");

        pageStarts = [.. starts];
        pageGranules = [.. granules];
        joined = new byte[LongestSpanningPacket()];
        bodyAt = BodyStart(0);
    }

    /// <summary>The position after the last sample of the stream's last page that tells one, or -1.</summary>
    public long LastGranule
    {
        get
        {
            for (int i = pageGranules.Length - 1; i >= 0; i--)
            {
                if (pageGranules[i] != -1)
                    return pageGranules[i];
            }

            return -1;
        }
    }

    /// <summary>The page that the last packet given ended on.</summary>
    public int PacketPage { get; private set; }

    public int PageCount => pageStarts.Length;

    public long GranuleOf(int pageIndex) => pageGranules[pageIndex];

    public bool IsLastPage(int pageIndex) => pageIndex == pageStarts.Length - 1;

    /// <summary>Counts the packets that end on a page.</summary>
    public int PacketsEndingOn(int pageIndex)
    {
        int at = pageStarts[pageIndex];
        int count = 0;
        for (int i = 0; i < file[at + 26]; i++)
        {
            if (file[at + HeaderBytes + i] < 255)
                count++;
        }

        return count;
    }

    /// <summary>Gives the next whole packet, in the file itself or joined from its pages; false at the stream's end.</summary>
    public bool Next(out byte[] bytes, out int offset, out int length)
    {
        bytes = file;
        offset = 0;
        length = 0;
        bool isJoined = false;
        while (page < pageStarts.Length)
        {
            int at = pageStarts[page];
            int segments = file[at + 26];

            // A page that opens with the rest of a packet we never began: its first part was not ours to read.
            if (segment == 0 && length == 0 && (file[at + 5] & ContinuedFlag) != 0)
                SkipContinuation(at, segments);

            while (segment < segments)
            {
                int lace = file[at + HeaderBytes + segment];
                segment++;
                if (isJoined)
                    file.AsSpan(bodyAt, lace).CopyTo(joined.AsSpan(length));
                bodyAt += lace;
                length += lace;
                if (lace < 255)
                {
                    if (isJoined)
                        bytes = joined;
                    else
                        offset = bodyAt - length;
                    PacketPage = page;
                    return true;
                }
            }

            page++;
            segment = 0;
            if (page == pageStarts.Length)
                break;

            if ((file[pageStarts[page] + 5] & ContinuedFlag) == 0)
            {
                // The next page does not carry the packet on, so it was left unfinished.
                length = 0;
                isJoined = false;
            }
            else if (!isJoined && length > 0)
            {
                file.AsSpan(bodyAt - length, length).CopyTo(joined);
                isJoined = true;
            }

            bodyAt = BodyStart(page);
        }

        return false;
    }

    /// <summary>Where the next packet starts, to come back to.</summary>
    public (int Page, int Segment, int BodyAt) Save() => (page, segment, bodyAt);

    public void Restore((int Page, int Segment, int BodyAt) place) => (page, segment, bodyAt) = place;

    private void SkipContinuation(int at, int segments)
    {
        while (segment < segments)
        {
            int lace = file[at + HeaderBytes + segment++];
            bodyAt += lace;
            if (lace < 255)
                return;
        }
    }

    private int BodyStart(int pageIndex)
    {
        int at = pageStarts[pageIndex];
        return at + HeaderBytes + file[at + 26];
    }

    private int LongestSpanningPacket()
    {
        int longest = 0;
        int length = 0;
        for (int p = 0; p < pageStarts.Length; p++)
        {
            int at = pageStarts[p];
            if ((file[at + 5] & ContinuedFlag) == 0)
                length = 0;
            bool spans = length > 0;
            for (int i = 0; i < file[at + 26]; i++)
            {
                int lace = file[at + HeaderBytes + i];
                length += lace;
                if (lace < 255)
                {
                    if (spans)
                        longest = Math.Max(longest, length);
                    length = 0;
                    spans = false;
                }
            }

            if (length > 0)
                longest = Math.Max(longest, length);
        }

        return longest;
    }

    /// <summary>The length of a whole, undamaged page at the given place, or 0.</summary>
    private int PageLength(int at)
    {
        if (at > file.Length - HeaderBytes || !file.AsSpan(at).StartsWith("OggS"u8) || file[at + 4] != 0)
            return 0;

        int segments = file[at + 26];
        if (at + HeaderBytes + segments > file.Length)
            return 0;

        int body = 0;
        for (int i = 0; i < segments; i++)
            body += file[at + HeaderBytes + i];

        int length = HeaderBytes + segments + body;
        if (length > file.Length - at)
            return 0;

        uint stored = ReadUInt32LittleEndian(file.AsSpan(at + 22));
        uint crc = Crc(0, file.AsSpan(at, 22));
        crc = Crc(crc, [0, 0, 0, 0]);
        crc = Crc(crc, file.AsSpan(at + 26, length - 26));
        return crc == stored ? length : 0;
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        var table = CrcTable;
        int i = 0;
        for (; i + 4 <= bytes.Length; i += 4)
        {
            crc ^= (uint)(bytes[i] << 24 | bytes[i + 1] << 16 | bytes[i + 2] << 8 | bytes[i + 3]);
            crc = table[768 + (int)(crc >> 24)] ^ table[512 + (int)((crc >> 16) & 0xFF)] ^ table[256 + (int)((crc >> 8) & 0xFF)]
                ^ table[(int)(crc & 0xFF)];
        }

        for (; i < bytes.Length; i++)
            crc = (crc << 8) ^ table[(int)((crc >> 24) ^ bytes[i])];
        return crc;
    }

    /// <summary>The checksum's table for one byte, and for bytes one to three places further from the end, for four at a time.</summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[1024];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int bit = 0; bit < 8; bit++)
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }

        for (int k = 1; k < 4; k++)
        {
            for (int i = 0; i < 256; i++)
            {
                uint previous = table[(k - 1) * 256 + i];
                table[k * 256 + i] = (previous << 8) ^ table[previous >> 24];
            }
        }

        return table;
    }
}

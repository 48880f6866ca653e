/*
 * Computes CRC-32 a byte at a time from a table of 256 entries. Of inverts the sum at the end,
 * while Step is the bare step, with which ClassicZipWriter also mixes its keys.
 */
namespace Tunevale.Game.Foundation.Storage;

/// <summary>The checksum of zip entries.</summary>
internal static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(TableEntry)];

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint sum = uint.MaxValue;
        foreach (byte value in bytes)
            sum = Step(sum, value);
        return ~sum;
    }

    public static uint Step(uint sum, byte value) => Table[(byte)(sum ^ value)] ^ (sum >> 8);

    /// <summary>
    /// Index 128 shifts down to 1 in seven rounds, and the eighth yields the polynomial itself.
    /// </summary>
    private static uint TableEntry(int index)
    {
        uint entry = (uint)index;
        for (int bit = 0; bit < 8; bit++)
            entry = (entry & 1) == 0 ? entry >> 1 : (entry >> 1) ^ Polynomial;
        return entry;
    }
}

using System.Text;

namespace Tunevale.Game.Look.Art;

/// <summary>
/// Every icon's path data in one file, in which one icon is found by the number of its kind without reading the others: asking the icon
/// library itself for one would bring all of theirs into memory, several megabytes for the few dozen that the game shows.
/// </summary>
public static class IconTable
{
    public const string ResourceName = "Icons/paths";

    private const int EntryBytes = 3 * sizeof(int);

    /// <summary>A count, then the kinds in order with where their data lies, then the data as UTF-8.</summary>
    public static byte[] Write(IEnumerable<(int Kind, string PathData)> icons)
    {
        var sorted = icons.DistinctBy(icon => icon.Kind).OrderBy(icon => icon.Kind).ToArray();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(sorted.Length);
        int offset = sizeof(int) + sorted.Length * EntryBytes;
        foreach (var (kind, pathData) in sorted)
        {
            int length = Encoding.UTF8.GetByteCount(pathData);
            writer.Write(kind);
            writer.Write(offset);
            writer.Write(length);
            offset += length;
        }

        foreach (var (_, pathData) in sorted)
            writer.Write(Encoding.UTF8.GetBytes(pathData));

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The path data of one kind, or null when the table does not have it.</summary>
    public static string? Read(Stream table, int kind)
    {
        using var reader = new BinaryReader(table, Encoding.UTF8, leaveOpen: true);
        table.Position = 0;
        int low = 0, high = reader.ReadInt32() - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            table.Position = sizeof(int) + (long)middle * EntryBytes;
            int found = reader.ReadInt32();
            if (found == kind)
            {
                int offset = reader.ReadInt32(), length = reader.ReadInt32();
                table.Position = offset;
                return Encoding.UTF8.GetString(reader.ReadBytes(length));
            }

            (low, high) = found < kind ? (middle + 1, high) : (low, middle - 1);
        }

        return null;
    }
}

using System.Globalization;
using System.Reflection;

namespace Tunevale.Game.Config.Tables;

/// <summary>Reads tab-separated text: a header line, then a record a line. Empty lines and "//" comments are skipped.</summary>
internal static class DelimitedReader<T>
{
    private static readonly FieldInfo[] Columns =
    [
        .. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(field => field.MetadataToken),
    ];

    private static readonly int RequiredColumns = Columns.Count(column => !column.IsDefined(typeof(OptionalColumnAttribute)));

    public static List<T> Read(string text)
    {
        if (!typeof(T).IsDefined(typeof(DelimitedRecordAttribute)))
        {
            throw new InvalidOperationException($"{typeof(T).Name} declares no delimited layout");
        }

        var records = new List<T>();
        var lines = text.Split(["\r\n", "\n"], StringSplitOptions.None);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length > 0 && !lines[i].AsSpan().TrimStart().StartsWith("//"))
            {
                records.Add(ReadRecord(lines[i].Split('\t'), lineNumber: i + 1));
            }
        }

        return records;
    }

    private static T ReadRecord(string[] cells, int lineNumber)
    {
        if (cells.Length < RequiredColumns || cells.Length > Columns.Length)
        {
            throw new FormatException($"Line {lineNumber} has {cells.Length} columns instead of {Columns.Length}");
        }

        var record = Activator.CreateInstance<T>();
        foreach (var (column, cell) in Columns.Zip(cells))
        {
            try
            {
                column.SetValue(record, ReadCell(cell, column));
            }
            catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException($"Line {lineNumber}: '{cell}' is no value for {column.Name}", error);
            }
        }

        return record;
    }

    private static object ReadCell(string cell, FieldInfo column)
    {
        var type = column.FieldType;
        if (cell.Length == 0 && column.GetCustomAttribute<EmptyValueAttribute>() is { } empty)
        {
            return empty.Value;
        }

        if (type.IsEnum)
        {
            return Enum.Parse(type, cell, ignoreCase: true);
        }

        return type == typeof(bool) && cell is ("0" or "1") ? cell == "1" : Convert.ChangeType(cell, type, CultureInfo.InvariantCulture);
    }
}

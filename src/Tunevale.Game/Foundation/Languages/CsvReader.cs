using System.Text;

namespace Tunevale.Game.Foundation.Languages;

/// <summary>
/// Reads comma-separated rows. A quoted cell may hold commas, line breaks and doubled quotes; \n stands for a line break.
/// </summary>
internal static class CsvReader
{
    public static IEnumerable<List<string>> Rows(string text)
    {
        text = text.Replace("\r\n", "\n").Replace('\r', '\n');
        for (int position = 0; position < text.Length;)
        {
            List<string> row = ReadRow(text, ref position);
            if (row is not [""])
                yield return row;
        }
    }

    private static List<string> ReadRow(string text, ref int position)
    {
        List<string> row = [];
        do
        {
            row.Add(ReadCell(text, ref position).Replace("\\n", "\n"));
        }
        while (position < text.Length && text[position++] == ',');

        return row;
    }

    private static string ReadCell(string text, ref int position)
    {
        string quoted = position < text.Length && text[position] == '"' ? ReadQuoted(text, ref position) : "";
        int start = position;
        while (position < text.Length && text[position] is not (',' or '\n'))
            position++;
        return quoted + text[start..position];
    }

    private static string ReadQuoted(string text, ref int position)
    {
        var cell = new StringBuilder();
        for (position++; position < text.Length; position++)
        {
            if (text[position] == '"' && (++position == text.Length || text[position] != '"'))
                break;
            cell.Append(text[position]);
        }

        return cell.ToString();
    }
}

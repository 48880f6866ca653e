using System.Text;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Content.Downloads;

/// <summary>
/// The bounds of a data table, from the settings. A table past any of them is damaged: it is refused before it is parsed, in one pass
/// that allocates nothing, so that one long line or a flood of rows costs no more than its own size, and the copy that the player has
/// serves instead.
/// </summary>
public static class TableBounds
{
    /// <summary>How much of a refused text the log shows.</summary>
    public const int ShownCharacters = 160;

    /// <summary>Why <paramref name="text"/> is no table within the bounds, or null when it is one.</summary>
    public static string? Refusal(ReadOnlySpan<char> text)
    {
        var settings = Settings.Current;
        int bytes = Encoding.UTF8.GetByteCount(text);
        if (bytes > settings.TableMaxBytes)
            return $"The table is {bytes} bytes, more than the {settings.TableMaxBytes} that a table may be";

        // The header is the first row, and no row of data.
        int rows = -1;
        for (var rest = text; !rest.IsEmpty;)
        {
            int end = rest.IndexOfAny('\r', '\n');
            var row = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 1)..];
            if (row.IsEmpty)
                continue;
            if (++rows > settings.TableMaxRows)
                return $"The table has more than the {settings.TableMaxRows} rows that a table may have";
            if (row.Length > settings.TableMaxRowLength)
                return $"A row is {row.Length} characters, more than the {settings.TableMaxRowLength} that a row may be";
            if (LongestCell(row) > settings.TableMaxCellLength)
                return $"A cell is {LongestCell(row)} characters, more than the {settings.TableMaxCellLength} that a cell may be";
        }

        return null;
    }

    /// <summary>Whether a table of <paramref name="bytes"/> bytes would be refused for its size alone, before it is decoded.</summary>
    public static bool IsTooLarge(long bytes) => bytes > Settings.Current.TableMaxBytes;

    /// <summary>The start of a text, for a line of the log that must not hold all of it.</summary>
    public static string Start(ReadOnlySpan<char> text) =>
        text.Length <= ShownCharacters ? text.ToString() : $"{text[..ShownCharacters]}… ({text.Length} characters in all)";

    private static int LongestCell(ReadOnlySpan<char> row)
    {
        int longest = 0;
        for (var rest = row; ;)
        {
            int tab = rest.IndexOf('\t');
            longest = Math.Max(longest, tab < 0 ? rest.Length : tab);
            if (tab < 0)
                return longest;
            rest = rest[(tab + 1)..];
        }
    }
}

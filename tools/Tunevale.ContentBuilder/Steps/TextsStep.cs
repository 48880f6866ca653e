/*
 * Joins the text files into one CSV table and writes it to the site and to two embedded resources.
 * ReadRows checks a file's shape and drops its header, and Run then appends the rows whose key is
 * new. VersionsStep reads the served table back for its version, so this step has to come first.
 */
using System.Text;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>Merges content/texts/*.csv into the one localisation table. Of two rows with one key, the first is kept.</summary>
public sealed class TextsStep : BuildStep
{
    public const string SitePath = "config/localization.csv";

    private static readonly string[] Header = ["KEY", "English", "Spanish", "Vietnamese"];

    public override void Run(Sources sources, Output output)
    {
        var table = new StringBuilder(Line(Header));
        // Maps a key to the file that first gave it, for the duplicate test and for the note. The
        // order in which Files lists the paths therefore decides which text wins.
        var fileOfKey = new Dictionary<string, string>();
        foreach (var path in sources.Files("texts", "*.csv"))
        {
            foreach (var row in ReadRows(sources, path))
            {
                if (fileOfKey.TryAdd(row[0], path))
                {
                    table.Append(Line(row));
                }
                else
                {
                    Console.WriteLine($"Note: the text \"{row[0]}\" of {path} is ignored, since {fileOfKey[row[0]]} has it too.");
                }
            }
        }

        output.Site(SitePath, table.ToString());
        output.Resource(Output.StoredCopies + "localization", table.ToString());

        // What the game reads when a text is needed before the start-up has loaded the stored table.
        output.Resource("Localization", table.ToString());
    }

    /// <summary>
    /// Not an iterator: the whole file is parsed and checked at the call, before its first row
    /// reaches the table. The header must match cell for cell, and an empty file is refused.
    /// </summary>
    private static IEnumerable<List<string>> ReadRows(Sources sources, string path)
    {
        var rows = CsvReader.Rows(sources.Text(path)).ToList();
        if (rows.Count == 0 || !rows[0].SequenceEqual(Header))
        {
            throw new ContentException(path, "The first line must be " + string.Join(',', Header));
        }

        if (rows.Find(row => row.Count != Header.Length) is { } broken)
        {
            throw new ContentException(path, $"The row \"{broken[0]}\" has {broken.Count} cells. A text with a comma needs quotes.");
        }

        return rows.Skip(1);
    }

    private static string Line(IEnumerable<string> cells) => string.Join(',', cells.Select(Quote)) + "\n";

    /// <summary>
    /// Quotes only where a comma, quote or line feed requires it, doubling inner quotes: Hi, "you"
    /// becomes "Hi, ""you""".
    /// </summary>
    private static string Quote(string cell) => cell.AsSpan().ContainsAny(",\"\n") ? $"\"{cell.Replace("\"", "\"\"")}\"" : cell;
}

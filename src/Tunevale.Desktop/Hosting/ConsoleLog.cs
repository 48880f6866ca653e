/*
 * Prints log entries from a chosen level up, without their style tags.
 */
using System.Text.RegularExpressions;

namespace Tunevale.Desktop.Hosting;

/// <summary>Copies the log to standard error.</summary>
internal static partial class ConsoleLog
{
    [GeneratedRegex("</?(b|i|color|size)(=[^>]*)?>")]
    private static partial Regex Markup { get; }

    /// <summary>
    /// Each call adds a handler, so calling twice prints entries twice.
    /// </summary>
    public static void Attach(LogLevel lowest) => Log.Written += entry =>
    {
        // An exception replaces the entry's message.
        if (entry.Level >= lowest)
            Console.Error.WriteLine($"[{entry.Level}] {entry.Exception?.ToString() ?? Markup.Replace(entry.Message, "")}");
    };
}

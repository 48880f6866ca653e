using System.Globalization;

namespace Tunevale.Bench.Rig;

/// <summary>What a measurement found: figures for standard output, and notes about them for standard error.</summary>
internal sealed class Report(IEnumerable<string> lines)
{
    private const string NoteMark = "# ";

    private readonly string[] lines = [.. lines];

    public IEnumerable<string> Lines => lines;

    public double this[string figure] =>
        double.Parse(lines.Single(line => NameIn(line) == figure).Split(' ')[1], CultureInfo.InvariantCulture);

    /// <summary>Runs a method in a fresh process, so that it finds the runtime as cold as a player does, and reads what it wrote.</summary>
    public static Report From(Delegate method, params object?[] arguments) =>
        new(OwnProcess.Run(method, arguments).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    public static string Figure(string name, double value) => string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.##}");

    public static string Note(string text) => NoteMark + text;

    public static void Write(string name, double value) => Console.WriteLine(Figure(name, value));

    public static void WriteNote(string text) => Console.WriteLine(Note(text));

    public void Print(string[] wanted)
    {
        foreach (string line in lines)
        {
            if (line.StartsWith(NoteMark))
                Console.Error.WriteLine(line);
            else if (wanted.Contains(NameIn(line)))
                Console.WriteLine(line);
        }
    }

    private static string NameIn(string line) => line.Split(' ')[0];
}

namespace Tunevale.SongBaker.Notation;

/// <summary>One tune of an ABC file: its header and its parts. Musical times are in units of <see cref="WholeNote"/>.</summary>
public sealed class Tune
{
    /// <summary>Units in a whole note: enough for sixty-fourths and their triplets.</summary>
    public const int WholeNote = 1536;

    private readonly List<(string Name, string Value)> header = [];

    public Dictionary<string, Part> Parts { get; } = [];

    /// <summary>A standard field by its letter, or an "I:" instruction by its first word.</summary>
    public string this[string name] => Find(name) ?? throw new FormatException($"The header lacks '{name}'.");

    public string? Find(string name) => All(name).FirstOrDefault();

    public IEnumerable<string> All(string name) => header.Where(entry => entry.Name == name).Select(entry => entry.Value);

    /// <summary>Reads every tune of a file; a tune begins at its "X:" line.</summary>
    public static List<Tune> ReadAll(string text)
    {
        List<Tune> tunes = [];
        PartReader? reader = null;
        foreach (string line in text.Split('\n').Select(line => line.Split('%')[0].Trim()).Where(line => line.Length > 0))
        {
            if (line is not [>= 'A' and <= 'Z', ':', ..])
            {
                (reader ?? throw new FormatException($"Notes before the first 'P:' line: {line}")).Read(line);
                continue;
            }

            string value = line[2..].Trim();
            if (line[0] == 'X')
                tunes.Add(new Tune());

            Tune tune = tunes.LastOrDefault() ?? throw new FormatException("The file must begin with an 'X:' line.");
            if (line[0] == 'P')
            {
                var part = new Part(value);
                tune.Parts.Add(value, part);
                reader = new PartReader(part, Length(tune["L"]), new KeySignature(tune["K"]));
            }
            else if (line[0] == 'I')
            {
                string[] words = value.Split(' ', 2);
                tune.header.Add((words[0], words.ElementAtOrDefault(1) ?? ""));
            }
            else
            {
                tune.header.Add((line[..1], value));
            }
        }

        return tunes;
    }

    /// <summary>The length of a fraction of a whole note, such as "3/8".</summary>
    public static int Length(string fraction)
    {
        string[] terms = fraction.Split('/');
        return WholeNote * int.Parse(terms[0]) / int.Parse(terms[1]);
    }
}

namespace Tunevale.SongBaker.Arranging;

/// <summary>
/// A General MIDI program (from 0) with its channel volume, pan and reverb send (0 to 127).
/// <paramref name="Attack"/> is the milliseconds that it takes to speak, by which its notes are played early.
/// </summary>
public sealed record Instrument(int Program, int Volume, int Pan, int Reverb, int Attack, bool IsDrumKit);

/// <summary>One player of a band. <paramref name="Floor"/> is its lowest key, or the drum that it strikes.</summary>
public sealed record Player(Instrument Instrument, int Floor, int Velocity, string Steps, string[] Options)
{
    /// <summary>Notes ring until the chord changes, as under a sustain pedal.</summary>
    public bool Rings => Options.Contains("ring");

    public bool PlaysIn(bool firstBar, bool lastBar) => (firstBar || !Options.Contains("first")) && (lastBar || !Options.Contains("last"));
}

/// <summary>The instruments and backing bands that tunes can name, read from "orchestra.txt".</summary>
public sealed class Orchestra
{
    private readonly Dictionary<string, Instrument> instruments = [];
    private readonly Dictionary<string, List<Player>> bands = new() { ["none"] = [] };

    public Orchestra(IEnumerable<string> lines)
    {
        List<Player> band = [];
        foreach (string line in lines.Where(line => !line.StartsWith('#')))
        {
            switch (line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                case []:
                    break;
                case [var kind and ("instrument" or "kit"), var name, .. { Length: 5 } words]:
                    int[] values = Array.ConvertAll(words, int.Parse);
                    instruments.Add(name, new Instrument(values[0], values[1], values[2], values[3], values[4], kind == "kit"));
                    break;
                case ["band", var name, .. var members]:
                    band = [.. members.SelectMany(Band)];
                    bands.Add(name, band);
                    break;
                case [var instrument, var floor, var velocity, var steps, .. var options]:
                    band.Add(new Player(Instrument(instrument), int.Parse(floor), int.Parse(velocity), steps, options));
                    break;
                default:
                    throw new FormatException($"Cannot read the orchestra line '{line}'.");
            }
        }
    }

    public Instrument Instrument(string name) => instruments.GetValueOrDefault(name) ?? throw new FormatException($"No instrument {name}.");

    /// <summary>The players of one band, or of several joined by "+".</summary>
    public IEnumerable<Player> Band(string names) =>
        names.Split('+').SelectMany(name => bands.GetValueOrDefault(name) ?? throw new FormatException($"No band {name}."));
}

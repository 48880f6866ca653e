using System.Text.RegularExpressions;

namespace Tunevale.SongBaker.Notation;

/// <summary>A chord symbol. Root and bass are semitones above C; intervals are semitones above the root.</summary>
public sealed partial record Chord(int Root, int Bass, int[] Intervals)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
    };

    /// <summary>Reads a symbol such as "F#m7/A"; "N.C." gives no chord.</summary>
    public static Chord? Parse(string symbol)
    {
        if (symbol == "N.C.")
            return null;

        Match match = Symbol().Match(symbol);
        if (!match.Success || !Qualities.TryGetValue(match.Groups[2].Value, out int[]? intervals))
            throw new FormatException($"Unknown chord \"{symbol}\".");

        int root = PitchClass(match.Groups[1].Value);
        return new Chord(root, match.Groups[3].Success ? PitchClass(match.Groups[3].Value) : root, intervals);
    }

    /// <summary>The lowest key at or above <paramref name="floor"/> that is the given note.</summary>
    public static int Above(int floor, int note) => floor + ((note - floor) % 12 + 12) % 12;

    public Chord Transposed(int semitones) => this with { Root = Root + semitones, Bass = Bass + semitones };

    /// <summary>The chord's notes within the octave above a floor, rising. A fixed octave keeps the voices from leaping.</summary>
    public int[] Voicing(int floor) => [.. Intervals.Select(interval => Above(floor, Root + interval)).Order()];

    /// <summary>The highest note of the chord that lies at least a minor third below a key.</summary>
    public int HarmonyBelow(int key) => Voicing(key - 14)[^1];

    private static int PitchClass(string name) => KeySignature.Natural(name[0]) + (name is [_, '#'] ? 1 : name is [_, 'b'] ? -1 : 0);

    [GeneratedRegex("^([A-G][#b]?)([a-z0-9]*)(?:/([A-G][#b]?))?$")]
    private static partial Regex Symbol();
}

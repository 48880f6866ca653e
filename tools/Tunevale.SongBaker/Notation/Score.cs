namespace Tunevale.SongBaker.Notation;

/// <summary>One playing of a part: who leads it, which band backs it, and the mood that it opens with (0 for none).</summary>
public sealed record Passage(int Start, int End, string Lead, string Band, int Mood);

/// <summary>A stretch of the song that earns a star, and its speed relative to the written tempo.</summary>
public sealed record Section(int Start, double Speed);

/// <summary>A tune laid out in playing order by its "I:section" lines. Time 0 is the first melody note.</summary>
public sealed class Score
{
    /// <summary>
    /// A new speed begins this long before its section's first note, so that no rounding can leave that note in the section before.
    /// </summary>
    private const int SpeedChangeLead = Tune.WholeNote / 128;

    private readonly double secondsPerUnit;

    public Score(Tune tune)
    {
        string[] tempo = tune["Q"].Split('=');
        secondsPerUnit = 60 / double.Parse(tempo[1]) / Tune.Length(tempo[0]);
        BarLength = Tune.Length(tune["M"]);

        foreach (string[] items in tune.All("section").Select(line => line.Split('|', StringSplitOptions.TrimEntries)))
        {
            Sections.Add(new Section(Length, double.Parse(items[0])));
            foreach (string[] words in items.Skip(1).Select(item => item.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
                Append(tune.Parts.GetValueOrDefault(words[0]) ?? throw new FormatException($"No part named {words[0]}."), words);
        }

        if (Notes is not [{ Start: 0 }, ..])
            throw new FormatException("A tune must begin with a note: write a pickup as a short bar, without rests.");
    }

    public List<MelodyNote> Notes { get; } = [];

    public List<ChordChange> Chords { get; } = [];

    public List<Passage> Passages { get; } = [];

    public List<Section> Sections { get; } = [];

    public int BarLength { get; }

    /// <summary>The length of the pickup.</summary>
    public int FirstDownbeat { get; private set; }

    public int Length { get; private set; }

    public Chord? ChordAt(int time) => Chords.LastOrDefault(change => change.Start <= time)?.Chord;

    public int NextChordChange(int time) => Chords.FirstOrDefault(change => change.Start > time)?.Start ?? Length;

    public Passage PassageAt(int time) => Passages.Last(passage => passage.Start <= time);

    /// <summary>Seconds at the written tempo, which is the note file's clock.</summary>
    public double ChartSeconds(int time) => time * secondsPerUnit;

    public int SpeedChange(int section) => Math.Max(0, Sections[section].Start - SpeedChangeLead);

    /// <summary>Seconds on the audio, where every section is played at its own speed.</summary>
    public double AudioSeconds(int time)
    {
        double seconds = 0;
        for (int i = 0; i < Sections.Count && SpeedChange(i) < time; i++)
        {
            int end = i + 1 < Sections.Count ? Math.Min(time, SpeedChange(i + 1)) : time;
            seconds += ChartSeconds(end - SpeedChange(i)) / Sections[i].Speed;
        }

        return seconds;
    }

    private void Append(Part part, string[] words)
    {
        int start = Length;
        if (start == 0)
            FirstDownbeat = part.BarLines.FirstOrDefault() % BarLength;

        int wrongBar = part.BarLines.FindIndex(line => (start + line - FirstDownbeat) % BarLength != 0);
        if (wrongBar >= 0)
            throw new FormatException($"Part {part.Name} (passage {Passages.Count + 1}): bar line {wrongBar + 1} is off the beat.");

        string[] options = words[3..];
        int shift = Option(options, "key");
        TileMarks allowed = options.Contains("plain") ? TileMarks.Staccato : ~TileMarks.None;

        Notes.AddRange(part.Notes.Select(note =>
            new MelodyNote(start + note.Start, note.Length, [.. note.Pitches.Select(pitch => pitch + shift)], note.Marks & allowed)));
        Chords.AddRange(part.Chords.Select(change => new ChordChange(start + change.Start, change.Chord?.Transposed(shift))));
        Length += part.Length;
        Passages.Add(new Passage(start, Length, words[1], words[2], Option(options, "mood")));
    }

    private static int Option(string[] options, string name) =>
        options.Where(option => option.StartsWith(name + "=")).Select(option => int.Parse(option[(name.Length + 1)..])).FirstOrDefault();
}

namespace Tunevale.SongBaker.Notation;

/// <summary>A named stretch of melody with its chords, timed from its own start.</summary>
public sealed record Part(string Name)
{
    public List<MelodyNote> Notes { get; } = [];

    public List<ChordChange> Chords { get; } = [];

    public List<int> BarLines { get; } = [];

    public int Length { get; set; }
}

/// <summary>A melody note; <paramref name="Pitches"/> holds several MIDI keys where notes are stacked.</summary>
public sealed record MelodyNote(int Start, int Length, int[] Pitches, TileMarks Marks)
{
    public int End => Start + Length;
}

/// <summary>The harmony from <paramref name="Start"/> on; no chord silences the band.</summary>
public sealed record ChordChange(int Start, Chord? Chord);

/// <summary>The decorations that ask for a kind of tile.</summary>
[Flags]
public enum TileMarks
{
    None = 0,
    Staccato = 1,
    Dual = 2,
    Slide = 4,
    Red = 8,
    Companion = 16,
    Sounds = 32,
}

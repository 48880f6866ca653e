namespace Tunevale.Midi;

/// <summary>One track chunk, or several merged into one.</summary>
public sealed class MidiTrack
{
    /// <summary>The number of note-on status events, those of velocity 0 included.</summary>
    public uint notesPlayed;

    /// <summary>Length in ticks.</summary>
    public ulong totalTime;

    public byte[] programs = [0];
    public byte[] drumPrograms = [0];

    /// <summary>The events in file order; null when the track could not be read to its end.</summary>
    public MidiEvent[]? midiEvents;

    public string? trackName;
    public string? lyricText;
    public string? copyrightNotice;
    public string? markerText;

    public int EventCount => midiEvents?.Length ?? 0;

    public bool ContainsProgram(byte program) => programs.Contains(program);

    public bool ContainsDrumProgram(byte program) => drumPrograms.Contains(program);
}

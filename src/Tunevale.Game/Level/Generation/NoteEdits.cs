namespace Tunevale.Game.Level.Generation;

/// <summary>The measures and cuts shared by the passes that fit red tiles and companions between the other notes.</summary>
internal static class NoteEdits
{
    public static float EndTime(this NoteData note) => note.timeAppear + note.duration;

    public static float EndTick(this NoteData note) => note.midiTimeOn + note.midiDuration;

    public static bool SpansTickOf(this NoteData note, NoteData other) =>
        other.midiTimeOn >= note.midiTimeOn && other.midiTimeOn < note.EndTick();

    /// <summary>Sets the seconds for which the note is held; 0 leaves it the length of a tap.</summary>
    public static void HoldFor(this NoteData note, float seconds)
    {
        note.duration = seconds;
        note.durationScaleApplied = seconds / note.speedBegin;
    }
}

using System.Globalization;

namespace Tunevale;

/// <summary>
/// One note of a level. Times are seconds unless a member says ticks.
/// Notes made from audio are cached as JSON, so the field names are also a file format.
/// </summary>
public sealed class NoteData
{
    /// <summary>
    /// Progress marker: 1 on the first note, 2k on the last note of speed segment k, 2k + 1 on the first note after it, else -1.
    /// </summary>
    public int noteEvent = -1;

    /// <summary>Seconds of the song that a tap on this note plays.</summary>
    public float timeKeepSong = 0.2f;

    /// <summary>The speed segment that holds the note, from 1.</summary>
    public int indexTrack;

    /// <summary>Playback speed of that segment.</summary>
    public float speedBegin = 1;

    /// <summary>Time in the chart.</summary>
    public float timeAppear;

    /// <summary>The same instant on the audio, after the segment speeds.</summary>
    public float timeAppearScaleApplied;

    /// <summary>The MIDI key, or the running beat index for a note made from audio.</summary>
    public int nodeID;

    /// <summary>Length of the MIDI note, however short.</summary>
    public float realDuration;

    /// <summary>Length of a hold note; 0 for a tap.</summary>
    public float duration;

    public float durationScaleApplied;

    /// <summary>Lane, 0 to 3.</summary>
    public int stringIndex;

    /// <summary>Position in creation order; the first note of a level and its dual partner have 0.</summary>
    public int noteOrder;

    /// <summary>1 to 12 from a mood marker, 0 on the first note of a song with moods, else -1.</summary>
    public int mood = -1;

    public NoteDataType type = NoteDataType.Single;

    /// <summary>Sounds played with the note. The two notes of a dual share one list.</summary>
    public List<NoteSfx>? sfxes;

    public bool isLastNote;
    public bool muteSfx;

    /// <summary>The generator's mark for a note it will remove; never set on a delivered note.</summary>
    public bool excludeFromRendering;

    /// <summary>Length in ticks, shortened when a later tile cuts the note.</summary>
    public float midiDuration;

    /// <summary>Tick of the note-on event.</summary>
    public float midiTimeOn;

    public bool inCompanionPhase;

    /// <summary>On a companion note: how many notes start during it.</summary>
    public int countNotesDuringCompanion;

    public bool isBeforeCompanionOdd;
    public bool isBeforeCompanionEven;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[NoteData] indexTrack: {indexTrack} noteOrder: {noteOrder} timeAppear: {timeAppear}" +
        $" timeAppearScaleApplied: {timeAppearScaleApplied} duration: {duration} durationScaleApplied: {durationScaleApplied}" +
        $" noteEvent: {noteEvent} speedBegin: {speedBegin} type: {type} nodeID: {nodeID} stringIndex: {stringIndex}" +
        $" timeKeepSong: {timeKeepSong} isLastNote: {isLastNote}");
}

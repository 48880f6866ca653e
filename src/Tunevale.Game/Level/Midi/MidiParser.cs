using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Midi;

/// <summary>Reads the notes of chosen tracks of a MIDI file, one list a track, timed by the file's first tempo alone.</summary>
public static class MidiParser
{
    private const byte QuarterNotePower = 2;

    /// <param name="tracksToParse">The track numbers to read, or null for all.</param>
    /// <returns>0. Errors in the file are thrown to the caller.</returns>
    public static int ParseNotesData(byte[] midiData, MidiData levelData, IReadOnlyCollection<int>? tracksToParse)
    {
        var file = new MidiFile(midiData);
        var signatures = file.GetEventsOfType(MidiChannelEvent.None, MidiMetaEvent.Time_Signature, isRequireOriginal: true);
        file.Denominator = signatures.Count > 0 && signatures[0].Parameters[1] is byte power ? power : QuarterNotePower;
        var tempos = file.GetEventsOfType(MidiChannelEvent.None, MidiMetaEvent.Tempo, isRequireOriginal: true);
        if (tempos.Count > 0 && tempos[0].Parameters[0] is uint mpqn)
            file.MicroSecondsPerQuarterNote = mpqn;

        int ticksPerQuarter = file.MidiHeader?.deltaTicksPerQuarterNote ?? 0;
        levelData.beatsPerMinute = file.BeatsPerMinute;
        levelData.denominator = (int)file.Denominator;
        levelData.deltaTickPerQuarterNote = ticksPerQuarter;
        levelData.notesData = [];

        double secondsPerTick = ticksPerQuarter > 0 ? file.MicroSecondsPerQuarterNote / 1_000_000.0 / ticksPerQuarter : 0;
        var tracks = file.Tracks ?? [];
        for (int index = 0; index < tracks.Length; index++)
        {
            if (tracksToParse is not null && !tracksToParse.Contains(index))
                continue;

            levelData.notesData[index] = Notes(tracks[index], secondsPerTick);
        }

        return 0;
    }

    /// <summary>Each note-off closes the latest open note of its key; one without an open note is ignored.</summary>
    private static List<NoteData> Notes(MidiTrack? track, double secondsPerTick)
    {
        var notes = new List<NoteData>();
        var open = new Dictionary<byte, Stack<MidiEvent>>();
        foreach (var midiEvent in track?.midiEvents ?? [])
        {
            if (midiEvent.midiChannelEvent == MidiChannelEvent.Note_On)
            {
                if (!open.TryGetValue(midiEvent.parameter1, out var starts))
                    open[midiEvent.parameter1] = starts = [];
                starts.Push(midiEvent);
            }
            else if (midiEvent.midiChannelEvent == MidiChannelEvent.Note_Off
                && open.GetValueOrDefault(midiEvent.parameter1) is { Count: > 0 } starts)
            {
                var on = starts.Pop();
                int ticks = (int)(midiEvent.deltaTimeFromStart - on.deltaTimeFromStart);
                notes.Add(new NoteData
                {
                    durationInTick = ticks,
                    duration = ticks > 0 ? (float)(secondsPerTick * ticks) : 0,
                    tickAppear = (int)on.deltaTimeFromStart,
                    nodeID = on.parameter1,
                    volume = on.parameter2 / 127f,
                    timeAppear = (float)(secondsPerTick * on.deltaTimeFromStart),
                });
            }
        }

        return notes;
    }

    /// <summary>A MIDI file's notes by track, and the timing they were read with.</summary>
    public sealed class MidiData
    {
        public string songName = "";
        public float beatsPerMinute;
        public float deltaTickPerQuarterNote;

        /// <summary>The time signature's beat unit as a power of two.</summary>
        public int denominator;

        public float delay;
        public Dictionary<int, List<NoteData>> notesData = [];
    }

    /// <summary>One note of a track, plainer than a level's note.</summary>
    public sealed class NoteData
    {
        public float timeAppear;

        /// <summary>The MIDI key.</summary>
        public int nodeID;

        public float duration;
        public int durationInTick;
        public int tickAppear;

        /// <summary>The note-on velocity over 127.</summary>
        public float volume;
    }
}

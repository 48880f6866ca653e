/*
 * Turns a MIDI chart into the older engine's note list in one synchronous call. GenerateNotes
 * opens the source, checks the song's speed segments, has MakeNotes walk the MIDI notes and
 * MarkProgress number the segment ends, then reports through its callbacks. MakeNotes decides for
 * each MIDI note whether it becomes a new note, widens an earlier one into a dual, or is dropped.
 * Nothing is kept between calls, so one instance can serve several songs.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Player.Session;
using Tunevale.Midi;

namespace Tunevale;

/// <summary>
/// The older play engine's generator: one tempo, only taps, holds and duals, and a band of keys per difficulty.
/// A dual is one note whose kind says that it takes two lanes.
/// </summary>
public sealed class MidiNoteGenerator
{
    public const int MicrosecondsPerSecond = ChartReader.MicrosecondsPerSecond;

    /// <summary>
    /// A note must be longer than the limit to become a hold. One of 100 ticks is a hold in a
    /// traditional file, where the limit is 86, and a tap in others, where it is 106.
    /// </summary>
    private const int TraditionalHoldTicks = 86;
    private const int HoldTicks = 106;
    /// <summary>
    /// How long a tap blocks later notes, since its own duration is stored as 0.
    /// </summary>
    private const float TapSeconds = 0.1f;

    /// <summary>How many of the latest notes a new one must keep clear of.</summary>
    private const int CrowdDepth = 2;

    /// <summary>
    /// Song ids for which a simultaneous second note is dropped and the first keeps its kind.
    /// </summary>
    private static readonly int[] songsWithoutDuals = [5, 8];

    public static Difficulty GetSuitableDifficulty(int key) => DifficultyBands.Of(key);

    public static int GetIndexOfCouple(int lane) => Lanes.PartnerOf(lane);

    public static float GetNoteTimeScaleApplied(MidiEvent note, float secondsPerPulse, ConfigSongDataItem song) =>
        new SpeedSegments(song).Scale(note.deltaTimeFromStart * secondsPerPulse, song.SongTrackClip);

    /// <summary>Makes the notes of the current song, in the order in which they end.</summary>
    public void GenerateNotes(
        object? source, Difficulty difficulty, Action<float, List<NoteData>>? OnProgress, Action<List<NoteData>>? OnComplete,
        Action<string>? OnError)
    {
        if (ChartReader.Open(source, OnError) is not { } file)
            return;

        var song = GlobalService.Instance.CurrentSongPlay ?? DefaultSong();
        // Checked before any note is made, because MakeNotes scales and places its notes through
        // these segments.
        var segments = new SpeedSegments(song);
        if (!segments.AreUsable)
        {
            OnError?.Invoke("Song has no usable speed track: " + song.id);
            return;
        }

        var notes = MakeNotes(file, song, segments, difficulty);
        MarkProgress(notes, segments.Count);
        OnProgress?.Invoke(1, notes);
        OnComplete?.Invoke(notes);
    }

    private static ConfigSongDataItem DefaultSong() =>
        new() { id = 35, isTraditionalFile = 1, str_SongClip = "0;35;70", str_SongSpeed = "1;1.05263158;1.111111111111" };

    private static List<NoteData> MakeNotes(MidiFile file, ConfigSongDataItem song, SpeedSegments segments, Difficulty difficulty)
    {
        // The order matters: the first tempo is adopted before MPQN gives the tick length, and the
        // tracks are combined before combinedTrack is read.
        ChartReader.AdoptFirstTempo(file);
        double secondsPerTick = ChartReader.SecondsPerTick(file, file.MPQN);
        file.CombineTracks();
        // A file whose first track holds only its tempo, as a conductor track does, has its notes in a later one.
        var track = (song.IsTraditionalFile ? file.combinedTrack : null)
            ?? file.tracks!.FirstOrDefault(candidate => MidiNote.In(candidate).Any()) ?? file.tracks!.FirstOrDefault();
        LogEvents(track, secondsPerTick);

        var notes = new List<NoteData>();
        NoteData? previous = null;
        foreach (var mark in MidiNote.In(track).Where(mark => !song.IsTraditionalFile || GetSuitableDifficulty(mark.Key) == difficulty))
        {
            float time = (float)(secondsPerTick * mark.Start);
            // A crowded MIDI note never gets an entry of its own. If it starts within
            // DualTolerance of the note found, it turns that note into a dual, which then counts
            // as the previous one for choosing the next lane; otherwise it is dropped.
            if (FindCrowding(notes, time) is { } existing)
            {
                if (MathF.Abs(existing.timeAppear - time) < MidiNoteGeneratorTest.DualTolerance)
                    previous = Widen(existing, song);

                continue;
            }

            bool isHeld = mark.Length > (song.IsTraditionalFile ? TraditionalHoldTicks : HoldTicks);
            // The initializer runs before the assignment, so Lanes.After still sees the earlier
            // note, or null for the first. The note is not yet in the list, so noteOrder equals
            // the index it will get.
            previous = new NoteData
            {
                nodeID = mark.Key,
                noteOrder = notes.Count,
                timeAppear = time,
                timeAppearScaleApplied = segments.Scale(time, song.SongTrackClip),
                duration = isHeld ? (float)(secondsPerTick * mark.Length) : 0,
                type = isHeld ? NoteDataType.Multi : NoteDataType.Single,
                stringIndex = Lanes.After(previous),
            };
            // The initializer leaves indexTrack unset, and MarkProgress later compares it to find
            // where segments meet.
            segments.Place(previous);
            notes.Add(previous);
        }

        return notes;
    }

    private static void LogEvents(MidiTrack? track, double secondsPerTick)
    {
        LogV2.Log(ChartReader.LogTag, $"Count midi event: {track?.EventCount ?? 0}\t secondsPerPulse: {secondsPerTick}");
        foreach (var midiEvent in (track?.midiEvents ?? []).Where(midiEvent => midiEvent.isChannelEvent()))
            LogV2.Log(ChartReader.LogTag, midiEvent.ToString());
    }

    /// <summary>The latest note that leaves no room for another at this time.</summary>
    private static NoteData? FindCrowding(List<NoteData> notes, float time)
    {
        // At least DualTolerance, so a partner for one of the latest notes is found here and not
        // added as a note of its own.
        float minGap = MathF.Max(MidiNoteGeneratorTest.DualTolerance, ConfigManager.Instance.configs.TIME_MAXIMUM_SKIP_NOTE);
        // Notes arrive in the order they end, so the new one may start before a listed one; it
        // then counts as crowded too. A hold at 1.0 lasting 0.5 blocks starts before 1.5.
        return notes.TakeLast(CrowdDepth).LastOrDefault(note =>
            MathF.Abs(note.timeAppear - time) < minGap || time < note.timeAppear + (note.duration > 0 ? note.duration : TapSeconds));
    }

    /// <summary>
    /// The listed note's own duration picks the kind, not that of its partner. A third note at the
    /// same instant changes nothing more.
    /// </summary>
    private static NoteData Widen(NoteData note, ConfigSongDataItem song)
    {
        if (!songsWithoutDuals.Contains(song.id))
            note.type = note.duration > 0 ? NoteDataType.Dual_Multi : NoteDataType.Dual_Single;

        return note;
    }

    private static void MarkProgress(List<NoteData> notes, int segmentCount)
    {
        if (notes.Count == 0)
            return;

        notes[0].noteEvent = 1;
        // With a single note this replaces the 1 set just above, so the end mark wins.
        notes[^1].noteEvent = 2 * segmentCount;
        notes[^1].isLastNote = true;
        // The bounds keep the marks of the first and last notes from being overwritten. Six notes
        // in segments 1, 1, 2, 2, 3, 3 get the events 1, 2, 3, 4, 5, 6. A note alone in its
        // segment gets the start mark first, then the end mark over it.
        for (int i = 1; i < notes.Count - 2; i++)
        {
            if (notes[i].indexTrack == notes[i + 1].indexTrack)
                continue;

            notes[i].noteEvent = 2 * notes[i].indexTrack;
            notes[i + 1].noteEvent = notes[i].noteEvent + 1;
        }
    }
}

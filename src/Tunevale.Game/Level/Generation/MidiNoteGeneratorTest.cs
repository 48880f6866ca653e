using Corvane.Utils;
using Newtonsoft.Json;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Midi;

namespace Tunevale.Game.Level.Generation;

/// <summary>
/// Turns a song's chart into the ordered notes of a level; one object serves one load. Despite its name this is the live generator.
/// A chart writes its tiles on keys outside the music: 0 to 11 mark moods, 96 to 98 are ordinary tiles, 99 to 107 sound tiles,
/// 108 to 112 red tiles, 113 slides and 120 upward companions.
/// </summary>
public sealed partial class MidiNoteGeneratorTest
{
    public const int MicrosecondsPerSecond = ChartReader.MicrosecondsPerSecond;

    /// <summary>Ticks within which two note starts count as one.</summary>
    public const float MidiOnTolerance = 2;

    /// <summary>A note is held when it is this much longer than one tile.</summary>
    public const float tickTolerance = 1.125f;

    public const int ignoreNoteLow = 12;
    public const int sfxTrackId = 60;
    public const int ignoreNoteHigh = 96;
    public const int noteSfxId = 99;
    public const int redNoteId = 108;
    public const int sliderNoteId = 113;
    public const int companionNoteId = 120;

    /// <summary>The shortest tile, in ticks.</summary>
    internal const int MinTileTicks = 48;

    /// <summary>A note's sharp in a track's name, and the word that stands for it; files are named so too, as they are unpacked.</summary>
    public const string SHARP_SIGN = ZipFiles.SharpSign;

    public const string SHARP_WORD = ZipFiles.SharpWord;

    private const int MaxTileTicks = 900;
    private const int DefaultHoldTicks = 86;
    private const int MinCombinedEvents = 11;
    private const int MinTracksWithSounds = 4;

    /// <summary>The names of the tracks that sound at each chart time.</summary>
    public SortedList<float, List<string>> sfx = [];

    /// <summary>The audio time of each chart time in <see cref="sfx"/>.</summary>
    public readonly Dictionary<float, float> sfxSyncTime = [];

    public readonly Dictionary<float, int> moodMap = [];

    /// <summary>Ticks above which a note is held.</summary>
    public float tickPerTile;

    private TileFeatures? features;

    /// <summary>The special tiles to make; those of the current play unless given.</summary>
    public TileFeatures Features
    {
        get => features ??= TileFeatures.OfCurrentPlay();
        init => features = value;
    }

    public static Difficulty GetSuitableDifficulty(int key) => DifficultyBands.Of(key);

    /// <summary>Runs to its end and calls either <paramref name="OnComplete"/> or <paramref name="OnError"/> before returning.</summary>
    /// <param name="source">The bytes of the MIDI file, already decrypted.</param>
    /// <param name="trackDuration">The record's list of segment starts.</param>
    /// <param name="trackScale">The record's list of segment speeds.</param>
    /// <param name="OnComplete">Gets the notes and the beats per minute, which are 0 when the start speed must not follow them.</param>
    /// <param name="tickPerTile">Ticks of one tile in this chart; 0 when unknown.</param>
    public void GenerateNotes(
        object? source, Difficulty difficulty, string trackDuration, string trackScale, Action<float, List<NoteData>>? OnProgress,
        Action<List<NoteData>, int>? OnComplete, Action<string>? OnError, string songID, int tickPerTile, GameMode gameMode)
    {
        if (ChartReader.Open(source, OnError) is not { } file)
            return;

        var tempo = new TempoMap(ChartReader.AdoptFirstTempo(file), file);
        if (FindChartTrack(file, songID, OnError) is not { } track)
            return;

        var song = new ConfigSongDataItem { isTraditionalFile = 1, str_SongClip = trackDuration, str_SongSpeed = trackScale };
        var timing = new Timing(tempo, new SpeedSegments(song), song.SongTrackClipScaled);
        LogV2.Log(ChartReader.LogTag, "SongTrackClip: " + JsonConvert.SerializeObject(song.SongTrackClip));
        LogV2.Log(ChartReader.LogTag, "SongTrackClipScaled: " + JsonConvert.SerializeObject(song.SongTrackClipScaled));
        if (!timing.Segments.AreUsable)
        {
            OnError?.Invoke("Song has no usable speed track: " + songID);
            return;
        }

        var marks = MidiNote.In(track).Where(mark => mark.Key is < ignoreNoteLow or >= ignoreNoteHigh).ToList();
        bool isEffectChart = track.midiEvents!.Any(e => e.isChannelEvent() && e.parameter1 is < ignoreNoteLow or >= noteSfxId);
        var (bpm, holdTicks) = FitTempoToTiles((int)file.BPM, tickPerTile);
        this.tickPerTile = (isEffectChart ? MeasureTile(marks) : null) ?? holdTicks;

        var created = MakeNotes(marks, timing);
        OnProgress?.Invoke(1, created);
        var notes = created.OrderBy(note => note.timeAppear).ThenBy(note => note.type != NoteDataType.Companion_Tile).ToList();
        if (isEffectChart && HasSoundTracks(file) && Features.NoteSounds)
            CollectSounds(file, timing);

        GenerateGameMode(notes, isEffectChart);
        if (notes.Count == 0)
        {
            OnError?.Invoke("MIDI file holds no tiles: " + songID);
            return;
        }

        GenerateNoteEvent(notes, timing.Segments.Count);
        OnComplete?.Invoke(notes, bpm);
    }

    private static MidiTrack? FindChartTrack(MidiFile file, string songID, Action<string>? onError)
    {
        // Track names become the file names of note sounds.
        foreach (var track in file.tracks!)
            track!.trackName = track.trackName?.Replace(SHARP_SIGN, SHARP_WORD);

        try
        {
            file.CombineTracks();
        }
        catch (Exception error)
        {
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("parse_midi_fail", "song_id", songID, "exception", error.Message);
            onError?.Invoke("CombineTracks error: " + error.Message);
            return null;
        }

        var chart = file.combinedTrack?.EventCount >= MinCombinedEvents ? file.combinedTrack : file.tracks.FirstOrDefault();
        if (chart?.midiEvents != null)
            return chart;

        onError?.Invoke("midiEvents is error: " + songID);
        return null;
    }

    /// <summary>Tiles shorter than the minimum are played as a multiple of the tempo.</summary>
    private static (int Bpm, float HoldTicks) FitTempoToTiles(int bpm, int tileTicks) => tileTicks is >= 1 and <= MaxTileTicks
        ? (bpm * (int)MathF.Ceiling((float)MinTileTicks / tileTicks), MathF.Ceiling(tileTicks * tickTolerance))
        : (0, DefaultHoldTicks);

    /// <summary>An effect chart shows its own tile length: the distance of its first two short notes in a row.</summary>
    private static float? MeasureTile(List<MidiNote> marks)
    {
        long? shortStart = null;
        foreach (var mark in marks)
        {
            if (mark.Length >= MinTileTicks)
                shortStart = null;
            else if (shortStart == null)
                shortStart = mark.Start;
            else if (mark.Start != shortStart)
                return Math.Max(mark.Start - shortStart.Value, MinTileTicks);
        }

        return null;
    }

    private List<NoteData> MakeNotes(List<MidiNote> marks, Timing timing)
    {
        var notes = new List<NoteData>(marks.Count);
        foreach (var mark in marks)
        {
            if (mark.Key < ignoreNoteLow)
            {
                moodMap[timing.Tempo.GetNoteTime(mark.Start).Seconds] = mark.Key + 1;
                continue;
            }

            var note = MakeNote(mark, timing);
            note.stringIndex = Lanes.After(notes.LastOrDefault());
            note.noteOrder = notes.Count;
            notes.Add(note);
        }

        if (notes.Count > 0)
            notes[^1].isLastNote = true;

        return notes;
    }

    private NoteData MakeNote(MidiNote mark, Timing timing)
    {
        var (seconds, secondsPerTick) = timing.Tempo.GetNoteTime(mark.Start);
        float length = (float)(secondsPerTick * mark.Length);
        bool isHeld = mark.Length > tickPerTile;
        var note = new NoteData
        {
            nodeID = mark.Key,
            midiTimeOn = mark.Start,
            midiDuration = mark.Length,
            timeAppear = seconds,
            timeAppearScaleApplied = timing.GetNoteTimeScaleApplied(mark.Start),
            realDuration = length,
            duration = isHeld ? length : 0,
            type = isHeld ? HeldKind(mark.Key) : NoteDataType.Single,
            excludeFromRendering = mark.Key is >= redNoteId and < companionNoteId and not sliderNoteId,
        };
        timing.Segments.Place(note);
        note.durationScaleApplied = note.duration / note.speedBegin;
        return note;
    }

    /// <summary>Red tiles and slides get their kind later, and only when the player has them.</summary>
    private static NoteDataType HeldKind(int key) => key switch
    {
        < noteSfxId => NoteDataType.Multi,
        < redNoteId => NoteDataType.Multi_Sfx,
        < companionNoteId => NoteDataType.Single,
        _ => NoteDataType.Companion_Tile,
    };

    private static bool HasSoundTracks(MidiFile file) =>
        file.tracks!.Length >= MinTracksWithSounds && MidiFile.IsChartTrack(file.tracks[file.combinedTrackIdx]);

    private void CollectSounds(MidiFile file, Timing timing)
    {
        var sounds = new Dictionary<float, List<string>>();
        foreach (var track in file.tracks!.Where((_, index) => index != file.combinedTrackIdx))
        {
            foreach (var sound in MidiNote.In(track).Where(note => note.Key == sfxTrackId))
            {
                float seconds = timing.Tempo.GetNoteTime(sound.Start).Seconds;
                if (!sounds.TryGetValue(seconds, out var names))
                    sounds[seconds] = names = [];

                names.Add(track!.trackName ?? "");
                sfxSyncTime.TryAdd(seconds, timing.GetNoteTimeScaleApplied(sound.Start));
            }
        }

        sfx = new SortedList<float, List<string>>(sounds);
    }

    /// <summary>Marks the first and last note and the two on either side of each segment border, never splitting a dual.</summary>
    private static void GenerateNoteEvent(List<NoteData> notes, int segmentCount)
    {
        notes[0].noteEvent = 1;
        notes[^1].noteEvent = 2 * segmentCount;
        if (notes.Count > 1 && notes[^1].type.IsPlayableDual())
            notes[^2].noteEvent = 2 * segmentCount;

        int segment = notes[0].indexTrack;
        for (int i = 1; i < notes.Count - 2; i++)
        {
            var (note, next) = (notes[i], notes[i + 1]);
            if (note.type.IsDual() || next.indexTrack <= segment)
                continue;

            note.noteEvent = 2 * segment;
            next.noteEvent = 2 * segment + 1;
            segment = next.indexTrack;
        }
    }

    /// <summary>What turns a tick of this chart into its times.</summary>
    private sealed record Timing(TempoMap Tempo, SpeedSegments Segments, List<float> ScaledStarts)
    {
        public float GetNoteTimeScaleApplied(long tick) =>
            Segments.Scale((float)(tick * Tempo.GetNoteTime(tick).SecondsPerTick), ScaledStarts);
    }
}

/*
 * Turns small charts into levels and compares the kinds, times, lanes and marks of the notes that
 * come out. Charts are written with MidiBytes at 192 ticks a second, and Generate runs the
 * generator with defaults that a test overrides where it matters. Generate also insists on exactly
 * one outcome, a level or an error. Two tests at the end cover the older generator and its star
 * thresholds instead.
 */
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Player.Session;
using static Tunevale.Game.Tests.Level.MidiBytes;
using static Tunevale.NoteDataType;

namespace Tunevale.Game.Tests.Level;

public class NoteGeneratorTests
{
    private const NoteDataType Tap = NoteDataType.Single;

    /// <summary>
    /// RedShare = 1 keeps every red tile, so tests that use this do not depend on thinning.
    /// </summary>
    private static readonly TileFeatures everything =
        new() { NoteSounds = true, Moods = true, Slides = true, Companions = true, RedShare = 1 };

    [GameFact]
    public void TheTileLengthSetsTheTempoAndWhatCountsAsHeld()
    {
        TestGame.Empty();
        // For the first three rows the threshold is 1.125 times the tile length, rounded: 47 gives
        // 52.875, so 53. Lengths 0 and 901 yield no tempo and a threshold of 86. A note as long as
        // the threshold is still a tap with duration 0; one tick more makes it held. Key 60 yields
        // no note.
        foreach (var (tile, bpm, threshold) in new[] { (24, 240, 27), (47, 240, 53), (48, 120, 54), (0, 0, 86), (901, 0, 86) })
        {
            var level = Generate(Chart((96, 0, threshold), (60, 100, 10), (96, 192, threshold + 1)), tile: tile);

            Assert.Equal(bpm, level.Bpm);
            Assert.Equal([Tap, Multi], level.Kinds);
            Assert.Equal([0, (threshold + 1f) / TicksPerSecond], level.Notes.Select(note => note.duration));
        }

        // An effect chart is measured instead: its first two short notes lie 96 ticks apart.
        Assert.Equal([Tap, Tap, Tap, Multi], Generate(Chart((99, 0, 10), (96, 96, 10), (96, 200, 96), (96, 400, 97))).Kinds);
    }

    [GameFact]
    public void TempoChangesCountByTheirTicksWhateverLiesBetween()
    {
        TestGame.Empty();
        var events = Notes((96, 96, 10), (96, 288, 10), (96, 480, 10));

        // With 96 ticks a quarter, the first 192 ticks take 1 s and the next 192 take 2 s. Tick
        // 288 is thus 1 + 1 = 2 s, and tick 480 is 3 + 0.25 = 3.25 s.
        var level = Generate(File(Track([Tempo(0, 500_000), Tempo(192, 1_000_000), Tempo(384, 250_000), .. events])));

        Assert.Equal([0.5f, 2f, 3.25f], level.Notes.Select(note => note.timeAppear));
    }

    [GameFact]
    public void SegmentsGiveSpeedsAudioTimesAndProgressMarks()
    {
        TestGame.Empty();
        var chart = Chart([.. Enumerable.Range(0, 9).Select(second => (96, second * TicksPerSecond, 10)), (97, 8 * TicksPerSecond, 10)]);

        // Seconds 3 to 6 run at double speed and those from 6 at four times: second 5 lands at 3 +
        // 2 / 2 = 4, second 8 at 4.5 + 2 / 4 = 5. A segment's first note gets an odd mark and its
        // last an even one. Both notes at second 8 share mark 6, but only one is the last note.
        var notes = Generate(chart, clips: "0;3;6", speeds: "1;2;4").Notes;

        Assert.Equal([1, 1, 1, 2, 2, 2, 3, 3, 3, 3], notes.Select(note => note.indexTrack));
        Assert.Equal([0, 1, 2, 3, 3.5f, 4, 4.5f, 4.75f, 5, 5], notes.Select(note => note.timeAppearScaleApplied));
        Assert.Equal([1, -1, 2, 3, -1, 4, 5, -1, 6, 6], notes.Select(note => note.noteEvent));
        Assert.Same(notes[^1], Assert.Single(notes, note => note.isLastNote));
    }

    [GameFact]
    public void ANoteNeverFollowsInTheSameLaneOrItsPartner()
    {
        TestGame.Empty();

        var lanes = Generate(Chart([.. Enumerable.Range(0, 200).Select(i => (96, i * 48, 20))])).Notes.ConvertAll(note => note.stringIndex);

        // Lanes 0 and 2 are partners, as are 1 and 3, so consecutive notes must differ in parity.
        Assert.All(lanes.Zip(lanes.Skip(1)), pair => Assert.NotEqual(pair.First % 2, pair.Second % 2));
        Assert.Equal([0, 1, 2, 3], lanes.Distinct().Order());
    }

    [GameFact]
    public void EachSpecialTileNeedsItsSwitch()
    {
        TestGame.Empty();
        var chart = Chart((96, 0, 100), (97, 0, 100), (4, 200, 100), (113, 200, 200), (96, 300, 60), (108, 500, 20), (115, 600, 100));

        var plain = Generate(chart);
        Assert.Equal([Dual_Multi, Dual_Multi, Tap, Multi], plain.Kinds);
        // The flag lives on the shared GlobalService and not in the outcome, so it has to be read
        // before the next Generate changes it.
        Assert.False(GlobalService.Instance.isMoodChangeAvailable);

        var rich = Generate(chart, everything);
        Assert.Equal([Dual_Multi, Dual_Multi, Slide, Red_Tile_Single], rich.Kinds);
        Assert.Equal([0, -1, 5, -1], rich.Notes.Select(note => note.mood));
        Assert.True(GlobalService.Instance.isMoodChangeAvailable);
    }

    [GameFact]
    public void ASoundTileTakesOverTheSoundsOfTheNotesUnderIt()
    {
        TestGame.Empty();
        var file = File(
            Track(Tempo(0, 500_000)),
            Track([Name("ZA Vadu"), .. Notes((96, 0, 96), (99, 192, 192), (96, 240, 60), (96, 336, 60), (96, 576, 60))]),
            Track([Name("C#4"), .. Notes((60, 0, 10), (60, 240, 10))]),
            Track([Name("Bell"), .. Notes((60, 48, 10), (60, 336, 10), (61, 576, 10))]));

        var level = Generate(file, everything);

        // Key 99 holds from tick 192 to 384, so the notes at 240 and 336 vanish and their sounds
        // move to it, timed from its start: (336 - 192) / 192 = 0.75. Key 61 in the Bell track
        // gives the last note no sound.
        Assert.Equal([Multi, Multi_Sfx, Multi], level.Kinds);
        Assert.Equal(
            ["CSharp4@0 Bell@0.25", "CSharp4@0.25 Bell@0.75", ""],
            level.Notes.Select(note => string.Join(' ', note.sfxes!.Select(sound => $"{sound.trackName}@{sound.timeAppear}"))));
    }

    [GameFact]
    public void RedTilesMakeRoomAmongTheOrdinaryNotes()
    {
        TestGame.Empty();
        ((int, int, int)[] Chart, NoteDataType[] Kinds)[] cases =
        [
            ([(108, 0, 100), (109, 0, 100)], [Red_Tile_Dual_Multi, Red_Tile_Dual_Multi]),
            ([(96, 0, 20), (108, 0, 20)], [Dual_Single, Red_Tile_Dual_Single]),
            ([(96, 0, 20), (108, 0, 20), (109, 0, 20)], [Red_Tile_Single]),
            ([(96, 0, 20), (97, 0, 20), (108, 0, 20)], [Dual_Single, Red_Tile_Dual_Single]),
            ([(96, 0, 200), (108, 0, 200)], [Dual_Multi, Red_Tile_Dual_Multi]),
            ([(96, 0, 200), (108, 0, 20)], [Red_Tile_Single]),
            ([(96, 0, 200), (108, 40, 20)], [Tap, Red_Tile_Single]),
            ([(96, 0, 200), (108, 96, 100)], [Multi, Red_Tile_Multi]),
            ([(96, 0, 200), (108, 96, 300)], [Multi]),
            ([(96, 0, 200), (97, 0, 200), (108, 40, 20)], [Dual_Single, Dual_Single, Red_Tile_Single]),
        ];

        // Keys 108 and 109 are the red ones here. An ordinary hold is cut where a red tile starts:
        // cut at tick 40 it is below the threshold of 54 and becomes a tap, cut at 96 it stays
        // held for 96 / 192 = 0.5 s. A red tile that outlasts the hold by too much is dropped, as
        // in the case of 300 ticks.
        Assert.All(cases, test => Assert.Equal(test.Kinds, Generate(Chart(test.Chart), everything).Kinds));
        var beside = Generate(Chart((96, 0, 20), (108, 0, 20)), everything).Notes;
        // The two tiles of a pair lie two lanes apart, 0 with 2 or 1 with 3.
        Assert.Equal(2, Math.Abs(beside[0].stringIndex - beside[1].stringIndex));
        Assert.Equal(0.5f, Generate(Chart((96, 0, 200), (108, 96, 20)), everything).Notes[0].duration);
    }

    [GameFact]
    public void RedTilesAreThinnedByHowMuchThePlayerHasPlayed()
    {
        TestGame.Empty();
        var chart = Chart([(96, 0, 20), .. Enumerable.Range(1, 10).Select(i => (108, i * 96, 20))]);
        // Out of order, with one unreadable step and one share above 1. The highest step reached
        // decides: 10 songs give 0.2, so 2 of the 10 red tiles; 50 give 5; 99 give all 10; 4 reach
        // no step and give none.
        string[] steps = ["99:7", "oops", "50:0.5", "5:0.2"];

        int RedsAfter(int songs) =>
            Generate(chart, new() { RedShare = TileFeatures.RedShareAfter(songs, steps) }).Kinds.Count(NoteKinds.IsRed);

        Assert.Equal([0, 2, 5, 10], new[] { 4, 10, 50, 99 }.Select(RedsAfter));
    }

    [GameFact]
    public void ACompanionLeavesOneHandForTheNotesAroundIt()
    {
        TestGame.Empty();
        var chart = Chart(
            (96, 0, 200), (120, 96, 288), (96, 288, 20), (97, 288, 20),
            (120, 384, 400), (96, 384, 20), (96, 480, 20), (96, 576, 20), (96, 672, 20));

        var notes = Generate(chart, everything with { RedShare = 0 }).Notes;

        // The companion from 96 to 384 leaves one of the two notes at 288. The one from 384 takes
        // the place of the note that starts with it and leaves the three at 480, 576 and 672,
        // hence the counts 1 and 3.
        Assert.Equal([0, 96, 384, 480, 576, 672], notes.Where(note => note.midiTimeOn != 288).Select(note => note.midiTimeOn));
        Assert.Equal(Tap, Assert.Single(notes, note => note.midiTimeOn == 288).type);
        Assert.Equal([1, 3], notes.Where(note => note.type == Companion_Tile).Select(note => note.countNotesDuringCompanion));
        Assert.True(notes[0].isBeforeCompanionOdd);
        Assert.All(notes.Skip(1), note => Assert.True(note.inCompanionPhase));
    }

    [GameFact]
    public void AnyBytesEndInALevelOrInOneError()
    {
        TestGame.Empty();
        // The fixed seed keeps the sequence of changes the same from run to run, so a failing
        // round can be repeated.
        var random = new Random(7);
        var whole = File(
            Track(Tempo(0, 500_000), Tempo(300, 400_000)),
            Track([Name("ZA Vadu"), .. Notes([.. Enumerable.Range(0, 60).Select(i => (96 + i % 26, i / 2 * 48, i % 5 * 50))])]),
            Track([Name("A"), .. Notes((60, 0, 10))]),
            Track([Name("B"), .. Notes((60, 48, 10))]));

        Assert.Equal("MIDI file is empty", Generate([]).Error);
        Assert.NotNull(Generate(whole, clips: "0;1", speeds: "1").Error);
        Assert.NotNull(Generate(Chart((60, 0, 10))).Error);
        for (int length = 0; length < whole.Length; length++)
            Assert.NotNull(Generate(whole[..length]).Error);

        for (int round = 0; round < 3000; round++)
        {
            byte[] mutant = [.. whole];
            // One to four bytes change. Odd rounds stay below 128, so the new values cannot be
            // MIDI status bytes. If the change ends in an error, the notes are empty and the
            // checks below pass.
            for (int change = 0; change <= round % 4; change++)
                mutant[random.Next(mutant.Length)] = (byte)random.Next(round % 2 == 0 ? 256 : 128);

            var notes = Generate(mutant, everything).Notes;
            Assert.Equal(notes.OrderBy(note => note.timeAppear), notes);
            Assert.DoesNotContain(notes, note => note.excludeFromRendering || !float.IsFinite(note.timeAppearScaleApplied));
        }
    }

    [GameFact]
    public void TheOlderGeneratorKeepsOneBandAndFoldsCrowdedNotes()
    {
        TestGame.Empty();
        var chart = Chart((96, 0, 10), (97, 0, 10), (96, 15, 10), (72, 100, 10), (96, 200, 87), (97, 280, 20), (96, 400, 86));
        List<NoteData> notes = [];

        new MidiNoteGenerator().GenerateNotes(chart, Difficulty.Advanced, null, made => notes = made, Assert.Fail);

        // The three notes at ticks 0 and 15 fold into one dual tile, and key 72 is outside the
        // band. 87 ticks is held and 86 is a tap. Key 97 at 280 starts before the hold ends at 287
        // and gets no tile.
        Assert.Equal([Dual_Single, Multi, Tap], notes.Select(note => note.type));
        Assert.Equal([1, -1, 6], notes.Select(note => note.noteEvent));
    }

    [Fact]
    public void TheOlderEngineAwardsStarsAtTheSegmentEnds()
    {
        // Marks 0, 2, 4 and 6 sit on notes 0, 30, 60 and 90, which puts the three segment ends at
        // 30, 60 and 90.
        var notes = Enumerable.Range(0, 91).Select(i => new NoteData { noteEvent = i % 30 == 0 ? i / 15 : -1 }).ToList();

        Assert.Equal([0, 30, 60, 90, 120, 180, 270], TunevaleGameplayData.StarThresholds(notes, segmentCount: 3));
    }

    /// <summary>
    /// Both callbacks add to one list, so a generator that reports twice, or not at all, fails here
    /// whatever the test checks. The default tile of 48 gives 120 beats a minute and a tap limit of
    /// 54 ticks.
    /// </summary>
    private static Outcome Generate(byte[] file, TileFeatures? features = null, int tile = 48, string clips = "0", string speeds = "1")
    {
        var outcomes = new List<Outcome>();
        new MidiNoteGeneratorTest { Features = features ?? TileFeatures.None }.GenerateNotes(
            file, Difficulty.Advanced, clips, speeds, null, (notes, bpm) => outcomes.Add(new(notes, bpm, null)),
            error => outcomes.Add(new([], 0, error)), "1", tile, GameMode.Normal);
        return Assert.Single(outcomes);
    }

    private sealed record Outcome(List<NoteData> Notes, int Bpm, string? Error)
    {
        public IEnumerable<NoteDataType> Kinds => Notes.Select(note => note.type);
    }
}

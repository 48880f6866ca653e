using Tunevale.Game.Level.Imported;

namespace Tunevale.Game.Tests.Level.Imported;

public class AudioNotesTests
{
    private const int Rate = 44100;

    /// <summary>40 s of a click on every beat at 120 a minute, and a quieter one between, as a 32 kbit/s MP3.</summary>
    public static string Clicks => Path.Combine(AppContext.BaseDirectory, "Level", "Imported", "Fixtures", "clicks-120.mp3");

    /// <summary>The clicks, with zeros after the last frame up to the smallest size that the browser lists and the import reads.</summary>
    public static byte[] ClicksOfASongsSize() => OfASongsSize(File.ReadAllBytes(Clicks));

    public static byte[] OfASongsSize(byte[] sound) => [.. sound, .. new byte[Math.Max(0, (1 << 20) - sound.Length)]];

    /// <summary>The clicks behind a Xing frame that claims a billion frames: the header overflows the decoder's count to some hours.</summary>
    public static byte[] ClaimingABillionFrames()
    {
        byte[] song = File.ReadAllBytes(Clicks);

        // MPEG-2 layer III, 32 kbit/s, 22.05 kHz, mono: a frame of 104 bytes, the tag after the header and 9 bytes of side information.
        var frame = new byte[104];
        song.AsSpan(0, 4).CopyTo(frame);
        "Xing"u8.CopyTo(frame.AsSpan(13));
        frame[20] = 1;
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(21), 1_000_000_000);
        return OfASongsSize([.. frame, .. song]);
    }

    [Fact]
    public void TheTempoIsFoldedOnceIntoThePlayableRange()
    {
        (int Detected, int Folded)[] cases = [(70, 140), (210, 105), (40, 80), (420, 210), (80, 80), (200, 200), (79, 158)];
        foreach (var (detected, folded) in cases)
            Assert.Equal(folded, AudioInfo.Fold(detected));
    }

    [GameFact]
    public void HalfBeatSegmentsMergeWhenNoLouderStartFollowsAndSilenceMakesNone()
    {
        TestGame.Empty();
        // Stereo at 120 a minute: a beat is 44100 values, a half beat 11025 values a channel, 22050 in all, a quarter of a second.
        const int beat = Rate;
        var data = new float[beat * 4];
        for (int b = 0; b < 4; b++)
        {
            if (b == 2)
                continue; // one beat of silence
            for (int i = 0; i < 2000; i++)
                data[b * beat + i] = 0.9f * (1 - i / 2000f);
            for (int i = 2000; i < beat; i++)
                data[b * beat + i] = 0.05f * (1 - (float)i / beat);
        }

        var info = AudioInfo.Of(data, channels: 2, Rate, bpm: 120);
        var peaks = info.GeneratePeaks(data, 2, findFirstBPM: false);

        Assert.Equal(11025, info.StepSamples);
        Assert.Equal([0.0, 0.5, 1.5], peaks.Select(peak => Math.Round(peak.begin.timeAppear, 2)));

        // Each loud start takes in the fading half beat after it; the silent beat makes no note.
        Assert.Equal([0.5, 0.5, 0.5], peaks.Select(peak => Math.Round(peak.GetDuration(), 2)));
        var notes = AudioNoteGenerator.CreatePINoteData(null, [.. peaks.Select(Beat)], "merged.local", 120).data;
        Assert.All(notes, note => Assert.Equal(Tunevale.NoteDataType.Multi, note.type));
        Assert.All(notes, note => Assert.InRange(note.stringIndex, 0, 3));
        Assert.Equal(Tunevale.NoteDataType.Single, AudioNoteGenerator.CreatePINoteData(null, [new() { duration = 0.25f }], "one.local", 120).data[0].type);
    }

    [GameFact]
    public void AnImportedSongGetsItsNotesOnceAndASecondFileOfTheSameNameItsOwn()
    {
        var game = TestGame.Empty();
        string folder = TempFolder.Create();
        string first = Copy(folder, "A/Track 1.mp3");
        string second = Copy(folder, "B/Track 1.mp3");

        var made = Import(game, first);
        Assert.Equal("", made.Error);
        Assert.True(AudioNoteGenerator.IsCached(first));
        Assert.False(AudioNoteGenerator.IsCached(second));
        Assert.NotEqual(AudioNoteGenerator.CacheFileName(first), AudioNoteGenerator.CacheFileName(second));

        var played = Play(game, first);
        Assert.Equal(120, played.Bpm);
        Assert.Equal(1f, AudioNoteGenerator.Progress);

        // Every half beat brings a click, the beat's or the quieter one between, so each starts a note of its own, on the click.
        var tenSeconds = played.Notes.Where(note => note.timeAppear > 1 && note.timeAppear < 11).ToList();
        Assert.InRange(tenSeconds.Count, 38, 42);
        Assert.All(tenSeconds, note => Assert.InRange(note.timeAppear * 4 - Math.Round(note.timeAppear * 4), -0.2, 0.2));
        Assert.Equal(40, AudioNoteGenerator.CurrentNoteData!.duration, 0.2);

        File.Delete(first);
        Assert.Equal(played.Notes.Select(note => note.timeAppear), Play(game, first, source: second).Notes.Select(note => note.timeAppear));
    }

    /// <summary>The import reads the file as it is now, whatever the browser saw: it may have been swapped since it was listed.</summary>
    [GameFact]
    public void AFileThatIsNoSongCutShortSilentGoneDamagedOrOfAnotherSizeIsRefusedWithAReasonAndHarmsNothing()
    {
        var game = TestGame.Empty();
        string folder = TempFolder.Create();
        File.WriteAllBytes(Path.Combine(game.Platform.DataFolder, "keep.txt"), [1, 2, 3]);
        byte[] song = File.ReadAllBytes(Clicks);
        var random = new Random(7);
        var noise = new byte[1 << 20];
        random.NextBytes(noise);

        (string Name, byte[]? Bytes, string Reason)[] cases =
        [
            ("noise.mp3", noise, AudioNoteGenerator.ClipLoadError),
            ("cut.mp3", OfASongsSize(song[..(song.Length / 8)]), NoteGenerator2.ClipInfoError),
            ("silent.mp3", Wav(seconds: 35), NoteGenerator2.AudioInfoError),

            // The silence of a recording, a step or two of the last bit either way, has no pulse to make tiles of either.
            ("hiss.mp3", Wav(seconds: 35, hiss: new Random(3)), NoteGenerator2.AudioInfoError),
            ("gone.mp3", null, AudioNoteGenerator.FileMissingError),
            ("claims.mp3", ClaimingABillionFrames(), AudioNoteGenerator.DamagedError),
            ("short.mp3", song, AudioNoteGenerator.FileSizeError + song.Length),
            ("large.mp3", [], AudioNoteGenerator.FileSizeError + (62L << 20)),
            ("zero.mp3", [], AudioNoteGenerator.ClipLoadError),
        ];
        foreach (var (name, bytes, reason) in cases)
        {
            string path = Path.Combine(folder, name);
            if (name == "large.mp3")
                Sparse(path, 62L << 20);
            else if (name == "zero.mp3")
                File.CreateSymbolicLink(path, "/dev/zero");
            else if (bytes is not null)
                File.WriteAllBytes(path, bytes);

            var answer = Import(game, path);
            Assert.StartsWith(reason, answer.Error);
            Assert.False(AudioNoteGenerator.IsCached(path), name);
        }

        Assert.Equal(["keep.txt"], Directory.GetFiles(game.Platform.DataFolder).Select(Path.GetFileName).Where(file => file!.EndsWith(".txt") || file.EndsWith(".local")));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(game.Platform.DataFolder, "keep.txt")));
    }

    private static AudioNoteGenerator.NoteData Beat(AudioInfo.PeakSampleInfo peak) =>
        new() { timeAppear = (float)peak.begin.timeAppear, duration = (float)peak.GetDuration() };

    private static (string Error, bool Started) Import(TestGame game, string path)
    {
        string? error = null;
        bool done = false, started = false;
        AudioNoteGenerator.GetNoteData(path, () => done = true, reason => error = reason, () => started = true);
        game.RunUntil(() => done || error != null, 60);
        return (error ?? "", started);
    }

    private static (List<Tunevale.NoteData> Notes, int Bpm) Play(TestGame game, string path, string? source = null)
    {
        (List<Tunevale.NoteData> Notes, int Bpm)? result = null;
        string? error = null;
        AudioNoteGenerator.GetNoteData(path, (_, notes, bpm) => result = (notes, bpm), reason => error = reason, source);
        game.RunUntil(() => result != null || error != null, 60);
        return result ?? throw new Xunit.Sdk.XunitException(error);
    }

    private static string Copy(string folder, string name)
    {
        string to = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.WriteAllBytes(to, ClicksOfASongsSize());
        return to;
    }

    private static void Sparse(string path, long bytes)
    {
        using var file = File.Create(path);
        file.SetLength(bytes);
    }

    /// <summary>A mono WAV of nothing but zeros, or of values no more than two steps from zero.</summary>
    private static byte[] Wav(int seconds, Random? hiss = null)
    {
        int bytes = seconds * Rate * 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + bytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Rate);
        writer.Write(Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(bytes);
        for (int i = 0; i < bytes / 2; i++)
            writer.Write((short)(hiss?.Next(-2, 3) ?? 0));
        return stream.ToArray();
    }
}

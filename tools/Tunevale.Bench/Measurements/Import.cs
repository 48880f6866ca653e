using Tunevale.Game.Level.Imported;

namespace Tunevale.Bench.Measurements;

/// <summary>How long a minute of the player's own MP3 takes to become a playable level: reading, decoding, tempo, cut and notes.</summary>
internal static class Import
{
    /// <summary>
    /// The first minute of a shipped song, at 128 kbit/s and 44.1 kHz stereo, as a player's files usually are. At 0.92 MB it is short of
    /// the size that the import takes, so it is read with zeros after its last frame.
    /// </summary>
    private static string Song => Path.Combine(AppContext.BaseDirectory, "Fixtures", "one-minute.mp3");

    public static Report Measure() => Report.From(Time);

    private static void Time()
    {
        // Work for other threads runs on the spot here, so the clock counts all of it and no frame passes while it runs.
        var game = TestGame.Empty();
        string path = Path.Combine(TempFolder.Create(), "one-minute.mp3");
        File.WriteAllBytes(path, [.. File.ReadAllBytes(Song), .. new byte[1 << 20]]);
        bool done = false;
        string? error = null;
        var clock = Stopwatch.StartNew();
        AudioNoteGenerator.GetNoteData(path, () => done = true, reason => error = reason, onStart: null);

        // The analysis opens with a second's wait of game time, which a stepped clock passes at once.
        game.RunUntil(() => done || error != null, seconds: 600);
        clock.Stop();
        Xunit.Assert.Null(error);

        double minutes = AudioNoteGenerator.CurrentNoteData?.duration / 60 ?? 1;
        Report.Write("import_ms_per_min", clock.Elapsed.TotalMilliseconds / Math.Max(minutes, 1 / 60.0));
        Report.WriteNote($"a {minutes * 60:0} s song became a level in {clock.Elapsed.TotalMilliseconds:0} ms; the analysis's opening second of game time passes at once on the stepped clock");
    }
}

using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;

namespace Tunevale.Bench.Measurements;

/// <summary>Twenty different songs in the window, each from home to its first star, a loss and its result.</summary>
internal static class Memory
{
    private const int Plays = 20;
    private const double BytesPerMegabyte = 1 << 20;

    /// <summary>Long steps get through the songs in time; what is loaded and painted does not depend on them.</summary>
    private const int FramesPerSecond = 15;

    public static Report Measure() => Report.From(Run);

    private static void Run()
    {
        using var window = new BenchWindow();
        var game = window.Show(TestGame.LaunchPastOnboarding(BenchWindow.SteppedPlatform()));
        game.ClearHome();
        game.FramesPerSecond = FramesPerSecond;
        List<long> afterPlay = [];
        List<long> managedAfterPlay = [];
        List<long> liveBeforePlay = [];
        foreach (var song in ConfigManager.Instance.configSongData!.Take(Plays))
        {
            game.PlaySong(song.id, stars: 1);
            game.RunFor(2);
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            game.RunUntil(Scenes.MergeSceneUI_3);
            afterPlay.Add(Environment.WorkingSet);
            managedAfterPlay.Add(GC.GetGCMemoryInfo().TotalCommittedBytes);
            liveBeforePlay.Add(GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes);
        }

        using var process = Process.GetCurrentProcess();
        Report.Write("peak_rss_mb", Math.Round(process.PeakWorkingSet64 / BytesPerMegabyte));
        Report.WriteNote($"MB after each play: {Megabytes(afterPlay)}");

        // What the collector holds of it; the rest is native: libraries, the driver's textures and programs, decoding buffers.
        Report.WriteNote($"MB of it the collector holds: {Megabytes(managedAfterPlay)}");

        // What it holds also counts what the song left for it: this is what was still in use at the collection before each song.
        Report.WriteNote($"MB in use after the collection before each play: {Megabytes(liveBeforePlay)}");
    }

    private static string Megabytes(IEnumerable<long> readings) =>
        string.Join(' ', readings.Select(bytes => Math.Round(bytes / BytesPerMegabyte)));
}

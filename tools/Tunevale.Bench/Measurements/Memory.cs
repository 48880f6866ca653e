using System.Runtime.InteropServices;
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
        List<long> nativeAfterPlay = [];
        List<long> liveBeforePlay = [];
        foreach (var song in ConfigManager.Instance.configSongData!.Take(Plays))
        {
            game.PlaySong(song.id, stars: 1);
            game.RunFor(2);
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
            game.RunUntil(Scenes.MergeSceneUI_3);
            afterPlay.Add(Environment.WorkingSet);
            managedAfterPlay.Add(GC.GetGCMemoryInfo().TotalCommittedBytes);
            if (NativeHeapInUse() is { } native)
                nativeAfterPlay.Add(native);
            liveBeforePlay.Add(GC.GetGCMemoryInfo(GCKind.FullBlocking).HeapSizeBytes);
        }

        using var process = Process.GetCurrentProcess();
        Report.Write("peak_rss_mb", Math.Round(process.PeakWorkingSet64 / BytesPerMegabyte));
        Report.WriteNote($"MB after each play: {Megabytes(afterPlay)}");

        // What the collector holds of it; the rest is native: libraries, the driver's textures and programs, decoding buffers.
        Report.WriteNote($"MB of it the collector holds: {Megabytes(managedAfterPlay)}");

        // Most of the rest that changes: the drawing library's and the driver's pictures, programs and buffers, as the C library counts.
        if (nativeAfterPlay.Count > 0)
            Report.WriteNote($"MB of it in use on the native heap: {Megabytes(nativeAfterPlay)}");

        // What it holds also counts what the song left for it: this is what was still in use at the collection before each song.
        Report.WriteNote($"MB in use after the collection before each play: {Megabytes(liveBeforePlay)}");
    }

    /// <summary>Bytes handed out by the GNU C library's allocator, in its arenas and in pages of their own; null with another C library.</summary>
    private static unsafe long? NativeHeapInUse()
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallinfo2", out nint mallinfo2))
            return null;

        var info = ((delegate* unmanaged<MallocInfo>)mallinfo2)();
        return (long)(info.InUse + info.Mapped);
    }

    private static string Megabytes(IEnumerable<long> readings) =>
        string.Join(' ', readings.Select(bytes => Math.Round(bytes / BytesPerMegabyte)));

    /// <summary>The C library's own account of its heap, field for field.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena, FreeChunks, FastChunks, MappedChunks, Mapped, MostUsed, FastFree, InUse, Free, Trimmable;
    }
}

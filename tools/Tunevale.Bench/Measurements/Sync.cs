using Tunevale.Desktop.Tests.Sync;

namespace Tunevale.Bench.Measurements;

/// <summary>
/// A song of clicks on SDL's disk driver in the real window and on the real clock: the tile farthest from its click, as the driver
/// played it, counted in the samples that it wrote. Tiles that the field eases back onto the music after a stall are not timed.
/// </summary>
internal static class Sync
{
    public static Report Measure()
    {
        double[] all = DiskDriverPlay.Measure();
        double[] offsets = [.. all.Where(double.IsFinite)];
        double median = offsets.Order().ElementAt(offsets.Length / 2);
        return new(
        [
            Report.Figure("sync_ms", offsets.Max(Math.Abs)),
            Report.Note($"sync: {offsets.Length} tiles timed, {all.Length - offsets.Length} eased after a stall or unheard; median {median:F1} ms, " +
                $"from {offsets.Min():F1} to {offsets.Max():F1} ms"),
        ]);
    }
}

using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Sync;

// It points the process's sound at a file, and measures it to the millisecond.
[Collection(Alone.Name)]
public sealed class SyncTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every tile is meant to be within 15 ms of its note, which the benchmark reports. On a loaded machine the disk driver's writes and
    /// the frames come late and unevenly, which moves single tiles by up to 25 ms in the measure, up to one in ten of them by up to 40 ms
    /// when the machine runs the whole suite beside other work, but the middle of them by 3 ms at most. What the game gets wrong moves them all: a frame is
    /// 17 ms, a buffer 12 ms, and a clock that trails a card 4 % fast is 10 ms late; and a jump of the field, as when it once took the
    /// device's clock for its own, moves a tile by a hundred and more.
    /// </summary>
    private const double MedianToleranceMs = 6;
    private const double ToleranceMs = 30;
    private const double StrayToleranceMs = 60;

    [LinuxFact]
    public void EveryTileMeetsTheLineAsItsNoteIsHeardThroughTheDevice()
    {
        using var screen = new VirtualScreen(800, 1000);

        double[] all = DiskDriverPlay.Measure();
        double[] offsets = [.. all.Where(double.IsFinite)];
        int unheard = all.Count(offset => offset == SyncMeter.Unheard);
        output.WriteLine($"{offsets.Length} tiles timed, {all.Length - offsets.Length - unheard} after a stall, {unheard} with no click " +
            $"near; median {Median(offsets):F1} ms, from {offsets.Min():F1} to {offsets.Max():F1} ms");
        Assert.True(offsets.Length > 30, $"Only {offsets.Length} tiles were timed.");
        Assert.True(unheard * 10 <= all.Length, $"{unheard} of {all.Length} tiles had no click near them.");
        Assert.InRange(Median(offsets), -MedianToleranceMs, MedianToleranceMs);
        int strays = offsets.Count(offset => Math.Abs(offset) > ToleranceMs);
        Assert.True(strays * 5 <= offsets.Length, $"{strays} of {offsets.Length} tiles were more than {ToleranceMs} ms from their click.");
        Assert.All(offsets, offset => Assert.InRange(offset, -StrayToleranceMs, StrayToleranceMs));
    }

    private static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);
}

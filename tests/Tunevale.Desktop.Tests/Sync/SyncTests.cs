using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Sync;

public sealed class SyncTests(ITestOutputHelper output)
{
    /// <summary>
    /// The goal is 15 ms. A loaded machine moves a tile by a few milliseconds at most, since its frames and the driver's writes are late
    /// together; a tile a frame or a buffer off the sound is a fault in the game, not load.
    /// </summary>
    private const double ToleranceMs = 15;

    [LinuxFact]
    public void EveryTileMeetsTheLineAsItsNoteIsHeardThroughTheDevice()
    {
        using var screen = new VirtualScreen(800, 1000);

        double[] offsets = DiskDriverPlay.Measure();

        output.WriteLine($"{offsets.Length} tiles; median {Median(offsets):F1} ms, from {offsets.Min():F1} to {offsets.Max():F1} ms");
        Assert.True(offsets.Length > 30, $"Only {offsets.Length} tiles crossed the line.");
        Assert.All(offsets, offset => Assert.InRange(offset, -ToleranceMs, ToleranceMs));
    }

    private static double Median(double[] values) => values.Order().ElementAt(values.Length / 2);
}

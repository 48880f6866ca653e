namespace Tunevale.Bench.Measurements;

/// <summary>The least that a frame of such a game can cost on this machine; the other frame figures are judged against it.</summary>
internal static class FloorFrames
{
    private const int WarmFrames = 300;
    private const int TimedFrames = 1500;

    /// <summary>Frames of the floor, then as many of what it is set beside, in turn.</summary>
    public const int Block = 10;

    public static Report Measure() => Report.From(Run);

    private static void Run()
    {
        using var window = new BenchWindow();
        var game = window.Show(TestGame.Empty(BenchWindow.SteppedPlatform()));
        var floor = new FloorScene(game);

        using var minimal = new MinimalFloor(FloorScene.Tiles, FloorScene.TileSize, FloorScene.Particles);
        var (times, minimalTimes) = (new Samples(), new Samples());
        var (processor, minimalProcessor) = (TimeSpan.Zero, TimeSpan.Zero);
        for (int frame = 0; frame < WarmFrames + TimedFrames; frame += Block)
        {
            bool timed = frame >= WarmFrames;
            var before = Process.GetCurrentProcess().TotalProcessorTime;
            window.FrameTimed = timed ? times.Add : null;
            for (int step = frame; step < frame + Block; step++)
            {
                floor.MoveTo(step);
                game.Step();
            }

            // The two take turns in short blocks, so that a change in the machine's load falls on both alike. The processor's time is
            // a note only: the driver's threads spin for more of it when more cores are free.
            var between = Process.GetCurrentProcess().TotalProcessorTime;
            window.FrameTimed = timed ? minimalTimes.Add : null;
            for (int step = 0; step < Block; step++)
                window.RunDirectly(minimal.Draw);
            if (timed)
            {
                processor += between - before;
                minimalProcessor += Process.GetCurrentProcess().TotalProcessorTime - between;
            }
        }

        Report.Write("floor_frame_ms", times.Median);
        Report.Write("floor_minimal_ms", minimalTimes.Median);
        Report.Write("floor_over_minimal", times.Median / minimalTimes.Median);
        Report.WriteNote($"floor: {times}");
        Report.WriteNote($"floor, minimal: {minimalTimes}");
        Report.WriteNote($"floor: {processor.TotalMilliseconds / times.Count:0.00} ms of processor a frame, all threads; "
            + $"minimal: {minimalProcessor.TotalMilliseconds / minimalTimes.Count:0.00} ms");
    }
}

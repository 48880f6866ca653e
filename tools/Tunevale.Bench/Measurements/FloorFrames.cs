using SkiaSharp;

namespace Tunevale.Bench.Measurements;

/// <summary>The least that a frame of such a game can cost on this machine; the other frame figures are judged against it.</summary>
internal static class FloorFrames
{
    private const int Tiles = 6;
    private const int Particles = 150;
    private const int WarmFrames = 300;
    private const int TimedFrames = 1500;

    /// <summary>Frames of the game, then as many of the minimal program, in turn.</summary>
    private const int Block = 10;

    private static readonly Vector2 TileSize = Display.Size / 4f;

    public static Report Measure() => Report.From(Run);

    private static void Run()
    {
        using var window = new BenchWindow();
        var game = window.Show(TestGame.Empty(BenchWindow.SteppedPlatform()));
        var screen = game.Spawn<Canvas>().Node;
        Place(screen, Display.Size).Add(new Image { Sprite = Sprite.Paint(Display.Width, Display.Height, PaintSky, isOpaque: true) });
        var shading = Gradient.Vertical(Palette.Mint, Palette.Sky);
        var tiles = Enumerable.Range(0, Tiles)
            .Select(_ => Place(screen, TileSize).Add(new Shape { Radius = 16f, Gradient = shading })).ToArray();
        Place(screen, Display.Size).Add(new ParticleEmitter
        {
            MaxParticles = Particles,
            Rate = 2 * Particles,
            Area = Display.Size,
            Speed = (20f, 80f),
            Size = (4f, 14f),
        });
        Place(screen, new Vector2(Display.Width, 60f)).Add(new Text { Value = "Tunevale 12345", FontSize = 38f, Align = Align.Center });

        using var minimal = new MinimalFloor(Tiles, TileSize, Particles);
        var (times, minimalTimes) = (new Samples(), new Samples());
        var (processor, minimalProcessor) = (TimeSpan.Zero, TimeSpan.Zero);
        for (int frame = 0; frame < WarmFrames + TimedFrames; frame += Block)
        {
            bool timed = frame >= WarmFrames;
            var before = Process.GetCurrentProcess().TotalProcessorTime;
            window.FrameTimed = timed ? times.Add : null;
            for (int step = frame; step < frame + Block; step++)
            {
                for (int i = 0; i < Tiles; i++)
                    tiles[i].Node.LocalPosition = TileSize * new Vector2(i % 4 - 1.5f, 1.5f - (step / 20f + i / 2f) % 3f);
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

    private static Node Place(Node screen, Vector2 size)
    {
        var node = new Node("Piece");
        node.Rect.Size = size;
        node.SetParent(screen);
        return node;
    }

    private static void PaintSky(SKCanvas canvas)
    {
        using var sky = Gradient.Vertical(Palette.Night, Palette.Violet).ToShader(SKRect.Create(Display.Width, Display.Height));
        using var paint = new SKPaint { Shader = sky };
        canvas.DrawPaint(paint);
    }
}

using SkiaSharp;
using Tunevale.Engine.Drawing.Rendering;

namespace Tunevale.Bench.Rig;

/// <summary>
/// The floor's scene as a second game beside the one measured, in a run of its own, drawn in turns with it on the same window, so
/// that a change in the machine's load falls on both alike and a ratio to the floor is that of one run.
/// </summary>
/// <remarks>
/// Its frames go straight to the window's surface, as the minimal program's do, and its scene is never the window's: the window
/// still sees the measured game's scene as the one shown, and keeps that game's textures.
/// </remarks>
internal sealed class FloorBeside
{
    private readonly ExecutionContext run;
    private readonly TestGame game;
    private readonly FloorScene scene;
    private readonly Action<SKCanvas, SKRect> draw;
    private SKCanvas? canvas;
    private SKRect viewport;
    private int frame;

    public FloorBeside()
    {
        (ExecutionContext Run, TestGame Game, FloorScene Scene)? made = null;
        ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
        {
            TestGame.KeepToThisFlow();
            var floor = TestGame.Empty(BenchWindow.SteppedPlatform());
            made = (ExecutionContext.Capture()!, floor, new FloorScene(floor));
        }, null);
        (run, game, scene) = made!.Value;
        draw = Draw;
    }

    /// <summary>What the floor's frames have allocated on the calling thread, in bytes.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>A turn of <paramref name="frames"/> of the floor, each told to <paramref name="timed"/> as the game's frames are.</summary>
    public void RunTurn(BenchWindow window, int frames, Action<double>? timed)
    {
        var measured = window.FrameTimed;
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.FrameTimed = timed;
        for (int i = 0; i < frames; i++)
            window.RunDirectly(draw);
        window.FrameTimed = measured;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Ends the floor's game, in its own run.</summary>
    public void Close() => ExecutionContext.Run(run, static floor => ((FloorBeside)floor!).game.Close(), this);

    private void Draw(SKCanvas canvas, SKRect viewport)
    {
        (this.canvas, this.viewport) = (canvas, viewport);
        ExecutionContext.Run(run, static floor => ((FloorBeside)floor!).StepAndDraw(), this);
        this.canvas = null;
    }

    /// <summary>What the window's frame does for its own game: the step, then the stage drawn at the window's scale.</summary>
    private void StepAndDraw()
    {
        float artScale = viewport.Height / Display.Height;
        if (Renderer.ArtScale != artScale)
            Renderer.ArtScale = artScale;
        scene.MoveTo(frame++);
        game.Step();
        Renderer.Draw(canvas!, viewport);
    }
}

using SkiaSharp;
using Tunevale.Desktop.Windowing;
using Tunevale.Harness.Audio;
using SDL;
using static SDL.SDL3;

namespace Tunevale.Bench.Rig;

/// <summary>The game's own window at the size that the goals are set for, on software OpenGL, not waiting for the display.</summary>
internal sealed class BenchWindow : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly GameWindow window = GameWindow.Open(raster: false);
    private readonly WindowFrames frames;

    public unsafe BenchWindow()
    {
        var shown = SDL_GL_GetCurrentWindow();
        if (shown == null)
            throw new InvalidOperationException("OpenGL is not available.");

        SDL_SetWindowSize(shown, Width, Height);
        SDL_SyncWindow(shown);
        SDL_GL_SetSwapInterval(0);
        frames = new WindowFrames(window);
    }

    /// <summary>Is told how many milliseconds each uncapped frame took, from its input to its last pixel.</summary>
    public Action<double>? FrameTimed { get; set; }

    /// <summary>Sets up what the measuring processes inherit. The virtual screen is null where there is a display already.</summary>
    public static VirtualScreen? PrepareDisplay()
    {
        Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
        bool hasDisplay = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

        // The window opens at nine tenths of the desktop's height.
        return hasDisplay ? null : new VirtualScreen(2 * Width, Height * 10 / 9 + 1);
    }

    /// <summary>
    /// Real threads and real decoding and mixing, but a stepped clock: however fast frames come, each does the work of a player's frame.
    /// </summary>
    public static TestPlatform SteppedPlatform() => new() { UsesThreads = true, Audio = new SimulatedAudioDevice { IsRealTime = true } };

    /// <summary>Shows the game's steps in this window, one straight after the other.</summary>
    public TestGame Show(TestGame game)
    {
        game.Frame = RunUncapped;
        return game;
    }

    /// <summary>A frame at the pace that a player gets.</summary>
    public void RunPaced()
    {
        frames.WaitForNext();
        frames.Run();
    }

    /// <summary>An uncapped frame that <paramref name="paint"/> draws on the window's surface, past the game, timed as the game's are.</summary>
    public unsafe void RunDirectly(Action<SKCanvas, SKRect> paint)
    {
        long start = Stopwatch.GetTimestamp();
        SDL_Event input;
        while (SDL_PollEvent(&input))
        {
        }

        window.DrawDirectly(paint);
        FrameTimed?.Invoke(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void Dispose()
    {
        GameLoop.Shutdown();
        window.Dispose();
    }

    private void RunUncapped()
    {
        long start = Stopwatch.GetTimestamp();
        frames.Run();
        FrameTimed?.Invoke(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}

using System.Diagnostics;

namespace Tunevale.Desktop.Windowing;

/// <summary>The resizable window, with the logical screen letterboxed into it at its true resolution.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Tunevale";
    private const float ShareOfDesktopHeight = 0.9f;

    /// <summary>Art is repainted only when the window has kept its size this long, so that dragging its edge stays smooth.</summary>
    private static readonly TimeSpan ResizeRest = TimeSpan.FromSeconds(0.25);

    private readonly SDL_Window* window;
    private readonly IWindowSurface surface;
    private SKSizeI drawnSize;
    private long resizedAt;

    private GameWindow(SDL_Window* window, IWindowSurface surface)
    {
        this.window = window;
        this.surface = surface;
        SDL_SetWindowMinimumSize(window, Display.Width / 4, Display.Height / 4);
        WindowIcon.Apply(window);
        SDL_ShowWindow(window);
        UnfocusedWheel.Watch(this, window);
        drawnSize = PixelSize;
        Log.Info($"Drawing with {surface.GetType().Name} on {SDL_GetCurrentVideoDriver()}.");
    }

    public bool IsVisible => !Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED);

    /// <summary>The display's refresh rate, if drawing waits for it.</summary>
    public float? SyncedRate
    {
        get
        {
            var mode = surface.WaitsForDisplay ? SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window)) : null;
            return mode != null && mode->refresh_rate > 0f ? mode->refresh_rate : null;
        }
    }

    /// <summary>Whether key presses are also turned into text, with the system's input method.</summary>
    public bool TakesText
    {
        set
        {
            if (value != SDL_TextInputActive(window))
                _ = value ? SDL_StartTextInput(window) : SDL_StopTextInput(window);
        }
    }

    /// <summary>The size in the units of mouse positions, which on a dense display are larger than pixels.</summary>
    public Vector2 Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return new Vector2(width, height);
        }
    }

    private SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public static GameWindow Open(bool raster)
    {
        NativeHeap.KeepSmall();
        StartVideo();
        if (!raster && OpenWithOpenGl() is { } accelerated)
            return accelerated;

        // X11 takes pixels as they are. SDL would rather pass them through OpenGL, replacing the window to do so.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var window = Create(0);
        if (window == null)
            throw new LaunchException($"Tunevale cannot open a window: {SDL_GetError()}");

        return new GameWindow(window, new RasterSurface(window));
    }

    /// <summary>Draws a frame and presents it; false when the surface had nothing to draw on.</summary>
    public bool Draw()
    {
        var size = PixelSize;
        var viewport = Letterbox(size);
        if (size != drawnSize)
            (drawnSize, resizedAt) = (size, Stopwatch.GetTimestamp());
        if (Stopwatch.GetElapsedTime(resizedAt) > ResizeRest)
            Renderer.ArtScale = viewport.Height / Display.Height;

        if (surface.Begin(size) is not { } canvas)
            return false;

        Renderer.Draw(canvas, viewport);
        surface.Present();
        return true;
    }

    /// <summary>
    /// A frame that <paramref name="paint"/> draws straight onto the window's surface, given the letterboxed viewport in pixels, with
    /// none of the renderer: what the same drawing costs without the engine.
    /// </summary>
    public void DrawDirectly(Action<SKCanvas, SKRect> paint)
    {
        var size = PixelSize;
        if (surface.Begin(size) is not { } canvas)
            return;

        paint(canvas, Letterbox(size));
        surface.Present();
    }

    /// <summary>A point of the window in the units of mouse positions, from one in its pixels.</summary>
    public Vector2 FromPixels(Vector2 pixel)
    {
        var size = PixelSize;
        return pixel * Size / new Vector2(size.Width, size.Height);
    }

    /// <summary>The point of the logical screen under a point of the window.</summary>
    public Vector2 ToScreen(Vector2 windowPoint)
    {
        var size = PixelSize;
        var viewport = Letterbox(size);
        var pixel = windowPoint / Size * new Vector2(size.Width, size.Height);
        return new Vector2((pixel.X - viewport.Left) / viewport.Width, (viewport.Bottom - pixel.Y) / viewport.Height) * Display.Size;
    }

    public void ToggleFullScreen() => SDL_SetWindowFullscreen(window, !Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private static void StartVideo()
    {
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Left to itself SDL settles for a driver that shows nothing, and the game would run unseen.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") == null ? "x11" : "wayland,x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new LaunchException($"Tunevale needs a display and found none ({SDL_GetError()}).");
    }

    private static GameWindow? OpenWithOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, OpenGlSurface.StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var window = Create(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window != null && OpenGlSurface.Create(window) is { } surface)
            return new GameWindow(window, surface);

        Log.Info($"OpenGL is not available: {SDL_GetError()}");
        SDL_DestroyWindow(window);
        return null;
    }

    private static SDL_Window* Create(SDL_WindowFlags flags)
    {
        SDL_Rect desktop;
        var display = SDL_GetPrimaryDisplay();
        float height = Display.Height * MathF.Max(1f, SDL_GetDisplayContentScale(display));
        if (SDL_GetDisplayUsableBounds(display, &desktop))
            height = MathF.Min(height, desktop.h * ShareOfDesktopHeight);

        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        return SDL_CreateWindow(Title, (int)MathF.Round(height * Display.Aspect), (int)MathF.Round(height), flags);
    }

    private static SKRect Letterbox(SKSizeI size)
    {
        float scale = MathF.Min((float)size.Width / Display.Width, (float)size.Height / Display.Height);
        int width = (int)MathF.Max(1f, MathF.Round(Display.Width * scale));
        int height = (int)MathF.Max(1f, MathF.Round(Display.Height * scale));
        return SKRect.Create((size.Width - width) / 2, (size.Height - height) / 2, width, height);
    }

    private bool Has(SDL_WindowFlags flags) => (SDL_GetWindowFlags(window) & flags) != 0;
}

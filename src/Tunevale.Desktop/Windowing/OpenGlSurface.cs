using System.Diagnostics;
using System.Runtime.InteropServices;
using Tunevale.Desktop.Hosting;
using Tunevale.Engine.Scenes;

namespace Tunevale.Desktop.Windowing;

/// <summary>Draws with the graphics card, straight into the window's frame buffer.</summary>
internal sealed unsafe class OpenGlSurface(SDL_Window* window, SDL_GLContextState* glContext, GRContext context) : IWindowSurface
{
    public const int StencilBits = 8;

    /// <summary>Textures that are not in use are kept up to this many windowfuls; the library's own limit is 256 MB at any size.</summary>
    private const long CachedScreens = 12;

    private const long SmallestCacheBytes = 24 << 20;

    private const long UnusedTextureMilliseconds = 3000;

    /// <summary>
    /// Frames after a change of scene until the textures that it has not drawn since are let go, rather than three seconds later, with
    /// the next scene's own loaded on top of them. Those it drew stay, so that nothing is sent to the card again.
    /// </summary>
    private const int FramesToSettle = 5;

    /// <summary>
    /// Compiled shader programs that are kept. Each costs the driver about a megabyte (software OpenGL keeps its machine code), so the
    /// library's 256 would hold those of every scene and theme already left behind. With only 16 kept, the busiest themes compiled
    /// some again in every frame, and their slowest frames took three times as long.
    /// </summary>
    private const int CachedPrograms = 24;

    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    private SKCanvas? canvas;
    private Scene? scene;
    private int framesToSettle;
    private long sceneChangedAt;

    public bool WaitsForDisplay { get; } = SDL_GL_SetSwapInterval(1);

    /// <summary>Null when the driver cannot do it.</summary>
    public static OpenGlSurface? Create(SDL_Window* window)
    {
        var glContext = SDL_GL_CreateContext(window);
        if (glContext == null)
            return null;

        using var functions = GRGlInterface.Create(FindFunction);
        var options = new GRContextOptions { RuntimeProgramCacheSize = CachedPrograms };
        if (functions != null && GRContext.CreateGl(functions, options) is { } context)
        {
            (Display.GraphicsDevice, Display.MaxTextureSize) = (RendererName(), context.MaxTextureSize);
            return new OpenGlSurface(window, glContext, context);
        }

        SDL_GL_DestroyContext(glContext);
        return null;
    }

    public SKCanvas? Begin(SKSizeI pixels)
    {
        if (target?.Size != pixels)
        {
            DropSurface();
            var frameBuffer = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
            target = new GRBackendRenderTarget(pixels.Width, pixels.Height, sampleCount: 0, StencilBits, frameBuffer);
            surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            canvas = surface?.Canvas;
            context.SetResourceCacheLimit(Math.Max(SmallestCacheBytes, CachedScreens * pixels.Width * pixels.Height * sizeof(uint)));
        }

        return canvas;
    }

    public void Present()
    {
        context.Flush();
        SDL_GL_SwapWindow(window);
        if (scene != SceneLoader.Active)
            (scene, framesToSettle, sceneChangedAt) = (SceneLoader.Active, FramesToSettle, Stopwatch.GetTimestamp());

        bool hasSettled = framesToSettle > 0 && --framesToSettle == 0;
        context.PurgeUnusedResources(hasSettled ? (long)Stopwatch.GetElapsedTime(sceneChangedAt).TotalMilliseconds : UnusedTextureMilliseconds);

        // The last scene's textures were freed only now, after the heap was trimmed for the change of scene, and without this their
        // pages stayed with the process while the next scene played.
        if (hasSettled)
            NativeHeap.GiveBack();
    }

    public void Dispose()
    {
        DropSurface();
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        SDL_GL_DestroyContext(glContext);
    }

    // Under X11 the loader answers for EGL functions that do not work, and calling one ends the process.
    private static nint FindFunction(string name) => name.StartsWith("egl") ? 0 : SDL_GL_GetProcAddress(name);

    private static string RendererName()
    {
        const uint renderer = 0x1F01;
        var glGetString = (delegate* unmanaged<uint, nint>)FindFunction("glGetString");
        return Marshal.PtrToStringUTF8(glGetString(renderer)) ?? "OpenGL";
    }

    private void DropSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}

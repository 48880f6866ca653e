/*
 * Wraps the memory of an SDL surface in a Skia canvas, so that what is drawn after Begin already
 * lies in the pixels that Present copies to the window.
 */
namespace Tunevale.Desktop.Windowing;

/// <summary>Draws with the processor and copies the result to the window.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    private SDL_Surface* pixels;
    private SKSurface? surface;
    private SKCanvas? canvas;

    public bool WaitsForDisplay => false;

    public SKCanvas? Begin(SKSizeI size)
    {
        if (pixels != null && pixels->w == size.Width && pixels->h == size.Height)
            return canvas;

        Dispose();
        pixels = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        // On a little-endian machine these are the bytes of XRGB8888, so both libraries read the
        // shared memory alike.
        var format = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888);
        surface = pixels == null ? null : SKSurface.Create(format, pixels->pixels, pixels->pitch);
        return canvas = surface?.Canvas;
    }

    public void Present()
    {
        // Fetched for each frame, because a resize invalidates the window's earlier surface.
        var shown = SDL_GetWindowSurface(window);
        if (shown != null && SDL_BlitSurface(pixels, null, shown, null))
            SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        // Skia's surface goes first, as it draws into memory that the SDL surface owns.
        surface?.Dispose();
        SDL_DestroySurface(pixels);
    }
}

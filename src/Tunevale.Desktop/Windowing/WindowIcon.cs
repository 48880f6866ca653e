/*
 * Paints the window's icon in memory with Skia, a rounded background under three smaller tiles,
 * and hands the pixels to SDL.
 */
namespace Tunevale.Desktop.Windowing;

/// <summary>Three tiles of light on the night.</summary>
internal static unsafe class WindowIcon
{
    private const int Side = 128;

    public static void Apply(SDL_Window* window)
    {
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Leaves the corners outside the rounded background transparent.
            canvas.Clear();
            Tile(canvas, SKRect.Create(Side, Side), 28f, 0xFF2C1A66, 0xFF120F2E);
            Tile(canvas, SKRect.Create(18f, 54f, 27f, 54f), 7f, 0xFF38B6FF, 0xFF3DF5C8);
            Tile(canvas, SKRect.Create(50.5f, 20f, 27f, 70f), 7f, 0xFF6B45F0, 0xFFBE9BFF);
            Tile(canvas, SKRect.Create(83f, 42f, 27f, 44f), 7f, 0xFFFF8A5C, 0xFFFFC94A);
        }

        // This surface borrows the bitmap's memory, so the bitmap has to outlive it; SDL keeps its
        // own copy of the icon, which lets both go afterwards.
        var icon = SDL_CreateSurfaceFrom(Side, Side, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }

    private static void Tile(SKCanvas canvas, SKRect area, float radius, SKColor top, SKColor bottom)
    {
        // The gradient is placed in canvas coordinates, so it spans exactly its tile: the first
        // small one blends from y 54 to 108.
        using var shader = SKShader.CreateLinearGradient(new(0f, area.Top), new(0f, area.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(area, radius, radius, paint);
    }
}

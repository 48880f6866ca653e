using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.MemoryMappedFiles;

namespace Tunevale.Harness;

/// <summary>An X server with no monitor, which processes started from now on use as their display.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly string folder = TempFolder.Create();
    private readonly Process server;
    private MemoryMappedFile? mapping;
    private MemoryMappedViewAccessor? frameBuffer;

    public VirtualScreen(int width = 1000, int height = 800)
    {
        // The pointer is left unpainted: the server draws it into the frame buffer that the tests read, where it hid the pixel under
        // it save for the moments in which a window's drawing took it away, so that a look at a button just clicked went by chance.
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", folder, "-noreset", "-nocursor"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        Display = ":" + server.StandardOutput.ReadLine();
        Use(Display);
    }

    /// <summary>The X display's name, which a process given it as DISPLAY shows its windows on, whichever screen started last.</summary>
    public string Display { get; }

    public static void Use(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
    }

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public string Do(string commands)
    {
        using var tool = Process.Start(
            new ProcessStartInfo("timeout", "60 xdotool " + commands) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Display } })!;
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Fails unless the pixel, counted from the top left, turns this 0xRRGGBB.</summary>
    public void Await(int rgb, int x, int y)
    {
        for (int tries = 0; tries < 600 && Pixel(x, y) != rgb; tries++)
            Thread.Sleep(50);
        Assert.Equal($"{rgb:X6}", $"{Pixel(x, y):X6}");
    }

    public void Dispose()
    {
        frameBuffer?.Dispose();
        mapping?.Dispose();

        // Asked politely, the server removes its socket.
        Process.Start("/bin/sh", ["-c", $"kill {server.Id}"]).WaitForExit();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>The screen's top left corner as it shows now, or the part of it that starts <paramref name="left"/> pixels in.</summary>
    public Screenshot Capture(int width, int height, int left = 0)
    {
        var bitmap = new SkiaSharp.SKBitmap(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                bitmap.SetPixel(x, y, new SkiaSharp.SKColor((uint)Pixel(left + x, y) | 0xFF000000));
        }

        return new Screenshot(bitmap);
    }

    /// <summary>The pixel as 0xRRGGBB, counted from the top left, as the screen shows it now.</summary>
    public int Pixel(int x, int y)
    {
        // The server keeps its frame buffer in an XWD file that it maps: a header, a colour map, then the rows. A view of the same
        // file follows every frame without copying it.
        if (frameBuffer == null)
        {
            var file = new FileStream(Path.Combine(folder, "Xvfb_screen0"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            mapping = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, false);
            frameBuffer = mapping.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        }

        int Header(int field) => BinaryPrimitives.ReverseEndianness(frameBuffer.ReadInt32(field * 4));
        long rows = Header(0) + Header(19) * 12L;
        return frameBuffer.ReadInt32(rows + y * (long)Header(12) + x * 4L) & 0xFFFFFF;
    }
}

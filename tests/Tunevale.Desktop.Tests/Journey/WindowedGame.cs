using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Xunit.Sdk;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>
/// The game as it ships, started as a player starts it, in a window of the virtual screen, which it fills at half size. Places are
/// given in points of the game's screen, counted from the top left; what the game plays goes to a file.
/// </summary>
internal sealed partial class WindowedGame : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>How long a loaded machine may take to answer a click before it is given another.</summary>
    public static readonly TimeSpan Hesitation = TimeSpan.FromSeconds(8);

    private const float Scale = 0.5f;
    private const int FrameBytes = 2 * sizeof(float);
    private const string OpeningScreen = "Opening screen ";

    private readonly VirtualScreen screen;
    private readonly Process process;
    private readonly List<string> errors = [];
    private int read;

    private WindowedGame(VirtualScreen screen, Process process)
    {
        this.screen = screen;
        this.process = process;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.Add(line.Data ?? "");
        };
        process.BeginErrorReadLine();
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        Window = screen.Do("search --sync --onlyvisible --name ^Tunevale$");
        screen.Do($"windowmove {Window} 0 0 windowsize {Window} {Display.Width * Scale} {Display.Height * Scale} windowfocus {Window}");
    }

    public string Window { get; }

    /// <summary>Where the game's sound goes, as 32-bit floats in stereo.</summary>
    public required string SoundFile { get; init; }

    /// <summary>Samples a second in the sound file, as the sound driver reported when it opened.</summary>
    public int SampleRate =>
        int.Parse(Regex.Match(AwaitLine(line => line.Contains("format=F32LE channels=2 freq=")), "freq=([0-9]+)").Groups[1].Value);

    /// <summary>How far into the sound file the game has played.</summary>
    public long SoundFrames => File.Exists(SoundFile) ? new FileInfo(SoundFile).Length / FrameBytes : 0;

    public string Log
    {
        get
        {
            lock (errors)
                return string.Join('\n', errors.Where(line => !line.StartsWith("[Info] Added ", StringComparison.Ordinal)).TakeLast(40));
        }
    }

    public static WindowedGame Start(VirtualScreen screen, string dataFolder, string soundFile)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Tunevale.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { game, "--data-dir", dataFolder, "--verbose" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = soundFile },
        };
        return new WindowedGame(screen, Process.Start(start)!) { SoundFile = soundFile };
    }

    /// <summary>Starts another copy of the game without a window of its own to wait for, and waits for it to end.</summary>
    public static (int ExitCode, string Errors) RunCopy(params string[] arguments)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Tunevale.Desktop.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var copy = Process.Start(start)!;
        var errors = copy.StandardError.ReadToEndAsync();
        Assert.True(copy.WaitForExit(Patience), "The second copy did not end.");
        return (copy.ExitCode, errors.Result);
    }

    /// <summary>Waits for the game to open a screen or a popup, after those already awaited.</summary>
    public void AwaitScreen(string name, TimeSpan? within = null) => AwaitLine(line => line.EndsWith(OpeningScreen + name), within);

    /// <summary>Whether the game has opened the screen at any time.</summary>
    public bool HasOpened(string name)
    {
        lock (errors)
            return errors.Exists(line => line.EndsWith(OpeningScreen + name));
    }

    /// <summary>Whether the game has opened the screen since those awaited.</summary>
    public bool Opens(string name)
    {
        lock (errors)
            return errors.Skip(read).Any(line => line.EndsWith(OpeningScreen + name));
    }

    public int Pixel(Vector2 point) => screen.Pixel((int)(point.X * Scale), (int)(point.Y * Scale));

    /// <summary>
    /// Clicks until the game opens the screen. A button can show before it takes clicks, while what it stands on is still coming in;
    /// the game takes a second click while the first is under way. While something covers the button, the back key goes instead.
    /// </summary>
    public void ClickFor(string name, Vector2 point, Func<bool>? isCovered = null)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            screen.Do(isCovered?.Invoke() == true ? "key Escape" : $"mousemove {(int)(point.X * Scale)} {(int)(point.Y * Scale)} click 1");
            if (TryAwaitLine(line => line.EndsWith(OpeningScreen + name), Hesitation))
                return;
        }
        while (clock.Elapsed < Patience);

        throw new XunitException($"Clicking at {point} did not open {name}.\n{Log}");
    }

    public void Press(string key) => screen.Do("key " + key);

    /// <summary>Waits until the condition holds, and fails after the patience runs out.</summary>
    public void Until(Func<bool> condition, string what, TimeSpan? within = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > (within ?? Patience))
                throw new XunitException($"Not reached in {(within ?? Patience).TotalSeconds} s: {what}\n{Picture()}\n{Log}");
            if (process.HasExited)
                throw new XunitException($"The game ended with {process.ExitCode} while waiting for: {what}\n{Log}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Closes the window as a window manager's close button does, and waits for the game to end.</summary>
    public int Close()
    {
        RequestClose(ulong.Parse(Window));
        Assert.True(process.WaitForExit(Patience), $"The game did not end.\n{Log}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        process.Kill();
        process.Dispose();
    }

    private string AwaitLine(Func<string, bool> matches, TimeSpan? within = null)
    {
        string? found = null;
        Until(() => (found = NextLine(matches)) != null, "a line in the log", within);
        return found!;
    }

    private bool TryAwaitLine(Func<string, bool> matches, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (NextLine(matches) == null)
        {
            if (clock.Elapsed > within)
                return false;
            Thread.Sleep(20);
        }

        return true;
    }

    /// <summary>The first line after those awaited that matches, which is then awaited too.</summary>
    private string? NextLine(Func<string, bool> matches)
    {
        lock (errors)
        {
            int index = errors.FindIndex(read, line => matches(line));
            if (index < 0)
                return null;

            read = index + 1;
            return errors[index];
        }
    }

    /// <summary>Keeps what the screen showed beside the test's build, for whoever reads of a failure.</summary>
    private string Picture()
    {
#pragma warning disable RS0030 // The wall clock only names the picture, so that failures of several runs stay apart.
        string file = Path.Combine(AppContext.BaseDirectory, "failures", $"journey-{DateTime.UtcNow:HHmmss}.png");
#pragma warning restore RS0030
        screen.Capture((int)(Display.Width * Scale), (int)(Display.Height * Scale)).Save(file);
        return "The screen: " + file;
    }

    // xdotool can only destroy a window or cut its connection; a window manager asks the program instead, with this message.
    private static void RequestClose(ulong window)
    {
        const int clientMessage = 33;
        // The runtime keeps its own copy of the environment, which the X library does not read.
        nint display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.NotEqual(0, display);
        try
        {
            // An XClientMessageEvent laid out in longs: type, serial, send_event, display, window, message_type, format, data.
            long[] message = new long[24];
            message[0] = clientMessage;
            message[2] = 1;
            message[3] = display;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            message[6] = 32;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            Assert.NotEqual(0, XSendEvent(display, (nuint)window, 0, 0, message));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, long[] message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Tunevale.Game.Foundation.Logging;
using Xunit.Sdk;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>
/// The game as it ships, started as a player starts it, in a window of the virtual screen at half size. Places are given in points
/// of the game's screen, counted from the window's top left; what the game plays goes to a file.
/// </summary>
internal sealed partial class WindowedGame : IDisposable
{
    /// <summary>The window's size on the virtual screen, in pixels.</summary>
    public const int WindowWidth = (int)(Display.Width * Scale), WindowHeight = (int)(Display.Height * Scale);

    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private const float Scale = 0.5f;
    private const int FrameBytes = 2 * sizeof(float);
    private const string OpeningScreen = "Opening screen ", InPlace = " is in place", Gone = " is gone";

    /// <summary>How the game's log begins its word of a back key that changed a screen without closing it, as a box that opens.</summary>
    private const string BackKeyLine = "Back key: ";

    /// <summary>How the game's log tells where each click went, and that it met nothing, or a control that does not answer.</summary>
    private const string ClickLine = "Click at ", NothingTakes = " on nothing that takes it", DoesNotAnswer = ", which does not answer";
    private static readonly string[] LaneKeys = ["d", "f", "j", "k"];

    private readonly VirtualScreen screen;
    private readonly Process process;
    private readonly List<string> errors = [];
    private readonly int left;
    private int read;
    private bool isDisposed;

    private WindowedGame(VirtualScreen screen, Process process, int left)
    {
        this.screen = screen;
        this.process = process;
        this.left = left;
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.Add(line.Data ?? "");
        };
        process.BeginErrorReadLine();
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        // Other copies may have windows of the same name on the screen.
        Window = screen.Do($"search --sync --onlyvisible --all --pid {process.Id} --name ^Tunevale$");
        screen.Do($"windowmove {Window} {left} 0 windowsize {Window} {WindowWidth} {WindowHeight} windowfocus {Window}");
    }

    public string Window { get; }

    /// <summary>The folder that the game keeps its progress, downloads and settings in.</summary>
    public required string DataFolder { get; init; }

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

    /// <summary>
    /// Starts the game on the data folder, in a window whose left edge is <paramref name="left"/> pixels from the screen's, with
    /// <paramref name="environment"/> added to what the game inherits.
    /// </summary>
    public static WindowedGame Start(
        VirtualScreen screen, string dataFolder, string soundFile, int left = 0, IReadOnlyDictionary<string, string>? environment = null)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Tunevale.Desktop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { game, "--data-dir", dataFolder, "--verbose" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = soundFile, ["DISPLAY"] = screen.Display },
        };
        TempFolder.HandDownHome(start.Environment, dataFolder);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        return new WindowedGame(screen, Process.Start(start)!, left) { SoundFile = soundFile, DataFolder = dataFolder };
    }

    /// <summary>The X display that the window shows on.</summary>
    public string ScreenName => screen.Display;

    /// <summary>The virtual screen that the window shows on.</summary>
    public VirtualScreen Screen => screen;

    /// <summary>Lines of the log, from its start, that hold this text.</summary>
    public IReadOnlyList<string> LinesWith(string text)
    {
        lock (errors)
            return [.. errors.Where(line => line.Contains(text, StringComparison.Ordinal))];
    }

    /// <summary>
    /// Starts another copy of the game on the display of <paramref name="screen"/> and the data folder, as the system's opener would on
    /// the player's, without a window of its own to wait for, and waits for it to end.
    /// </summary>
    public static (int ExitCode, string Errors) RunCopy(VirtualScreen screen, string dataFolder, params string[] arguments) =>
        RunCopy(screen, dataFolder, new Dictionary<string, string>(), arguments);

    /// <inheritdoc cref="RunCopy(VirtualScreen, string, string[])"/>
    /// <param name="environment">Added to what the copy inherits.</param>
    public static (int ExitCode, string Errors) RunCopy(
        VirtualScreen screen, string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Tunevale.Desktop.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, Environment = { ["DISPLAY"] = screen.Display } };
        TempFolder.HandDownHome(start.Environment, dataFolder);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var copy = Process.Start(start)!;
        var errors = copy.StandardError.ReadToEndAsync();
        Assert.True(copy.WaitForExit(Patience), "The second copy did not end.");
        return (copy.ExitCode, errors.Result);
    }

    /// <summary>Waits for the game to open a screen or a popup, after those already awaited.</summary>
    public void AwaitScreen(string name, TimeSpan? within = null) => AwaitLine(line => line.EndsWith(OpeningScreen + name), within);

    /// <summary>
    /// Waits for a screen or popup that the game opened, after those already awaited, to be in place: come in, and taking taps.
    /// </summary>
    public void AwaitInPlace(string name, TimeSpan? within = null) => AwaitLine(line => line.EndsWith($"Screen {name}{InPlace}"), within);

    /// <summary>Waits for the next line of the log, after those that earlier waits found, that holds <paramref name="text"/>.</summary>
    public void AwaitLogged(string text, TimeSpan? within = null) => AwaitLine(line => line.Contains(text, StringComparison.Ordinal), within);

    /// <summary>Whether the game has opened the screen at any time.</summary>
    public bool HasOpened(string name)
    {
        lock (errors)
            return errors.Exists(line => line.EndsWith(OpeningScreen + name));
    }

    /// <summary>Whether the screen or popup shows, or is on its way in: the game's last word of it is not that it has gone.</summary>
    public bool Shows(string name)
    {
        lock (errors)
        {
            string? last = errors.FindLast(line => line.EndsWith(OpeningScreen + name, StringComparison.Ordinal)
                || line.EndsWith($"Screen {name}{InPlace}", StringComparison.Ordinal) || line.EndsWith($"Screen {name}{Gone}", StringComparison.Ordinal));
            return last != null && !last.EndsWith(Gone, StringComparison.Ordinal);
        }
    }

    /// <summary>Whether the game has opened the screen since those awaited.</summary>
    public bool Opens(string name)
    {
        lock (errors)
            return errors.Skip(read).Any(line => line.EndsWith(OpeningScreen + name));
    }

    /// <summary>The pixel as 0xRRGGBB at a point of the game's screen, as the window shows it now.</summary>
    public int Pixel(Vector2 point) => screen.Pixel(left + (int)(point.X * Scale), (int)(point.Y * Scale));

    /// <summary>
    /// The middle of the first run, from the top, of at least <paramref name="minHeight"/> points of pixels that match on the column
    /// <paramref name="x"/> between two heights of the game's screen, as the window shows it now: a button found by its colour. Null
    /// when there is none.
    /// </summary>
    public Vector2? Find(float x, float fromY, float toY, Func<int, bool> matches, float minHeight = 30f)
    {
        float? start = null;
        for (float y = fromY; y <= toY; y += 1f / Scale)
        {
            if (matches(Pixel(new Vector2(x, y))))
                start ??= y;
            else if (start is { } top && y - top >= minHeight)
                return new Vector2(x, (top + y) / 2f);
            else
                start = null;
        }

        return null;
    }

    /// <summary>Saves the window's picture as it shows now as a PNG, at the window's size.</summary>
    public void SaveScreenshot(string file) => screen.Capture(WindowWidth, WindowHeight, left).Save(file);

    /// <summary>Clicks once at a point of the game's screen, without waiting for what it does.</summary>
    public void Click(Vector2 point) => screen.Do($"mousemove {ScreenPlace(point)} click 1");

    /// <summary>Turns the mouse wheel over a point, towards the end of a list for positive notches.</summary>
    public void Wheel(Vector2 point, int notches) =>
        screen.Do($"mousemove {ScreenPlace(point)} click --repeat {Math.Abs(notches)} --delay 30 {(notches > 0 ? 5 : 4)}");

    /// <summary>
    /// Clicks once, and again only while the game says that the click met nothing that answers, as a button that shows before it takes
    /// clicks; then waits for the game to open the screen. While something covers the button, the back key goes first, and is
    /// awaited.
    /// </summary>
    public void ClickFor(string name, Vector2 point, Func<bool>? isCovered = null)
    {
        string taker = ClickUntilTaken(point, isCovered);
        if (!TryAwaitLine(line => line.EndsWith(OpeningScreen + name), Patience))
            throw new XunitException($"A click at {point}, taken by {taker}, did not open {name}.\n{Picture()}\n{Log}");
    }

    /// <summary>
    /// As <see cref="ClickFor"/>, for what the click comes to: the condition, awaited once the click was taken. While something
    /// covers the point (<paramref name="isCovered"/>), <paramref name="uncover"/> goes first.
    /// </summary>
    public void ClickUntil(Vector2 point, Func<bool> done, string what, Func<bool>? isCovered = null, Action? uncover = null)
    {
        string taker = ClickUntilTaken(point, isCovered, uncover);
        Until(done, $"{what}, after a click at {point} taken by {taker}");
    }

    /// <summary>
    /// Clicks at the point until the game tells that something that answers took the click, each click awaited before the next,
    /// and returns what took it. While something covers the point (<paramref name="isCovered"/>), <paramref name="uncover"/> goes
    /// first, the back key and its effect unless given.
    /// </summary>
    public string ClickUntilTaken(Vector2 point, Func<bool>? isCovered = null, Action? uncover = null)
    {
        var clock = Stopwatch.StartNew();
        string landing = "";
        while (clock.Elapsed < Patience)
        {
            if (isCovered?.Invoke() == true)
            {
                if (uncover != null)
                {
                    uncover();
                    continue;
                }

                Press("Escape");
                Until(() => !isCovered(), "the button uncovered by the back key");
                continue;
            }

            int clicks = ClickLines().Count;
            Click(point);
            Until(() => ClickLines().Count > clicks, $"the game's word of where a click at {point} went");
            landing = ClickLines()[clicks];
            if (!landing.EndsWith(NothingTakes, StringComparison.Ordinal) && !landing.EndsWith(DoesNotAnswer, StringComparison.Ordinal))
                return landing[(landing.IndexOf(" on ", StringComparison.Ordinal) + 4)..];
            // What the click met may take the next one once it has come in; the pause keeps the clicks from flooding its log.
            Thread.Sleep(100);
        }

        throw new XunitException($"No click at {point} was taken: {landing}\n{Picture()}\n{Log}");
    }

    /// <summary>Presses and lets go of a key (an X key name such as "Escape" or "d") in this window.</summary>
    public void Press(string key) => screen.Do($"windowfocus --sync {Window} key {key}");

    /// <summary>Types a text into this window, as a keyboard does.</summary>
    public void Type(string text) => screen.Do($"windowfocus --sync {Window} type --delay 60 \"{text.Replace("\"", "", StringComparison.Ordinal)}\"");

    /// <summary>Puts a lane's key (0 to 3, from the left) down or lets it go, in this window.</summary>
    public void Lane(int lane, bool down) => screen.Do($"windowfocus --sync {Window} {(down ? "keydown" : "keyup")} {LaneKeys[lane]}");

    /// <summary>Taps a lane's key, 0 to 3 from the left.</summary>
    public void TapLane(int lane) => Press(LaneKeys[lane]);

    /// <summary>The game's word of each click, from the start.</summary>
    private List<string> ClickLines()
    {
        lock (errors)
            return [.. errors.Where(line => line.Contains(ClickLine, StringComparison.Ordinal))];
    }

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

    /// <summary>
    /// The back key, and again until home shows (<paramref name="isHome"/>): each press once the screen that opened last is in place,
    /// awaited until a screen has gone or come, or the game says what else the key did. A click or key meant for the screen before can
    /// reach home on a slow machine and open a popup, or the quit box, over it, and the next press closes either.
    /// </summary>
    public void BackToHome(Func<bool> isHome)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            if (clock.Elapsed > Patience)
                throw new XunitException($"Not reached in {Patience.TotalSeconds} s: home, by the back key\n{Picture()}\n{Log}");
            AwaitLastInPlace();
            int changes = ScreenChanges(), answers = LinesWith(BackKeyLine).Count;
            Press("Escape");
            Until(() => ScreenChanges() > changes || LinesWith(BackKeyLine).Count > answers, "a screen gone or come after the back key");

            // The game says that a popup has gone in the frame that takes it away; a window held up by a busy machine may show it
            // a while longer, and a look at home then would find the popup still over it and send the key again, which opens the
            // quit box, and so on. The look waits for the screen that the key brought, and for the game's word that the window
            // shows what each screen that came or went left there.
            AwaitLastInPlace();
            AwaitShown();
        }
        while (!isHome());
    }

    /// <summary>
    /// Waits until the window has shown a frame drawn after each screen that has come in or gone, by the game's word of it: what the
    /// screens have done is on the screen, however late a busy machine draws it.
    /// </summary>
    public void AwaitShown() => Until(
        () => LinesWith(ScreenLines.OffTheWindow).Count(IsScreenLine) >= LinesWith(Gone).Count(IsScreenLine)
            && LinesWith(ScreenLines.OnTheWindow).Count(IsScreenLine) >= LinesWith(InPlace).Count(IsScreenLine),
        "the window showing what the screens that came or went left there");

    private static bool IsScreenLine(string line) => line.Contains("] Screen ", StringComparison.Ordinal);

    /// <summary>
    /// Waits until the screen or popup that the game opened last, at any time, has come in and takes taps, or has gone again: a
    /// screen on its way in may drop a key or a click.
    /// </summary>
    public void AwaitLastInPlace()
    {
        string? last;
        lock (errors)
            last = errors.FindLast(line => line.Contains(OpeningScreen, StringComparison.Ordinal));
        if (last == null)
            return;
        string name = last[(last.IndexOf(OpeningScreen, StringComparison.Ordinal) + OpeningScreen.Length)..];
        Until(
            () =>
            {
                lock (errors)
                {
                    int opened = errors.LastIndexOf(last);
                    return errors.Skip(opened).Any(line => line.EndsWith($"Screen {name}{InPlace}", StringComparison.Ordinal)
                        || line.EndsWith($"Screen {name}{Gone}", StringComparison.Ordinal));
                }
            },
            $"{name} in place or gone");
    }

    /// <summary>How many times, from the start, a screen or popup has come in or gone.</summary>
    private int ScreenChanges()
    {
        lock (errors)
            return errors.Count(line => line.Contains("Screen ", StringComparison.Ordinal)
                && (line.EndsWith(InPlace, StringComparison.Ordinal) || line.EndsWith(Gone, StringComparison.Ordinal)));
    }

    /// <summary>Whether the log holds a line with this text, at any time.</summary>
    public bool Logged(string text)
    {
        lock (errors)
            return errors.Exists(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Closes the window as a window manager's close button does, and waits for the game to end.</summary>
    /// <summary>Waits for the game to end by itself, as its quit box ends it, and returns its exit code.</summary>
    public int AwaitExit()
    {
        Assert.True(process.WaitForExit(Patience), $"The game did not end.\n{Log}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public int Close()
    {
        RequestClose(screen.Display, ulong.Parse(Window));
        Assert.True(process.WaitForExit(Patience), $"The game did not end.\n{Log}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the game at once, if it still runs. A rig disposes of the copies that it started again, which does nothing.</summary>
    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        process.Kill();
        process.Dispose();
    }

    private string ScreenPlace(Vector2 point) => $"{left + (int)(point.X * Scale)} {(int)(point.Y * Scale)}";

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
        screen.Capture(WindowWidth, WindowHeight, left).Save(file);
        return "The screen: " + file;
    }

    // xdotool can only destroy a window or cut its connection; a window manager asks the program instead, with this message.
    private static void RequestClose(string displayName, ulong window)
    {
        const int clientMessage = 33;
        // The runtime keeps its own copy of the environment, which the X library does not read.
        nint display = XOpenDisplay(displayName);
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

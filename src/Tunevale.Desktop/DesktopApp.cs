using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Tunevale.Desktop.Audio;

namespace Tunevale.Desktop;

/// <summary>Runs a game in a window, from the command line to the exit code.</summary>
internal static class DesktopApp
{
    private static readonly TimeSpan TimeToSave = TimeSpan.FromSeconds(2);

    private static Stopwatch? firstSignal;

    public static int Run(string[] arguments, Action<IPlatform> startGame)
    {
        if (LaunchOptions.Parse(arguments) is not { } options)
        {
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        try
        {
            ConsoleLog.Attach(options.Verbose ? LogLevel.Info : LogLevel.Warning);
            using var folder = DataFolder.Claim(options.DataFolder);
            var links = new ConcurrentQueue<string>();
            if (options.Link != null)
                links.Enqueue(options.Link);
            using var door = LinkDoor.Open(folder.Path, links);
            using var window = GameWindow.Open(options.Raster);
            using var audio = SdlAudioDevice.Open();
            using var notices = OperatingSystem.IsLinux() ? DBusNotices.Connect(Game.TunevaleGame.Name) : null;
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
            startGame(new DesktopPlatform(folder.Path, audio, notices, links));
            RunFrames(window);
            return 0;
        }
        catch (FolderInUseException failure) when (options.Link is { } link && !LinkDoor.Takes(link))
        {
            // The running copy would drop it unread, so this one must not pretend that it was handed over.
            Console.Error.WriteLine($"{failure.Message} The link is longer than {LinkDoor.LongestLink} bytes, so it was not handed to it.");
            return 1;
        }
        catch (FolderInUseException failure) when (options.Link != null && LinkDoor.Hand(failure.Folder, options.Link))
        {
            // The running copy opens the link; this one has nothing more to do.
            return 0;
        }
        catch (LaunchException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static void RunFrames(GameWindow window)
    {
        var frames = new WindowFrames(window);
        try
        {
            while (!GameLoop.QuitRequested)
            {
                frames.Run();
                frames.WaitForNext();
            }
        }
        finally
        {
            // Whatever ended the loop, the game gets its chance to save.
            GameLoop.Shutdown();
        }
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // Signals often come in pairs, so only a later one ends a game that has not answered the first.
        firstSignal ??= Stopwatch.StartNew();
        signal.Cancel = firstSignal.Elapsed < TimeToSave;
        GameLoop.RequestQuit();
    }
}

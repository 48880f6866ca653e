using System.Collections.Concurrent;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Harness;

/// <summary>
/// Empty folders that are removed after the game test that made them, or else when the test run ends. A run keeps them all in one
/// folder of its own, which the processes that it starts use too, and holds it by an open lock file while it lasts; a run that was cut
/// short, as a runner does to a test process that is slow to end, leaves its folder behind unheld, and the next run removes it.
/// </summary>
public static class TempFolder
{
    /// <summary>The run's folder, handed to the processes that a test starts so that what they make goes with the run.</summary>
    public const string RunFolderSetting = "TUNEVALE_TEST_RUN_FOLDER";

    private const string RunPrefix = "tunevale-run-";
    private const string LockName = ".held";

    private static readonly ConcurrentBag<string> Made = [];

    /// <summary>The folders of the game test under way, which other tests must not meet.</summary>
    private static readonly AsyncLocal<ConcurrentBag<string>?> MadeByTest = new();

    private static readonly Lock Gate = new();
    private static string? runFolder;
    private static FileStream? held;

    static TempFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteAll();

    public static string Create()
    {
        string path = Path.Combine(RunFolder(), "tunevale-" + Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal));
        Directory.CreateDirectory(path);
        (MadeByTest.Value ?? Made).Add(path);
        return path;
    }

    /// <summary>Takes <paramref name="path"/>, a folder that the calling test made elsewhere, to be removed as the others are.</summary>
    public static string Own(string path)
    {
        (MadeByTest.Value ?? Made).Add(path);
        return path;
    }

    /// <summary>A new folder that holds a copy of every file of <paramref name="folder"/>.</summary>
    public static string CopyOf(string folder)
    {
        string copy = Create();
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    /// <summary>The key folder that a game on <paramref name="dataFolder"/> uses unless told otherwise; removed with the folder.</summary>
    public static string KeysBeside(string dataFolder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + KeySuffix;

    private const string KeySuffix = "-keys";

    /// <summary>
    /// The home that a program started on <paramref name="dataFolder"/> takes for its user's, with the configuration, data, cache and
    /// state folders that it looks in, so that what the game keeps outside its data folder (the key of its sealed files, pictures)
    /// goes with the folder and never to the user who runs the tests. Every start on the folder is given the same; removed with it.
    /// </summary>
    public static void HandDownHome(IDictionary<string, string?> environment, string dataFolder) =>
        HandDownUserFolders(environment, Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + HomeSuffix);

    private static void HandDownUserFolders(IDictionary<string, string?> environment, string home)
    {
        environment["HOME"] = home;
        environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        environment["XDG_STATE_HOME"] = Path.Combine(home, ".local", "state");
        environment["XDG_CACHE_HOME"] = Path.Combine(home, ".cache");
    }

    private const string HomeSuffix = "-home";

    /// <summary>
    /// The variables that a process started for a test is given, so that its folders are the run's, and so are the files that the
    /// runtime keeps for it in the temporary folder, which one that a test kills leaves behind, and what the libraries that it loads
    /// keep in the user's home, such as a graphics driver's cache or a browser's certificates.
    /// </summary>
    public static void HandDown(IDictionary<string, string?> environment)
    {
        environment[RunFolderSetting] = RunFolder();
        environment["TMPDIR"] = RunFolder();
        HandDownUserFolders(environment, Path.Combine(RunFolder(), "home"));
    }

    /// <summary>From here on, what the calling flow makes is its own, for <see cref="Delete"/>.</summary>
    internal static ConcurrentBag<string> BeginOwn() => MadeByTest.Value = [];

    /// <summary>Removes every folder that this process made, and the run's own folder when this process holds it.</summary>
    internal static void DeleteAll()
    {
        // The journal's worker would otherwise put its file back into a folder that is being removed.
        EventJournal.Flush();
        Delete(Made);
        lock (Gate)
        {
            if (held == null || runFolder == null)
                return;
            try
            {
                Directory.Delete(runFolder, recursive: true);
            }
            catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
            {
                // What is left is removed by the next run, once this one has let go of it.
            }

            held.Dispose();
            held = null;
        }
    }

    internal static void Delete(ConcurrentBag<string> folders)
    {
        while (folders.TryTake(out string? path))
        {
            try
            {
                foreach (string folder in new[] { path, KeysBeside(path), path + HomeSuffix })
                {
                    if (Directory.Exists(folder))
                        Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
            {
                // Still in use by a worker of the game that made it: it goes when the run ends. Then, one that cannot go stays, and the
                // others still go.
                if (folders != Made)
                    Made.Add(path);
            }
        }
    }

    /// <summary>
    /// The folder of this run: the one handed down by the process that started this one, or else a new one, held by this process, after
    /// the folders of earlier runs that nobody holds any more are removed.
    /// </summary>
    private static string RunFolder()
    {
        lock (Gate)
        {
            if (runFolder != null)
                return runFolder;
            if (Environment.GetEnvironmentVariable(RunFolderSetting) is { Length: > 0 } handedDown && Directory.Exists(handedDown))
                return runFolder = handedDown;

            RemoveAbandonedRuns();
            string path = Directory.CreateTempSubdirectory(RunPrefix).FullName;
            // Servers that run as another user reach their folders through it.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
            held = new FileStream(Path.Combine(path, LockName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            return runFolder = path;
        }
    }

    /// <summary>Removes the folders of the runs that ended without removing them, which nobody holds any more.</summary>
    public static void RemoveAbandonedRuns()
    {
        foreach (string run in Directory.GetDirectories(Path.GetTempPath(), RunPrefix + "*"))
        {
            try
            {
                if (!Abandoned(run))
                    continue;
                Directory.Delete(run, recursive: true);
            }
            catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
            {
                // Held, or going away under another run's hands.
            }
        }
    }

    /// <summary>A run's folder whose lock file nobody holds: the run ended without removing it.</summary>
    private static bool Abandoned(string run)
    {
        // One with no lock file yet is a run that is starting.
        string lockFile = Path.Combine(run, LockName);
        if (!File.Exists(lockFile))
            return false;

        // The lock is the system's, so it goes with the process that held it, however that ended.
        using var taken = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        return true;
    }
}

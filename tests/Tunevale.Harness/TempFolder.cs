using System.Collections.Concurrent;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Harness;

/// <summary>Empty folders that are removed after the game test that made them, or else when the process ends.</summary>
public static class TempFolder
{
    private static readonly ConcurrentBag<string> Made = [];

    /// <summary>The folders of the game test under way, which other tests must not meet.</summary>
    private static readonly AsyncLocal<ConcurrentBag<string>?> MadeByTest = new();

    static TempFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteAll();

    public static string Create()
    {
        string path = Directory.CreateTempSubdirectory("tunevale-").FullName;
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

    /// <summary>From here on, what the calling flow makes is its own, for <see cref="Delete"/>.</summary>
    internal static ConcurrentBag<string> BeginOwn() => MadeByTest.Value = [];

    internal static void DeleteAll()
    {
        // The journal's worker would otherwise put its file back into a folder that is being removed.
        EventJournal.Flush();
        Delete(Made);
    }

    internal static void Delete(ConcurrentBag<string> folders)
    {
        while (folders.TryTake(out string? path))
        {
            try
            {
                foreach (string folder in new[] { path, KeysBeside(path) })
                {
                    if (Directory.Exists(folder))
                        Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
            {
                // Still in use by a worker of the game that made it: it goes when the process ends. Then, one that cannot go
                // stays, and the others still go.
                if (folders != Made)
                    Made.Add(path);
            }
        }
    }
}

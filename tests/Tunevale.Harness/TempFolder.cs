using System.Collections.Concurrent;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Harness;

/// <summary>Empty folders that are removed when the process ends.</summary>
public static class TempFolder
{
    private static readonly ConcurrentBag<string> Made = [];

    static TempFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteAll();

    public static string Create()
    {
        string path = Directory.CreateTempSubdirectory("tunevale-").FullName;
        Made.Add(path);
        return path;
    }

    /// <summary>The key folder that a game on <paramref name="dataFolder"/> uses unless told otherwise; removed with the folder.</summary>
    public static string KeysBeside(string dataFolder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + KeySuffix;

    private const string KeySuffix = "-keys";

    internal static void DeleteAll()
    {
        // The journal's worker would otherwise put its file back into a folder that is being removed.
        EventJournal.Flush();
        while (Made.TryTake(out string? path))
        {
            foreach (string folder in new[] { path, KeysBeside(path) })
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
    }
}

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

    internal static void DeleteAll()
    {
        // The journal's worker would otherwise put its file back into a folder that is being removed.
        EventJournal.Flush();
        while (Made.TryTake(out string? path))
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
    }
}

/*
 * Keeps the latest printed messages in a queue that Print fills through Remember, and joins them
 * into one UTF-8 text file on SaveLog.
 */
using System.Collections.Concurrent;
using System.Text;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Foundation.Logging;

public static partial class LogV2
{
    private const int RememberedMessages = 1000;

    /// <summary>
    /// Indexed by the number of the LogType, so the order must follow that enum: Warning = 2 gives
    /// "[WARN]".
    /// </summary>
    private static readonly string[] Labels = ["[ERROR]", "[ASSERT]", "[WARN]", "[LOG]", "[EXCEPTION]"];
    private static ConcurrentQueue<string> ThreadedLogs => ThisRun.ThreadedLogs;

    /// <summary>Writes the latest printed messages to the cache folder. Returns the file's path, or null on failure.</summary>
    public static string? SaveLog()
    {
        string path = Path.Combine(Host.CacheFolder, "LogV2 ", $"LogV2_{Host.Now:yyyyMMddHHmmss}.txt");
        return FileUtilities.SaveFile(Encoding.UTF8.GetBytes(string.Concat(ThreadedLogs)), path, isAbsolutePath: true);
    }

    private static void Remember(LogType type, string condition, string? stacktrace)
    {
        ThreadedLogs.Enqueue($"{Labels[(int)type]}{condition}\n{stacktrace}\n");
        // Each call adds one entry and removes at most one.
        if (ThreadedLogs.Count > RememberedMessages)
            ThreadedLogs.TryDequeue(out _);
    }
}

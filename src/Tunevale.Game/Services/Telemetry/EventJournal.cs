using System.Collections.Concurrent;
using Newtonsoft.Json;

namespace Tunevale.Game.Services.Telemetry;

/// <summary>
/// The file in the data folder that takes the place of every analytics service: one line of JSON for each call, in the order of the calls.
/// A worker thread does the writing, so a call costs its frame no disk access.
/// </summary>
public static class EventJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Where a full journal goes, replacing the one before it.</summary>
    public const string PreviousFileName = "analytics.previous.jsonl";

    public const int MaxBytes = 1 << 20;

    private static readonly Lock Writing = new();

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>A run's calls, and its folder: a write that comes after its game has closed still goes to that game's file.</summary>
    private sealed class PerRun
    {
        public readonly ConcurrentQueue<Entry> Waiting = new();
        public string? Folder;
        public int isWriteScheduled;
    }

    /// <param name="values">Read later on another thread, so it must not change after the call.</param>
    public static void Append(string service, string kind, string name, IReadOnlyDictionary<string, object>? values = null)
    {
        var run = ThisRun;
        run.Folder ??= Host.DataFolder;
        run.Waiting.Enqueue(new Entry(Host.UtcNow, service, kind, name, values));
        if (Interlocked.Exchange(ref run.isWriteScheduled, 1) == 0)
            ThreadPool.QueueUserWorkItem(static run => Flush(run), run, preferLocal: false);
    }

    /// <summary>Returns once everything appended so far is in the file. What cannot be written is dropped: the game matters more.</summary>
    public static void Flush() => Flush(ThisRun);

    private static void Flush(PerRun run)
    {
        lock (Writing)
        {
            Volatile.Write(ref run.isWriteScheduled, 0);
            try
            {
                while (!run.Waiting.IsEmpty)
                    FillFile(run);
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                run.Waiting.Clear();
            }
        }
    }

    private static void FillFile(PerRun run)
    {
        string path = Path.Combine(run.Folder!, FileName);

        // Only a file is added to: a pipe in its place would hold the writer for ever, and a device would take the lines nowhere.
        if (StoredFile.KindOf(path) == StoredFileKind.NotAFile)
            File.Delete(path);
        using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            while (file.Position < MaxBytes && run.Waiting.TryDequeue(out Entry? entry))
                file.Write(System.Text.Encoding.UTF8.GetBytes(entry.ToLine()));
        }

        if (!run.Waiting.IsEmpty && new FileInfo(path).Length >= MaxBytes)
            File.Move(path, Path.Combine(run.Folder!, PreviousFileName), overwrite: true);
    }

    private sealed record Entry(DateTime Time, string Service, string Kind, string Name, IReadOnlyDictionary<string, object>? Values)
    {
        public string ToLine() => JsonConvert.SerializeObject(new
        {
            time = Time,
            service = Service,
            kind = Kind,
            name = Name,
            values = Values?.ToDictionary(pair => pair.Key, pair => Plain(pair.Value)) ?? [],
        }) + "\n";

        private static object? Plain(object? value) => value is null || value.GetType().IsPrimitive ? value : value.ToString();
    }
}

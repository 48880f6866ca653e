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

    private static ConcurrentQueue<Entry> Waiting => ThisRun.Waiting;
    private static readonly Lock Writing = new();

    private static int isWriteScheduled { get => ThisRun.isWriteScheduled; set => ThisRun.isWriteScheduled = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly ConcurrentQueue<Entry> Waiting = new();
        public int isWriteScheduled;
    }

    /// <param name="values">Read later on another thread, so it must not change after the call.</param>
    public static void Append(string service, string kind, string name, IReadOnlyDictionary<string, object>? values = null)
    {
        Waiting.Enqueue(new Entry(Host.UtcNow, service, kind, name, values));
        if (Interlocked.Exchange(ref ThisRun.isWriteScheduled, 1) == 0)
            ThreadPool.QueueUserWorkItem(static _ => Flush());
    }

    /// <summary>Returns once everything appended so far is in the file. What cannot be written is dropped: the game matters more.</summary>
    public static void Flush()
    {
        lock (Writing)
        {
            Volatile.Write(ref ThisRun.isWriteScheduled, 0);
            try
            {
                while (!Waiting.IsEmpty)
                    FillFile();
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                Waiting.Clear();
            }
        }
    }

    private static void FillFile()
    {
        string path = Path.Combine(Host.DataFolder, FileName);
        using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            while (file.Position < MaxBytes && Waiting.TryDequeue(out Entry? entry))
                file.Write(System.Text.Encoding.UTF8.GetBytes(entry.ToLine()));
        }

        if (!Waiting.IsEmpty && new FileInfo(path).Length >= MaxBytes)
            File.Move(path, Path.Combine(Host.DataFolder, PreviousFileName), overwrite: true);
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

namespace CorAnalytics;

/// <summary>
/// The requests waiting to be sent, first in first out, mirrored line by line in a file. At its limit the newest report is dropped.
/// After a restart the file's newest line becomes the head.
/// </summary>
public sealed class Queue
{
    public const string BASENAME = "CorAnalytics_Queue.dat";

    /// <summary>A thousand reports of a few kilobytes each; a larger file is damaged.</summary>
    private const long MaxFileBytes = 16L << 20;

    private readonly string _filename;
    private readonly Queue<string> _queue;
    private readonly int _maxCapacity;
    private readonly bool _useStorage;

    public Queue(string filename, int capacity, int maxCapacity, bool useStorage)
    {
        _filename = filename;
        _queue = new Queue<string>(capacity);
        _maxCapacity = maxCapacity;
        _useStorage = useStorage;
        if (useStorage)
            Load();
    }

    public int Count => _queue.Count;

    public string Peek() => _queue.Peek();

    public void Enqueue(string text)
    {
        if (_queue.Count >= _maxCapacity)
            return;

        _queue.Enqueue(text);
        if (_useStorage)
            Store(() => File.AppendAllText(_filename, text + "\n"));
    }

    public void Dequeue()
    {
        if (_queue.Count == 0)
            return;

        _queue.Dequeue();
        if (!_useStorage)
            return;

        if (_queue.Count == 0)
            Store(() => File.Delete(_filename));
        else
            Store(() => AtomicFile.Write(_filename, string.Join('\n', _queue) + "\n"));
    }

    public IEnumerable<string> Entries => _queue;

    private static void Store(Action write)
    {
        try
        {
            write();
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            // The queue in memory is what is sent; the file only carries it over a restart.
        }
    }

    private void Load()
    {
        string[] lines;
        try
        {
            lines = StoredFile.ReadText(_filename, MaxFileBytes)?.Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries) ?? [];
        }
        catch (InvalidDataException damaged)
        {
            // Replaced, so that the next report is not appended to a pipe or to a file that is far too large.
            Log.Error(damaged.Message);
            Store(() => AtomicFile.Write(_filename, ""));
            return;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            return;
        }

        int taken = Math.Min(lines.Length, _maxCapacity - _queue.Count);
        for (int i = lines.Length - 1; i >= lines.Length - taken; i--)
            _queue.Enqueue(lines[i]);
    }
}

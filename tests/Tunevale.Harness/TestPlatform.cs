namespace Tunevale.Harness;

/// <summary>The outside world as a test wants it.</summary>
public sealed partial class TestPlatform : IPlatform
{
    public SteppedClock Clock { get; } = new();

    TimeProvider IPlatform.Clock => Clock;

    /// <summary>Null is a machine without sound.</summary>
    public SimulatedAudioDevice? Audio { get; init; } = new();

    IAudioDevice? IPlatform.Audio => Audio;

    public int RandomSeed { get; init; } = 1;

    public string DataFolder { get => field ??= TempFolder.Create(); init; }

    /// <summary>The data folder as messages name it: unless a test names another, the folder itself.</summary>
    public string ShownDataFolder { get => field ?? DataFolder; init; }

    /// <summary>
    /// The user's key folder: unless a test names another, one beside the data folder, so that a game started again on the same
    /// folder is the same user's, and a copy of the folder is like another user's.
    /// </summary>
    public string KeyFolder { get => field ??= TempFolder.KeysBeside(DataFolder); init; }

    /// <summary>The player's pictures: a folder inside the data folder, so that a test never writes to the machine's own.</summary>
    public string PicturesFolder { get => field ??= Path.Combine(DataFolder, "Pictures"); init; }

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public string SystemLanguage { get; init; } = "en";

    /// <summary>At 0, every write fails after its file has been created.</summary>
    public long FreeStorageBytes { get; set; } = 1L << 34;

    /// <summary>Refuses writes as missing rights would; real permissions do not bind tests that run as the administrator.</summary>
    public bool IsReadOnly { get; set; }

    /// <summary>Hears of each file that the game is about to write.</summary>
    public Action<string>? Writing { get; init; }

    public string Clipboard { get; set; } = "";

    /// <summary>Everything that reached the system's opener.</summary>
    public List<Uri> Opened { get; } = [];

    public FileStream CreateFile(string path)
    {
        if (IsReadOnly)
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        Writing?.Invoke(path);
        var file = File.Create(path);
        if (FreeStorageBytes > 0)
            return file;

        file.Dispose();
        throw new IOException($"No space left on device : '{path}'");
    }

    /// <summary>Gives background work to real threads, so that the frame in which it ends is no longer certain.</summary>
    public bool UsesThreads { get; init; }

    /// <summary>The folders offered for importing the player's own songs; none unless a test makes some.</summary>
    public IReadOnlyList<string> StorageRoots { get; set; } = [];

    public void Schedule(Task work)
    {
        if (UsesThreads)
            work.Start(TaskScheduler.Default);
        else
            work.RunSynchronously(TaskScheduler.Default);
    }

    /// <summary>What stands in for the system browser, if anything: it gets each web address that the game opens.</summary>
    public Action<Uri>? Browser { get; set; }

    /// <summary>What stands in for the system's browser for the social log-in, when a test needs one: it gets every address.</summary>
    public Action<Uri>? Opening { get; set; }

    /// <summary>True where no program of the system opens addresses: each opening is refused after it is noted.</summary>
    public bool NoOpener { get; set; }

    public bool Open(Uri target)
    {
        lock (Opened)
            Opened.Add(target);
        if (NoOpener)
            return false;
        Opening?.Invoke(target);
        if (target.Scheme is "http" or "https")
            Browser?.Invoke(target);
        return true;
    }

    /// <summary>
    /// When set, the opener's answer on each page that the game waits on is held until the test gives it here, as a system's opener
    /// that takes its time to tell whether a browser took the page; otherwise it is known at once.
    /// </summary>
    public TaskCompletionSource<bool>? HeldAnswer { get; set; }

    public Task<bool> OpenAndConfirm(Uri target) =>
        Open(target) ? HeldAnswer?.Task ?? Task.FromResult(true) : Task.FromResult(false);

    /// <summary>The desktop's notification service; null, as where none answers, by default.</summary>
    public ISystemNotices? Notices { get; init; }

    /// <summary>Addresses that the game is asked to open, as a second copy hands them over.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Links { get; } = [];

    public bool TryTakeLink([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? link) => Links.TryDequeue(out link);
}

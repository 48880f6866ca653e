using System.Collections.Concurrent;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// One scan's walk over the player's folders, on a thread of its own: a disk can hold a hundred thousand folders, or a link back to
/// the machine's root, and the frame must not wait for either. Each folder is walked once, known by its device and node however many
/// links lead to it; the system's own trees of processes, devices and kernel objects are never entered. What it finds waits in a
/// queue for the frame to take. Stopping it ends the walk at its next entry.
/// </summary>
internal sealed class SongScan
{
    /// <summary>Trees that hold no music, only the running system, and whose links lead round and round it.</summary>
    private static readonly string[] SystemTrees = ["/proc", "/sys", "/dev"];

    private static readonly EnumerationOptions Listing = new()
    {
        IgnoreInaccessible = true,
        AttributesToSkip = FileAttributes.System,
        RecurseSubdirectories = false,
        ReturnSpecialDirectories = false,
    };

    private readonly IReadOnlyList<string> starts;
    private readonly ConcurrentQueue<FileBrowser.FileData> found = new();
    private readonly HashSet<(ulong, ulong, string)> seen = [];
    private readonly HashSet<ulong> systemDevices = [];
    private readonly Thread thread;
    private volatile bool isStopped;
    private volatile bool isDone;
    private int folders;
    private int songs;

    /// <param name="starts">The folders to walk, in this order.</param>
    public SongScan(IReadOnlyList<string> starts)
    {
        this.starts = starts;
        thread = new Thread(Run) { IsBackground = true, Name = "Song scan", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Folders looked into so far.</summary>
    public int FoldersLookedAt => Volatile.Read(ref folders);

    /// <summary>Files of a song's size found so far; those that the size rule leaves out are listed but not counted.</summary>
    public int SongsFound => Volatile.Read(ref songs);

    /// <summary>The walk has ended, by its end or by <see cref="Stop"/>; what it found may still wait in the queue.</summary>
    public bool IsDone => isDone;

    public void Start() => thread.Start();

    public void Stop() => isStopped = true;

    /// <summary>Waits at most this long for the walk to end; true when it has.</summary>
    public bool Join(TimeSpan wait) => !thread.IsAlive || thread.Join(wait);

    public bool TryTake(out FileBrowser.FileData entry) => found.TryDequeue(out entry!);

    private void Run()
    {
        try
        {
            FindSystemDevices();
            foreach (string start in starts)
            {
                if (isStopped)
                    break;
                Walk(start);
            }
        }
        finally
        {
            isDone = true;
        }
    }

    /// <summary>The devices of the system's trees, unless one is only a folder of the root's own device.</summary>
    private void FindSystemDevices()
    {
        var root = FileIdentity.Of("/");
        foreach (string tree in SystemTrees)
        {
            if (FileIdentity.Of(tree) is { IsFolder: true, Device: not 0 } system && system.Device != root.Device)
                systemDevices.Add(system.Device);
        }
    }

    /// <summary>Depth first from one folder, with a stack of its own, so that no depth of folders can overflow the thread's.</summary>
    private void Walk(string start)
    {
        var pending = new Stack<string>();
        var inner = new List<string>();
        pending.Push(start);
        while (!isStopped && pending.TryPop(out string? folder))
        {
            var identity = FileIdentity.Of(folder);
            if (!identity.IsFolder || IsSystem(folder, identity) || !seen.Add(identity.Key))
                continue;

            Interlocked.Increment(ref folders);
            inner.Clear();
            Look(folder, inner);
            for (int i = inner.Count - 1; i >= 0; i--)
                pending.Push(inner[i]);
        }
    }

    /// <summary>Lists the folder's songs and gathers the folders inside it that may hold more.</summary>
    private void Look(string folder, List<string> inner)
    {
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", Listing))
            {
                if (isStopped)
                    return;

                if (entry is DirectoryInfo directory)
                {
                    if (FileBrowser.IsWalked(directory))
                        inner.Add(directory.FullName);
                }
                else if (FileBrowser.IsAcceptedName(entry.Name))
                {
                    Take(entry);
                }
            }
        }
        catch (Exception error) when (FileBrowser.IsFileSystemError(error))
        {
            // A folder that went away or cannot be read while it is listed holds nothing more.
        }
    }

    /// <summary>A file of the song kind, once, whatever its size: a size that the rule leaves out is listed with the reason.</summary>
    private void Take(FileSystemInfo file)
    {
        var identity = FileIdentity.Of(file.FullName);
        if (!identity.IsFile || !seen.Add(identity.Key))
            return;

        var entry = FileBrowser.FileData.Of(file.Name, file.FullName, identity.Size);
        if (entry.IsImportable)
            Interlocked.Increment(ref songs);
        found.Enqueue(entry);
    }

    private bool IsSystem(string folder, FileIdentity identity) =>
        systemDevices.Contains(identity.Device) || IsUnder(folder) || IsUnder(identity.RealPath);

    private static bool IsUnder(string path)
    {
        foreach (string tree in SystemTrees)
        {
            if (path.StartsWith(tree, StringComparison.Ordinal) && (path.Length == tree.Length || path[tree.Length] == '/'))
                return true;
        }

        return false;
    }
}

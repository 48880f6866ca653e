using System.Text.RegularExpressions;
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.Permissions;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// Finds the player's audio files for import. It keeps one list of folders and files and announces every change to it: one folder
/// at a time from the storage roots, or a scan of the usual music and download folders and then of all storage for MP3 files of a
/// song's size. A folder is listed by a routine of this one object, which lives for the run, a little each frame; a scan walks on a
/// thread of its own, and the routine only takes what it found.
/// </summary>
public sealed partial class FileBrowser : MonoSingleton<FileBrowser>
{
    public const float MIN_FILE_SIZE = 1f;
    public const float MAX_FILE_SIZE = 10f;
    public const string PermissionKey = "FileBrowserPermission";

    /// <summary>The names of the roots: the first drive, then the others, numbered from the third on.</summary>
    public const string InternalStorageName = "Internal Storage";

    public const string ExternalStorageName = "External Storage";

    private const int BytesPerMegabyte = 1 << 20;

    /// <summary>Found files added to the list in one frame at most, so that a scan that finds thousands at once keeps the frame.</summary>
    private const int ScanTakesPerFrame = 256;

    private const float StopWaitSeconds = 1f;

    public static readonly string[] generalPaths = ["Music", "Musics", "Download", "Downloads"];
    public static readonly string[] filters = [".mp3"];
    public static readonly string[] excludedExtensionsSet = [".app"];

    public readonly List<string> toSearchPaths = [];
    public bool isSearching;

    private static readonly Regex PackageLike = new(@"(\w*\.\w*\.)+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    public enum FileType
    {
        FILE = 0,
        FOLDER = 1,
    }

    public enum Permission
    {
        Denied = 0,
        Granted = 1,
        ShouldAsk = 2,
    }

    public static event Action<List<FileData>>? OnListFileDataChanged
    {
        add => ThisRun.ListChanged += value;
        remove => ThisRun.ListChanged -= value;
    }

    public static event Action? OnSearchDone
    {
        add => ThisRun.SearchDone += value;
        remove => ThisRun.SearchDone -= value;
    }

    public static event Action? OnRefreshDone
    {
        add => ThisRun.RefreshDone += value;
        remove => ThisRun.RefreshDone -= value;
    }

    public static FileBrowser Api => Instance;

    public static List<FileData> ListFileData => ThisRun.listFileData;

    public static List<FileData> rootDirectory => ThisRun.Roots;

    public static HashSet<string> rootPaths => ThisRun.RootPaths;

    public static string DEFAULT_PATH => ThisRun.DefaultPath;

    public static bool IsSearching => s_IsCreated && Instance.isSearching;

    public static bool IsListing => ThisRun.Listing is { IsDone: false };

    /// <summary>Folders that the last scan has looked into, while it runs and after it has ended.</summary>
    public static int ScanFoldersLookedAt => ThisRun.Scan?.FoldersLookedAt ?? 0;

    /// <summary>Files of a song's size that the last scan has found.</summary>
    public static int ScanSongsFound => ThisRun.Scan?.SongsFound ?? 0;

    /// <summary>The last scan's walk still runs on its thread, which it may do for a moment after the scan is stopped.</summary>
    public static bool IsWalking => ThisRun.Scan is { IsDone: false };

    internal static SongScan? LastScan => ThisRun.Scan;

    /// <summary>The folder listed last; going to the roots keeps it.</summary>
    public static string CurrentPath
    {
        get => ThisRun.m_currentPath;
        set => Api.List(value);
    }

    /// <summary>
    /// The listing is the roots themselves. A folder may hold another root, as the home folder holds the music folder, so no one
    /// entry tells the roots from a folder.
    /// </summary>
    public static bool IsRoot =>
        ThisRun.m_currentPath.Length == 0 || ThisRun.listFileData.Select(entry => entry.path).SequenceEqual(ThisRun.Roots.Select(root => root.path));

    /// <summary>Hidden files are listed, but not hidden folders; system files never are.</summary>
    private static FileAttributes ignoredFileAttributes => FileAttributes.System;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public static void Init()
    {
        var run = ThisRun;
        run.DefaultPath = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        run.Roots.Clear();
        run.RootPaths.Clear();
        string drives = FileBrowserPlugin.GetExternalDrives();
        if (drives.Length == 0)
            return;

        int count = 0;
        foreach (string path in drives.Split(':'))
        {
            if (path.Length == 0)
                continue;

            string name = count == 0 ? InternalStorageName : count == 1 ? ExternalStorageName : ExternalStorageName + " " + count;
            if (count == 0)
                run.DefaultPath = path;
            count++;
            try
            {
                if (run.RootPaths.Add(path))
                    run.Roots.Add(new FileData(name, path, FileType.FOLDER));
            }
            catch (ArgumentException error)
            {
                LogV2.LogError(error.Message);
            }
        }
    }

    public static void GoToRoot()
    {
        if (ThisRun.Roots.Count == 0)
            Init();
        Api.StopRoutines();
        OnFilesChanged(ThisRun.Roots);
    }

    /// <summary>
    /// Reads the folder listed last again, as the player comes back to it: its files may have changed since. The roots, or a folder
    /// that has gone, show the roots.
    /// </summary>
    public static void Refresh()
    {
        string current = ThisRun.m_currentPath;
        if (!IsRoot && current.Length > 0 && Tidy(current) is not null)
        {
            Api.StopRoutines();
            CurrentPath = current;
        }
        else
        {
            GoToRoot();
        }
    }

    public static void OnFilesChanged(List<FileData> entries)
    {
        if (entries.Count == 0)
            return;

        ThisRun.listFileData = [.. entries];
        Raise();
    }

    public static void Clear()
    {
        ThisRun.listFileData.Clear();
        Raise();
    }

    public static void OnUpButtonPressed()
    {
        string current = ThisRun.m_currentPath;
        if (current.Length == 0)
            return;

        if (ThisRun.RootPaths.Contains(current))
        {
            GoToRoot();
            return;
        }

        if (Path.GetDirectoryName(current) is { Length: > 0 } parent)
            CurrentPath = parent;
        else
            GoToRoot();
    }

    public static void StartSearch(Action complete)
    {
        var run = ThisRun;
        run.SearchDone -= complete;
        run.SearchDone += complete;
        var api = Api;
        api.StopRoutines();
        api.StartRoutine(api.GetAllFiles(clear: true));
    }

    /// <summary>Ends the scan at once: its walk stops at its next entry, and its routine ends in the next frame.</summary>
    public static void StopSearchFiles()
    {
        Api.isSearching = false;
        ThisRun.Scan?.Stop();
    }

    public static bool HasFilterFiles(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder).Any(IsAcceptedName);
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            return false;
        }
    }

    public static bool IsDirectoryEmpty(string path)
    {
        try
        {
            return Directory.Exists(path) && !Directory.EnumerateFileSystemEntries(path).Any();
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            return false;
        }
    }

    public static string? GetPathWithoutTrailingDirectorySeparator(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;

        try
        {
            bool trailing = path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar);
            return trailing && Path.GetDirectoryName(path) is not null ? path[..^1] : path;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Counts whole megabytes, so that a file is accepted from 1 MB up to just under 11 MB.</summary>
    public static bool IsAcceptedSize(long bytes) => bytes / BytesPerMegabyte is var megabytes && megabytes >= MIN_FILE_SIZE && megabytes <= MAX_FILE_SIZE;

    public static bool IsPackageLike(string name) => PackageLike.IsMatch(name);

    /// <summary>The storage permission as the platform has it, or whether the player may still be asked.</summary>
    public static Permission CheckPermission()
    {
        var answer = FileBrowserPlugin.CheckPermission();
        if (answer != Permission.Denied)
            return answer;

        return Preferences.GetInt(PermissionKey, (int)Permission.ShouldAsk) == (int)Permission.ShouldAsk ? Permission.ShouldAsk : Permission.Denied;
    }

    public static Permission RequestPermission()
    {
        int stored = Preferences.GetInt(PermissionKey, (int)Permission.ShouldAsk);
        var answer = FileBrowserPlugin.RequestPermission(stored);
        if (answer != Permission.ShouldAsk && (int)answer != stored)
            Preferences.SetInt(PermissionKey, (int)answer);
        return answer;
    }

    private static void Raise() => ThisRun.ListChanged?.Invoke(ThisRun.listFileData);

    internal static bool IsAcceptedName(string path)
    {
        string extension = Path.GetExtension(path).ToLowerInvariant();
        return !excludedExtensionsSet.Contains(extension) && filters.Contains(extension);
    }

    /// <summary>A folder that a scan walks: not hidden, not an application's bundle or package.</summary>
    internal static bool IsWalked(DirectoryInfo directory) =>
        !directory.Name.StartsWith('.') && !directory.FullName.Contains(".app", StringComparison.Ordinal) && !IsPackageLike(directory.Name);

    internal static bool IsFileSystemError(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException or System.Security.SecurityException or NotSupportedException;

    private static FileSystemInfo[] Entries(string folder)
    {
        try
        {
            return new DirectoryInfo(folder).GetFileSystemInfos();
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            LogV2.LogError(error.Message);
            return [];
        }
    }

    /// <summary>
    /// A folder reads as the player looks for a song in it: by name, folders before files, and the hidden files (a dot before the name)
    /// after all the others. The system hands them over in no order.
    /// </summary>
    private static IEnumerable<FileSystemInfo> InShownOrder(FileSystemInfo[] entries) => entries
        .OrderBy(entry => entry.Name.StartsWith('.'))
        .ThenBy(entry => entry is not DirectoryInfo)
        .ThenBy(entry => entry.Name, StringComparer.CurrentCultureIgnoreCase);

    private static string? Tidy(string path)
    {
        try
        {
            return GetPathWithoutTrailingDirectorySeparator(path.Trim()) is { Length: > 0 } tidy && Directory.Exists(tidy) ? tidy : null;
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            return null;
        }
    }

    /// <summary>
    /// A file to list: not a system file, of an accepted kind, and a file rather than a pipe or a device. One of another size than a
    /// song's is listed too, with the reason it cannot be imported, so that the player is not left to wonder where it went.
    /// </summary>
    private static FileData? ListedFile(FileInfo file)
    {
        try
        {
            if ((file.Attributes & ignoredFileAttributes) != 0 || !IsAcceptedName(file.Name))
                return null;

            var identity = FileIdentity.Of(file.FullName);
            return identity.IsFile ? FileData.Of(file.Name, file.FullName, identity.Size) : null;
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            return null;
        }
    }

    /// <summary>Stops the listing and the scan; the scan's run flag stays as it is.</summary>
    private void StopRoutines()
    {
        StopAllRoutines();
        ThisRun.Listing = null;
        ThisRun.Scan?.Stop();
    }

    /// <summary>The window's close ends a scan that still runs.</summary>
    protected override void OnQuit() => ThisRun.Scan?.Stop();

    protected override void OnDestroy()
    {
        ThisRun.Scan?.Stop();
        base.OnDestroy();
    }

    private void List(string path)
    {
        if (IsListing || string.IsNullOrEmpty(path) || Tidy(path) is not { } folder)
            return;

        ThisRun.Listing = StartRoutine(ListFolder(folder));
    }

    private static IEnumerator ListFolder(string folder)
    {
        var run = ThisRun;
        Clear();
        foreach (var entry in InShownOrder(Entries(folder)))
        {
            FileData? data = null;
            try
            {
                if (entry is DirectoryInfo directory)
                {
                    if ((directory.Attributes & ignoredFileAttributes) == 0 && !directory.Name.StartsWith('.') && !IsPackageLike(directory.Name))
                        data = new FileData(directory.Name, directory.FullName, FileType.FOLDER);
                }
                else if (entry is FileInfo file)
                {
                    data = ListedFile(file);
                }
            }
            catch (Exception error) when (IsFileSystemError(error))
            {
                data = null;
            }

            if (data is null)
                continue;

            run.listFileData.Add(data);
            Raise();
            yield return null;
        }

        run.m_currentPath = folder;
        Raise();
        run.RefreshDone?.Invoke();
        run.Listing = null;
    }

    private IEnumerator GetAllFiles(bool clear)
    {
        if (isSearching)
            yield break;

        isSearching = true;
        if (clear)
            Clear();

        if (ThisRun.Roots.Count == 0)
            Init();
        if (toSearchPaths.Count == 0)
        {
            foreach (var root in ThisRun.Roots)
                toSearchPaths.AddRange(generalPaths.Select(name => root.path + "/" + name));
            toSearchPaths.AddRange(ThisRun.Roots.Select(root => root.path));
        }

        var scan = ThisRun.Scan = new SongScan([.. toSearchPaths]);
        scan.Start();
        while (isSearching && !scan.IsDone)
        {
            TakeFound(scan);
            yield return null;
        }

        // What the walk found before it ended, or before the player stopped it, is shown too. A stopped walk ends within an entry;
        // one held up by a disk that does not answer is left behind after a while, and ends on its own.
        scan.Stop();
        for (float stopped = Time.RealElapsed; !scan.IsDone && Time.RealElapsed - stopped < StopWaitSeconds;)
            yield return null;
        while (TakeFound(scan))
            yield return null;

        isSearching = false;
        ThisRun.SearchDone?.Invoke();
    }

    /// <summary>Adds what the walk has found since the last frame, up to a frame's share; true when more waits.</summary>
    private static bool TakeFound(SongScan scan)
    {
        var list = ThisRun.listFileData;
        int taken = 0;
        while (taken < ScanTakesPerFrame && scan.TryTake(out var entry))
        {
            list.Add(entry);
            taken++;
        }

        if (taken > 0)
            Raise();
        return taken == ScanTakesPerFrame;
    }

    /// <summary>A folder or a file of the list.</summary>
    public sealed record FileData(string name, string path, FileType fileType)
    {
        /// <summary>The file's length in bytes, as it was when listed; 0 for a folder.</summary>
        public long size { get; init; }

        /// <summary>A file that the size rule leaves out: it is shown, greyed, with the reason.</summary>
        public bool IsRefused => fileType == FileType.FILE && !IsAcceptedSize(size);

        public bool IsImportable => fileType == FileType.FILE && IsAcceptedSize(size);

        public static FileData Of(string name, string path, long bytes) => new(name, path, FileType.FILE) { size = bytes };
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<FileData> listFileData = [];
        public readonly List<FileData> Roots = [];
        public readonly HashSet<string> RootPaths = [];
        public string m_currentPath = "";
        public string DefaultPath = "";
        public Routine? Listing;
        public SongScan? Scan;
        public Action<List<FileData>>? ListChanged;
        public Action? SearchDone;
        public Action? RefreshDone;
    }
}

/// <summary>The platform's side of the file browser. A desktop offers the player's own folders and drives, and asks no permission.</summary>
public static class FileBrowserPlugin
{
    /// <summary>The storage roots, separated by ":".</summary>
    public static string GetExternalDrives() =>
        string.Join(":", Host.Platform.StorageRoots.Where(path => !path.Contains(':', StringComparison.Ordinal)));

    public static FileBrowser.Permission CheckPermission() => FileBrowser.Permission.Granted;

    public static FileBrowser.Permission RequestPermission(int stored) =>
        RuntimePermissions.IsPermitted() ? FileBrowser.Permission.Granted : (FileBrowser.Permission)stored;
}

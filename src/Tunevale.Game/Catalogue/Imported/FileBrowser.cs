using System.Text.RegularExpressions;
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.Permissions;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// Finds the player's audio files for import. It keeps one list of folders and files and announces every change to it: one folder
/// at a time from the storage roots, or a scan of the usual music and download folders and then of all storage for MP3 files of a
/// song's size. The work runs as routines of this one object, which lives for the run, a little each frame.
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
    private const float ScanSliceSeconds = 1f / 30f;

    public static readonly string[] generalPaths = ["Music", "Musics", "Download", "Downloads"];
    public static readonly string[] filters = [".mp3"];
    public static readonly string[] excludedExtensionsSet = [".app"];

    public readonly HashSet<string> searchedPaths = [];
    public readonly List<string> toSearchPaths = [];
    public bool isSearching;
    public float searchTime;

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

    /// <summary>Hidden files are listed; system files never are.</summary>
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
        Api.StopAllRoutines();
        ThisRun.Listing = null;
        OnFilesChanged(ThisRun.Roots);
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
        api.StopAllRoutines();
        run.Listing = null;
        api.StartRoutine(api.GetAllFiles(clear: true));
    }

    public static void StopSearchFiles() => Api.isSearching = false;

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

    private static bool IsAcceptedName(string path)
    {
        string extension = Path.GetExtension(path).ToLowerInvariant();
        return !excludedExtensionsSet.Contains(extension) && filters.Contains(extension);
    }

    private static bool IsFileSystemError(Exception error) =>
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
    /// A folder reads as the player looks for a song in it: by name, folders before files, and the hidden ones (a dot before the name),
    /// which a home folder holds by the dozen, after all the others. The system hands them over in no order.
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

    /// <summary>A file to list: not a system file, of an accepted kind and of a song's size. A file that cannot be read is not.</summary>
    private static bool IsListedFile(FileInfo file)
    {
        try
        {
            return (file.Attributes & ignoredFileAttributes) == 0 && IsAcceptedName(file.Name) && IsAcceptedSize(file.Length);
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            return false;
        }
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
                    if ((directory.Attributes & ignoredFileAttributes) == 0 && !IsPackageLike(directory.Name))
                        data = new FileData(directory.Name, directory.FullName, FileType.FOLDER);
                }
                else if (entry is FileInfo file && IsListedFile(file))
                {
                    data = new FileData(file.Name, file.FullName, FileType.FILE);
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
        searchTime = Time.RealElapsed;
        if (clear)
        {
            Clear();
            searchedPaths.Clear();
        }

        if (ThisRun.Roots.Count == 0)
            Init();
        if (toSearchPaths.Count == 0)
        {
            foreach (var root in ThisRun.Roots)
                toSearchPaths.AddRange(generalPaths.Select(name => root.path + "/" + name));
            toSearchPaths.AddRange(ThisRun.Roots.Select(root => root.path));
        }

        foreach (string start in toSearchPaths.ToList())
        {
            if (isSearching)
                yield return Walk(start);
        }

        isSearching = false;
        ThisRun.SearchDone?.Invoke();
    }

    /// <summary>
    /// Where a folder really is: a link's target, or else its place in its real parent. A link back up the tree, or a second way to
    /// a folder, would otherwise be walked again at every turn; null for a link that leads nowhere.
    /// </summary>
    private static string? RealPathOf(DirectoryInfo directory, string otherwise)
    {
        try
        {
            return directory.LinkTarget == null ? otherwise : directory.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (Exception error) when (IsFileSystemError(error))
        {
            return null;
        }
    }

    /// <param name="real">Where the folder really is, when the walk has found it already.</param>
    private IEnumerator Walk(string path, string? real = null)
    {
        if (!isSearching || string.IsNullOrEmpty(path) || Tidy(path) is not { } folder)
            yield break;

        real ??= RealPathOf(new DirectoryInfo(folder), folder);
        if (real == null || !searchedPaths.Add(real))
            yield break;

        foreach (var entry in Entries(folder))
        {
            if (!isSearching)
                yield break;

            if (entry is DirectoryInfo directory)
            {
                bool skip;
                try
                {
                    skip = (directory.Attributes & ignoredFileAttributes) != 0 || directory.FullName.Contains(".app", StringComparison.Ordinal)
                        || directory.Name.StartsWith('.') || IsDirectoryEmpty(directory.FullName)
                        || (!directory.EnumerateDirectories().Any() && !HasFilterFiles(directory.FullName));
                }
                catch (Exception error) when (IsFileSystemError(error))
                {
                    skip = true;
                }

                if (skip)
                    continue;
                if (IsPackageLike(directory.Name))
                {
                    yield return null;
                    continue;
                }

                if (RealPathOf(directory, Path.Combine(real, directory.Name)) is { } inner && !searchedPaths.Contains(inner))
                    yield return Walk(directory.FullName, inner);
            }
            else if (entry is FileInfo file && IsListedFile(file) && searchedPaths.Add(Path.Combine(real, file.Name)))
            {
                ThisRun.listFileData.Add(new FileData(file.Name, file.FullName, FileType.FILE));
                Raise();
                if (Time.RealElapsed - searchTime > ScanSliceSeconds)
                {
                    yield return null;
                    searchTime = Time.RealElapsed;
                }
            }
        }
    }

    /// <summary>A folder or a file of the list.</summary>
    public sealed record FileData(string name, string path, FileType fileType);

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<FileData> listFileData = [];
        public readonly List<FileData> Roots = [];
        public readonly HashSet<string> RootPaths = [];
        public string m_currentPath = "";
        public string DefaultPath = "";
        public Routine? Listing;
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

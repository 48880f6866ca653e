using Tunevale.Engine.Storage;

namespace Tunevale.Desktop.Hosting;

/// <summary>The player's folder, locked so that two copies of the game cannot overwrite each other's progress.</summary>
internal sealed class DataFolder(string path, FileStream? heldLock) : IDisposable
{
    public const string LockFileName = ".lock";

    public string Path => path;

    /// <summary>
    /// Makes and locks the folder; with null, the user's usual one. The system drops the lock if the process dies, so the lock file of
    /// a copy that was killed is taken again. A folder that cannot be written is used as it is: the game then tells the player that it
    /// cannot save. A lock file that is there but cannot be taken (a folder, a pipe, one that may not be opened) leaves no way to know
    /// that no other copy writes to the folder, so the game does not start on it. The system's temporary folder itself is refused,
    /// since any user may put files such as the settings in it.
    /// </summary>
    public static DataFolder Claim(string? chosen)
    {
        string folder = System.IO.Path.GetFullPath(chosen ?? UsualFolder());
        if (IsSystemTemporaryFolder(folder))
        {
            throw new LaunchException(
                $"{folder} is the system's temporary folder, which every user may write and which is emptied: name a folder of your own with --data-dir.");
        }

        string lockFile = System.IO.Path.Combine(folder, LockFileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Tunevale cannot make the data folder {folder}: {failure.Message}");
            return new DataFolder(folder, null);
        }

        bool wasThere = IsThere(lockFile, folder);
        try
        {
            return new DataFolder(folder, new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException failure) when (IsHeldByAnother(failure))
        {
            throw new FolderInUseException(folder);
        }
        catch (Exception failure) when ((failure is IOException or UnauthorizedAccessException) && (wasThere || File.Exists(lockFile)))
        {
            throw new FolderLockRefusedException(folder, lockFile, "cannot be opened");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Tunevale cannot write to the data folder {folder}: {failure.Message}");
            return new DataFolder(folder, null);
        }
    }

    public void Dispose() => heldLock?.Dispose();

    /// <summary>Whether a lock file is there to be taken; one that is no file, or may not be opened, cannot be.</summary>
    private static bool IsThere(string lockFile, string folder)
    {
        try
        {
            return StoredFile.KindOf(lockFile) switch
            {
                // Taking a link that leads nowhere would make a file wherever it points.
                StoredFileKind.Missing when new FileInfo(lockFile).LinkTarget != null =>
                    throw new FolderLockRefusedException(folder, lockFile, "is a link to nothing"),
                StoredFileKind.Missing => false,
                StoredFileKind.NotAFile => throw new FolderLockRefusedException(folder, lockFile, "is no file"),
                _ => true,
            };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new FolderLockRefusedException(folder, lockFile, "cannot be opened");
        }
    }

    private static string UsualFolder()
    {
        string home = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return home == ""
            ? throw new LaunchException("This user has no folder for application data: name one with --data-dir.")
            : System.IO.Path.Combine(home, "Tunevale");
    }

    private static bool IsSystemTemporaryFolder(string folder)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
#pragma warning disable RS0030 // Only asked for, to be refused.
        string temporary = System.IO.Path.GetTempPath();
#pragma warning restore RS0030
        return string.Equals(
            System.IO.Path.TrimEndingDirectorySeparator(folder),
            System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(temporary)),
            comparison);
    }

    private static bool IsHeldByAnother(IOException failure)
    {
        const int windowsSharingViolation = unchecked((int)0x80070020);
        const int linuxWouldBlock = 11;
        const int macWouldBlock = 35;
        return failure.HResult is windowsSharingViolation or linuxWouldBlock or macWouldBlock;
    }
}

using System.Text;

namespace Tunevale.Engine.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old content or the new.</summary>
public static partial class AtomicFile
{
    /// <summary>The most that any stored file may hold; one larger is damaged, and is no backup.</summary>
    private const long MaxBackupBytes = 64L << 20;

    public static void Write(string path, string text, string? backupPath = null) => Write(path, Encoding.UTF8.GetBytes(text), backupPath);

    /// <summary>
    /// Writes aside, flushes to the disk, renames, and flushes the folder so that the rename too survives a power cut. Missing folders
    /// are made.
    /// </summary>
    /// <param name="path">The file to replace.</param>
    /// <param name="bytes">Its new content.</param>
    /// <param name="backupPath">Where the replaced content is kept, if anywhere.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // Only a whole file is kept as the backup: a pipe or a device in its place would be waited on or read without end.
        if (backupPath != null && StoredFile.TryRead(path, MaxBackupBytes, out byte[] replaced, out _) == StoredFileKind.Read)
            Write(backupPath, replaced);

        string aside = path + ".tmp";
        try
        {
            using (var stream = Host.CreateFile(aside))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(aside, path, overwrite: true);
            FlushFolder(folder);
        }
        finally
        {
            if (File.Exists(aside))
                File.Delete(aside);
        }
    }

    /// <summary>True for the exceptions that a missing, locked, read-only or full disk causes.</summary>
    public static bool IsStorageFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}

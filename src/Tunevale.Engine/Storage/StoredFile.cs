using Microsoft.Win32.SafeHandles;

namespace Tunevale.Engine.Storage;

/// <summary>What a stored file turned out to be.</summary>
public enum StoredFileKind
{
    /// <summary>A regular file, read whole; to <see cref="StoredFile.KindOf"/>, one there to be read, whatever its size.</summary>
    Read,

    /// <summary>Nothing is there, or a link leads nowhere.</summary>
    Missing,

    /// <summary>A pipe, a device, a folder, a socket or a link loop: damaged, and left unread.</summary>
    NotAFile,

    /// <summary>A regular file that holds more than its kind may: damaged, and left unread.</summary>
    TooLarge,
}

/// <summary>
/// The one way the game reads a file that it stored. It opens only a regular file, without waiting on a pipe or a device put in its
/// place, and reads it only while it holds no more than its kind's cap; whatever else is there is damaged and is not read.
/// </summary>
public static partial class StoredFile
{
    /// <summary>Reads the file whole into <paramref name="bytes"/> when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most that an undamaged file of its kind holds.</param>
    /// <param name="bytes">Its content; empty unless it was read.</param>
    /// <param name="length">Bytes in the file, told for one too large.</param>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    /// <exception cref="IOException">The disk would not read it.</exception>
    public static StoredFileKind TryRead(string path, long maxBytes, out byte[] bytes, out long length)
    {
        bytes = [];
        length = 0;
        var kind = Open(path, out SafeFileHandle? handle);
        if (handle == null)
            return kind;

        using (handle)
        {
            length = RandomAccess.GetLength(handle);
            if (length > Math.Min(maxBytes, Array.MaxLength))
                return StoredFileKind.TooLarge;

            Native.ShareWithReaders(handle, path);
            if (ReadWhole(handle, (int)length, maxBytes) is not { } whole)
            {
                length = maxBytes + 1;
                return StoredFileKind.TooLarge;
            }

            bytes = whole;
            length = bytes.Length;
            return StoredFileKind.Read;
        }
    }

    /// <summary>The file's bytes, or null when there is none.</summary>
    /// <exception cref="InvalidDataException">It is no regular file, or holds more than <paramref name="maxBytes"/>; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    /// <exception cref="IOException">The disk would not read it.</exception>
    public static byte[]? Read(string path, long maxBytes) => TryRead(path, maxBytes, out byte[] bytes, out long length) switch
    {
        StoredFileKind.Read => bytes,
        StoredFileKind.Missing => null,
        StoredFileKind.TooLarge => throw new InvalidDataException(TooLargeMessage(path, length, maxBytes)),
        _ => throw new InvalidDataException(NotAFileMessage(path)),
    };

    /// <summary>What <see cref="Read"/> gives, as UTF-8 text.</summary>
    public static string? ReadText(string path, long maxBytes) => Read(path, maxBytes) is { } bytes ? Utf8Text.Decode(bytes) : null;

    /// <summary>A stream over the file, for one read in parts; null when there is none.</summary>
    /// <exception cref="InvalidDataException">It is no regular file, or holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    /// <exception cref="IOException">The disk would not read it.</exception>
    public static FileStream? OpenRead(string path, long maxBytes)
    {
        var kind = Open(path, out SafeFileHandle? handle);
        if (handle == null)
            return kind == StoredFileKind.Missing ? null : throw new InvalidDataException(NotAFileMessage(path));

        try
        {
            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
                throw new InvalidDataException(TooLargeMessage(path, length, maxBytes));

            Native.ShareWithReaders(handle, path);
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>What is at <paramref name="path"/>, found without reading it and without waiting on it.</summary>
    public static StoredFileKind KindOf(string path)
    {
        var kind = Open(path, out SafeFileHandle? handle);
        handle?.Dispose();
        return kind;
    }

    public static string TooLargeMessage(string path, long length, long maxBytes) =>
        $"{path} holds {Megabytes(length)} MB, more than the {Megabytes(maxBytes)} MB that it may, and is left unread";

    public static string NotAFileMessage(string path) => $"{path} is no regular file, and is left unread";

    /// <summary>
    /// The bytes to the file's end; null past <paramref name="maxBytes"/>. Its length is only where reading begins: a file that grew,
    /// or one that the system makes up as it is read and calls empty, holds more.
    /// </summary>
    private static byte[]? ReadWhole(SafeFileHandle handle, int length, long maxBytes)
    {
        byte[] bytes = new byte[length];
        int filled = 0;
        while (filled < length)
        {
            int read = RandomAccess.Read(handle, bytes.AsSpan(filled), filled);
            if (read == 0)
                return bytes[..filled];
            filled += read;
        }

        byte[] more = new byte[64 << 10];
        using var beyond = new MemoryStream();
        for (int read; (read = RandomAccess.Read(handle, more, filled + beyond.Length)) > 0;)
        {
            if (filled + beyond.Length + read > maxBytes)
                return null;
            beyond.Write(more, 0, read);
        }

        return beyond.Length == 0 ? bytes : [.. bytes, .. beyond.ToArray()];
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A handle on the file when it is a regular one; otherwise none, and what is there instead.</summary>
    private static StoredFileKind Open(string path, out SafeFileHandle? handle)
    {
        handle = null;
        if (path.Length == 0 || path.Contains('\0'))
            return StoredFileKind.Missing;

        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            return OpenOnUnix(path, out handle);
        return OpenElsewhere(path, out handle);
    }

    /// <summary>Windows keeps pipes and devices out of the folders, so a folder is all that can stand in a file's place there.</summary>
    private static StoredFileKind OpenElsewhere(string path, out SafeFileHandle? handle)
    {
        handle = null;
        if (Directory.Exists(path))
            return StoredFileKind.NotAFile;

        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoredFileKind.Missing;
        }

        if (OperatingSystem.IsWindows() && PathStatus.KindOf(handle) != PathKind.File)
        {
            handle.Dispose();
            handle = null;
            return StoredFileKind.NotAFile;
        }

        return StoredFileKind.Read;
    }

    private static StoredFileKind OpenOnUnix(string path, out SafeFileHandle? handle)
    {
        handle = null;
        var opened = Native.OpenWithoutWaiting(path, out int error);
        if (opened == null)
        {
            return error switch
            {
                _ when error == Native.NoEntry || error == Native.NotADirectory => StoredFileKind.Missing,
                _ when error == Native.TooManyLinks || error == Native.NoDevice || error == Native.IsADirectory => StoredFileKind.NotAFile,
                _ when error == Native.AccessDenied || error == Native.NotPermitted =>
                    throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                _ => throw new IOException($"{path}: {System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error)}", error),
            };
        }

        if (PathStatus.KindOf(opened) != PathKind.File)
        {
            opened.Dispose();
            return StoredFileKind.NotAFile;
        }

        handle = opened;
        return StoredFileKind.Read;
    }
}

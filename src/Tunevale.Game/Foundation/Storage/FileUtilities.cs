using System.Text;
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>
/// Whole files in the writable folder. A relative path can never leave that folder, and a write never leaves half a file.
/// </summary>
public static partial class FileUtilities
{
    /// <summary>The resource folder that holds the embedded copies of stored files.</summary>
    public const string resource = "GameJSONData";

    /// <summary>The most that a table, a text or another stored file may hold. A larger one is damaged, and is never read whole.</summary>
    public const long MaxDataFileBytes = 64L << 20;

    /// <summary>A profile is tens of kilobytes; one far larger is damaged.</summary>
    public const long MaxProfileBytes = 16L << 20;

    /// <summary>The settings file holds a few addresses and switches.</summary>
    public const long MaxSettingsBytes = 1L << 20;

    /// <summary>The files of this run that were too large to read.</summary>
    private static List<string> leftUnreadTooLarge => RunState.Of<PerRun>().leftUnreadTooLarge;

    private sealed class PerRun
    {
        public readonly List<string> leftUnreadTooLarge = [];
    }

    /// <summary>The files of the data folder that were too large to read, in the order met, for the player to be told once.</summary>
    public static IReadOnlyList<string> LeftUnreadTooLarge
    {
        get
        {
            lock (leftUnreadTooLarge)
                return [.. leftUnreadTooLarge];
        }
    }

    /// <summary>How many there are in <see cref="LeftUnreadTooLarge"/>, without a copy: it is asked every frame.</summary>
    public static int LeftUnreadTooLargeCount
    {
        get
        {
            lock (leftUnreadTooLarge)
                return leftUnreadTooLarge.Count;
        }
    }

    /// <summary>
    /// Notes a file that was left unread for its size, whose own values the game goes without. A pipe, a device or a folder in its place
    /// was refused as damaged, not as too large, and is not noted.
    /// </summary>
    public static void NoteTooLarge(string path)
    {
        if (!IsRegularFile(path))
            return;

        lock (leftUnreadTooLarge)
        {
            if (!leftUnreadTooLarge.Contains(path))
                leftUnreadTooLarge.Add(path);
        }
    }

    public static string GetWritablePath(string relativeFilePath) => Host.DataFolder + "/" + relativeFilePath;

    /// <summary>
    /// The file's bytes, or null when it is missing, unreadable, no regular file or larger than <see cref="MaxDataFileBytes"/>. One too
    /// large is noted for the player.
    /// </summary>
    public static byte[]? LoadFile(string? filePath, bool isAbsolutePath = false)
    {
        string? path = Resolve(filePath, isAbsolutePath);
        if (path == null)
            return null;

        try
        {
            switch (StoredFile.TryRead(path, MaxDataFileBytes, out byte[] bytes, out long length))
            {
                case StoredFileKind.Read:
                    return bytes;
                case StoredFileKind.TooLarge:
                    Log.Error(StoredFile.TooLargeMessage(path, length, MaxDataFileBytes));
                    NoteTooLarge(path);
                    return null;
                case StoredFileKind.NotAFile:
                    Log.Error(StoredFile.NotAFileMessage(path));
                    return null;
                default:
                    return null;
            }
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            LogV2.LogWarning(failure);
            return null;
        }
    }

    /// <summary>The whole file, unless it is no regular file or holds more than <paramref name="maxBytes"/>: then an
    /// <see cref="InvalidDataException"/> that says so, before anything is read. A missing one is a <see cref="FileNotFoundException"/>.</summary>
    public static byte[] ReadCappedBytes(string path, long maxBytes) =>
        StoredFile.Read(path, maxBytes) ?? throw new FileNotFoundException($"Could not find file '{path}'.", path);

    /// <summary>
    /// As <see cref="ReadCappedBytes"/> with the cap of every other stored file, for a reader to whom a damaged file is one that the
    /// disk would not read: an <see cref="IOException"/> names it.
    /// </summary>
    public static byte[] ReadStored(string path)
    {
        try
        {
            return ReadCappedBytes(path, MaxDataFileBytes);
        }
        catch (InvalidDataException damaged)
        {
            throw new IOException(damaged.Message, damaged);
        }
    }

    /// <summary>As <see cref="ReadStored"/>, a stream for a file that is read in parts.</summary>
    public static FileStream OpenStored(string path)
    {
        try
        {
            return StoredFile.OpenRead(path, MaxDataFileBytes) ?? throw new FileNotFoundException($"Could not find file '{path}'.", path);
        }
        catch (InvalidDataException damaged)
        {
            throw new IOException(damaged.Message, damaged);
        }
    }

    /// <inheritdoc cref="ReadCappedBytes"/>
    public static string ReadCapped(string path, long maxBytes) => Utf8Text.Decode(ReadCappedBytes(path, maxBytes));

    /// <summary>Replaces the file and returns its full path, or null when nothing was written.</summary>
    /// <param name="isSaveResource">Has no effect: embedded resources are read-only.</param>
    public static string? SaveFile(byte[] bytes, string? filePath, bool isAbsolutePath = false, bool isSaveResource = false)
    {
        if (string.IsNullOrEmpty(filePath))
            return null;

        try
        {
            string path = Resolve(filePath, isAbsolutePath) ?? throw new IOException("The path leaves the writable folder");
            AtomicFile.Write(path, bytes);
            return path;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            LogV2.LogError($"Loi khi save file: {failure.Message}, filePath: {filePath}");
            return null;
        }
    }

    public static bool IsFileExist(string? filePath, bool isAbsolutePath = false) => File.Exists(Resolve(filePath, isAbsolutePath));

    public static bool IsDirectoryExist(string? filePath, bool isAbsolutePath = false) =>
        Directory.Exists(Resolve(filePath, isAbsolutePath));

    /// <summary>Full paths of the files directly inside the folder, or null when there is no such folder.</summary>
    public static string[]? GetFilesInDirectory(string? filePath, bool isAbsolutePath = false)
    {
        string? path = Resolve(filePath, isAbsolutePath);
        return Directory.Exists(path) ? Directory.GetFiles(path) : null;
    }

    public static void DeleteFile(string? filePath, bool isAbsolutePath = false)
    {
        string? path = Resolve(filePath, isAbsolutePath);
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            LogV2.LogWarning(failure);
        }
    }

    /// <summary>Copies an embedded file to the same name in the writable folder, if there is one.</summary>
    public static void SaveFileFromResources(string fileName)
    {
        if (LoadResource(fileName) is { } bytes)
            SaveFile(bytes, fileName);
    }

    /// <summary>Does nothing: embedded resources are written by the content builder alone.</summary>
    public static void SaveFileToResource(byte[] bytes, string fileName, bool refresh = false)
    {
    }

    public static string EncodeData(string rawText) => GameConsts.IsEncypt ? Encryption.Encrypt(rawText, GameConsts.SecretKey) : rawText;

    /// <summary>The plain text. Text that does not decrypt comes back unchanged, so a file stored in the clear still reads.</summary>
    public static string DecodeData(string encodeText)
    {
        if (!GameConsts.IsEncypt)
            return encodeText;

        bool failed = false;
        string plain = Encryption.Decrypt(encodeText, GameConsts.SecretKey, succeeded => failed |= !succeeded);
        return failed ? encodeText : plain;
    }

    /// <summary>Stores text encrypted with the password, or in the clear without one. Returns the full path, or null on failure.</summary>
    public static string? SaveFileWithPassword(string content, string filePath, string? password, bool isAbsolutePath = false) =>
        SaveFile(Seal(content, password), filePath, isAbsolutePath);

    public static string? LoadFileWithPassword(string filePath, string? password, bool isAbsolutePath = false) =>
        LoadFile(filePath, isAbsolutePath) is { } bytes ? Unseal(bytes, filePath, password) : null;

    private static byte[]? LoadResource(string fileName) => Resources.LoadBytes($"{resource}/{fileName}");

    private static byte[] Seal(string text, string? password) =>
        Encoding.UTF8.GetBytes(string.IsNullOrEmpty(password) ? text : Encryption.Encrypt(text, password));

    private static string? Unseal(byte[] bytes, string fileName, string? password)
    {
        string text = Utf8Text.Decode(bytes);
        if (string.IsNullOrEmpty(password))
            return text;

        string plain = Encryption.Decrypt(text, password);
        if (plain.Length > 0)
            return plain;

        LogV2.LogWarning("Can't decrypt file " + fileName);
        return null;
    }

    private static string? Resolve(string? filePath, bool isAbsolutePath)
    {
        if (string.IsNullOrEmpty(filePath))
            return null;
        if (isAbsolutePath)
            return filePath;

        return SafePath.TryCombine(Host.DataFolder, filePath.TrimStart('/'), out string? path) ? path : null;
    }

    private static bool IsRegularFile(string path)
    {
        try
        {
            return StoredFile.KindOf(path) == StoredFileKind.Read;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            return false;
        }
    }

    private static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException or ArgumentException;
}

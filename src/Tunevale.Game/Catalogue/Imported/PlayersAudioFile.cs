namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// Reads the player's own audio file, on any thread: only a file, never a pipe or a device, and only of a song's size as it is opened,
/// whatever it was when listed, since it may have been swapped for another since. It never reads more than the size rule allows.
/// </summary>
public static class PlayersAudioFile
{
    private const string FileScheme = "file://";

    public enum Outcome
    {
        Read,

        /// <summary>Nothing is at the path any more: the file was moved, renamed or deleted.</summary>
        Missing,

        /// <summary>Not a file, or a file that cannot be opened or read to its end.</summary>
        Unreadable,

        /// <summary>A file of another size than a song's; <see cref="Reading.Size"/> tells which.</summary>
        WrongSize,
    }

    public readonly record struct Reading(Outcome Outcome, byte[] Bytes, long Size);

    /// <summary>The path of a "file://" address as the game makes them, by putting the scheme before the path as it stands.</summary>
    public static string PathOf(string address) =>
        address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) ? address[FileScheme.Length..] : address;

    public static bool Exists(string address) => FileIdentity.Of(PathOf(address)).Type != PathKind.Missing;

    public static Reading Read(string address)
    {
        string path = PathOf(address);
        var identity = FileIdentity.Of(path);
        if (identity.Type == PathKind.Missing)
            return new Reading(Outcome.Missing, [], 0);
        if (!identity.IsFile)
            return new Reading(Outcome.Unreadable, [], 0);
        if (!FileBrowser.IsAcceptedSize(identity.Size))
            return new Reading(Outcome.WrongSize, [], identity.Size);

        try
        {
            // Opened by the stored files' reader, which refuses a pipe or a device swapped in since the look above, without waiting on it.
            using var file = StoredFile.OpenRead(path, long.MaxValue) ?? throw new FileNotFoundException(path);

            // The length of the file that is open, which is the one read, and which no later swap can change.
            long length = file.CanSeek ? file.Length : 0;
            if (!FileBrowser.IsAcceptedSize(length))
                return new Reading(Outcome.WrongSize, [], length);

            var bytes = new byte[length];
            file.ReadExactly(bytes);
            return new Reading(Outcome.Read, bytes, length);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Reading(Outcome.Missing, [], 0);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException)
        {
            // A file cut short while it was read ends here too.
            return new Reading(Outcome.Unreadable, [], 0);
        }
    }
}

namespace Tunevale.Engine.Web;

/// <summary>Answers file addresses, and app://content/ from the shipped site, as a static web server would. Safe on any thread.</summary>
internal static class LocalSite
{
    /// <summary>As for an answer from the network: a file that never ends, such as a device, must not fill the memory.</summary>
    private const int MaxFileBytes = 256 * 1024 * 1024;

    private const int ChunkBytes = 64 * 1024;

    public static bool Serves(Uri address) => address.IsFile || address.Scheme == "app";

    /// <summary>Whether a file address lies in the game's data, cache or content folder.</summary>
    public static bool IsOwnFile(Uri address)
    {
        if (FilePath(address) is not { } path)
            return false;

        string full = Path.GetFullPath(path);
        return new[] { Host.DataFolder, Host.CacheFolder, Host.ContentFolder }.Any(folder =>
            full.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    public static WebAnswer Answer(WebCall call)
    {
        if (call.Method != "GET")
            return Answer(405, "Method Not Allowed", []);

        string? path = call.Address.IsFile ? FilePath(call.Address) : SitePath(call.Address);
        return File.Exists(path) ? Answer(200, "OK", ReadCapped(path)) : Answer(404, "Not Found", []);
    }

    private static byte[] ReadCapped(string path)
    {
        using var file = OpenStored(path);

        // A file that tells its length is read into one array of that size, rather than through a doubling buffer and a copy: a song
        // took 4 MB of large arrays that only the next full collection gave back. A device or a pipe tells none, and grows as it is read.
        long told = file.CanSeek ? file.Length : 0;
        using var body = new MemoryStream(told <= MaxFileBytes ? (int)told : throw TooLarge(path));
        byte[] chunk = new byte[ChunkBytes];
        while (file.Read(chunk) is > 0 and var count)
        {
            if (body.Length + count > MaxFileBytes)
                throw TooLarge(path);
            body.Write(chunk, 0, count);
        }

        return body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
    }

    /// <summary>Only a regular file is read, without waiting on it: a pipe in the data folder answers as a file that cannot be read.</summary>
    private static FileStream OpenStored(string path)
    {
        try
        {
            return StoredFile.OpenRead(path, MaxFileBytes) ?? throw new FileNotFoundException($"Could not find file '{path}'.", path);
        }
        catch (InvalidDataException damaged)
        {
            throw new IOException(damaged.Message, damaged);
        }
    }

    private static IOException TooLarge(string path) => new($"{path} holds more than the {MaxFileBytes >> 20} MB that a request may read");

    private static string? FilePath(Uri address)
    {
        // Callers put "file://" before a path as it stands, so a "#", "?" or "%" may well be part of the name.
        const string Prefix = "file://";
        string literal = address.OriginalString[Math.Min(Prefix.Length, address.OriginalString.Length)..];
        return address.IsUnc ? null : Path.IsPathFullyQualified(literal) && File.Exists(literal) ? literal : address.LocalPath;
    }

    private static string? SitePath(Uri address)
    {
        string relative = Uri.UnescapeDataString(address.AbsolutePath).TrimStart('/');
        return address.Host == "content" && SafePath.TryCombine(Path.Combine(Host.ContentFolder, "site"), relative, out string? path)
            ? path
            : null;
    }

    private static WebAnswer Answer(int status, string reason, byte[] body)
    {
        Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase) { ["Content-Length"] = body.Length.ToString() };
        return new WebAnswer(status, reason, headers, body);
    }
}

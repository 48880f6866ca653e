using Tunevale.Engine.Storage;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// What a path names, as the system knows it: its kind, its size, and the device and node that make it the one it is, however many
/// links and mounts lead to it. On Linux this is the system's own answer, as <see cref="PathStatus"/> asks it; elsewhere a folder is known by the path that its links lead
/// to, and a file by its length.
/// </summary>
internal readonly record struct FileIdentity(PathKind Type, ulong Device, ulong Node, long Size, string RealPath)
{
    public bool IsFile => Type == PathKind.File;

    public bool IsFolder => Type == PathKind.Folder;

    /// <summary>Which file or folder this is: the same for two paths that lead to one.</summary>
    public (ulong Device, ulong Node, string Path) Key => Device == 0 && Node == 0 ? (0, 0, RealPath) : (Device, Node, "");

    /// <summary>What the path leads to, following links; missing when it leads nowhere or cannot be looked at.</summary>
    public static FileIdentity Of(string path)
    {
        if (PathStatus.Of(path) is { } status)
            return status.Kind == PathKind.Missing ? default : new FileIdentity(status.Kind, status.Device, status.Node, status.Size, path);

        return Managed(path);
    }

    /// <summary>Without the system's answer: where the path leads with every link on its way followed, and the kind and length that the library tells.</summary>
    internal static FileIdentity Managed(string path)
    {
        try
        {
            string real = RealPathOf(Path.GetFullPath(path));
            FileSystemInfo info = Directory.Exists(real) ? new DirectoryInfo(real) : new FileInfo(real);
            if (!info.Exists)
                return default;

            return info is FileInfo file ? new FileIdentity(PathKind.File, 0, 0, file.Length, real) : new FileIdentity(PathKind.Folder, 0, 0, 0, real);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return default;
        }
    }

    /// <summary>
    /// The path with each link on it replaced by where it leads, step by step from the root: a link's target is taken from the real
    /// folder that holds the link, never from the way by which it was reached. A chain of more links than the system allows stops.
    /// </summary>
    private static string RealPathOf(string path)
    {
        const int MostLinks = 40;
        char[] separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];
        string real = Path.GetPathRoot(path) ?? "";
        var steps = new Queue<string>(path[real.Length..].Split(separators, StringSplitOptions.RemoveEmptyEntries));
        for (int links = 0; steps.TryDequeue(out string? step);)
        {
            if (step == ".")
                continue;
            if (step == "..")
            {
                real = Path.GetDirectoryName(real) ?? real;
                continue;
            }

            string next = Path.Combine(real, step);
            if (new FileInfo(next).LinkTarget is { } target && ++links <= MostLinks)
            {
                string leads = Path.GetFullPath(target, real);
                real = Path.GetPathRoot(leads) ?? "";
                steps = new Queue<string>([.. leads[real.Length..].Split(separators, StringSplitOptions.RemoveEmptyEntries), .. steps]);
            }
            else
            {
                real = next;
            }
        }

        return real;
    }
}

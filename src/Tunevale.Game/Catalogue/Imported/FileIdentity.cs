using System.Runtime.InteropServices;

namespace Tunevale.Game.Catalogue.Imported;

/// <summary>
/// What a path names, as the system knows it: its kind, its size, and the device and node that make it the one it is, however many
/// links and mounts lead to it. On Linux this is the system's own answer; elsewhere a folder is known by the path that its links lead
/// to, and a file by its length.
/// </summary>
internal readonly record struct FileIdentity(FileIdentity.Kind Type, ulong Device, ulong Node, long Size, string RealPath)
{
    public enum Kind
    {
        Missing,
        File,
        Folder,

        /// <summary>A pipe, a device or a socket: reading one may never end, or never begin.</summary>
        Special,
    }

    public bool IsFile => Type == Kind.File;

    public bool IsFolder => Type == Kind.Folder;

    /// <summary>Which file or folder this is: the same for two paths that lead to one.</summary>
    public (ulong Device, ulong Node, string Path) Key => Device == 0 && Node == 0 ? (0, 0, RealPath) : (Device, Node, "");

    /// <summary>What the path leads to, following links; missing when it leads nowhere or cannot be looked at.</summary>
    public static FileIdentity Of(string path)
    {
        if (NativeStatus.IsAvailable && NativeStatus.Of(path) is { } status)
            return status;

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

            return info is FileInfo file ? new FileIdentity(Kind.File, 0, 0, file.Length, real) : new FileIdentity(Kind.Folder, 0, 0, 0, real);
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

    /// <summary>The system's status of a path, through <c>statx</c>, whose record is laid out alike on every processor.</summary>
    private static class NativeStatus
    {
        private const int CurrentFolder = -100;
        private const uint WantedFields = 0x1 | 0x2 | 0x100 | 0x200; // kind, mode, node, size
        private const int RecordBytes = 256;
        private const int KindMask = 0xF000;
        private const int FolderKind = 0x4000;
        private const int FileKind = 0x8000;

        /// <summary>Linux with a C library that has the call, which it has had since 2018.</summary>
        public static readonly bool IsAvailable = OperatingSystem.IsLinux() && Of("/") is not null;

        public static FileIdentity? Of(string path)
        {
            Span<byte> record = stackalloc byte[RecordBytes];
            int answer;
            try
            {
                answer = statx(CurrentFolder, path, 0, WantedFields, ref MemoryMarshal.GetReference(record));
            }
            catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
            {
                return null;
            }

            if (answer != 0)
                return default(FileIdentity);

            int mode = MemoryMarshal.Read<ushort>(record[28..]) & KindMask;
            ulong node = MemoryMarshal.Read<ulong>(record[32..]);
            long size = MemoryMarshal.Read<long>(record[40..]);
            ulong device = ((ulong)MemoryMarshal.Read<uint>(record[136..]) << 32) | MemoryMarshal.Read<uint>(record[140..]);
            var kind = mode switch
            {
                FolderKind => Kind.Folder,
                FileKind => Kind.File,
                _ => Kind.Special,
            };
            return new FileIdentity(kind, device, node, size, path);
        }

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
#pragma warning disable SYSLIB1054, CA5392 // No unsafe code in the game; the record is a block on the stack that the call fills.
        private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);
#pragma warning restore SYSLIB1054, CA5392
    }
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tunevale.Engine.Storage;

/// <summary>What a path or an open file is, to the system.</summary>
public enum PathKind
{
    /// <summary>Nothing is there, a link leads nowhere, or it cannot be looked at.</summary>
    Missing,
    File,
    Folder,

    /// <summary>A pipe, a device or a socket: reading one may never end, or never begin.</summary>
    Special,
}

/// <summary>
/// What the system says a path is: its kind, its size, and the device and node that make it the one it is, however many links and
/// mounts lead to it. The one place where the game asks the system what a file is, for a path or for a file it holds open.
/// </summary>
public readonly partial record struct PathStatus(PathKind Kind, ulong Device, ulong Node, long Size)
{
    // Linux's statx record has the same layout on every processor.
    private const int StatxBytes = 256;
    private const int StatxModeOffset = 28;
    private const int StatxNodeOffset = 32;
    private const int StatxSizeOffset = 40;
    private const int StatxDeviceMajorOffset = 136;
    private const int StatxDeviceMinorOffset = 140;
    private const uint WantedFields = 0x1 | 0x2 | 0x100 | 0x200; // kind, mode, node, size
    private const int CurrentFolder = -100;
    private const int EmptyPathFlag = 0x1000;

    // macOS's stat with 64-bit inode numbers puts the mode in the two bytes at 4.
    private const int MacStatBytes = 144;
    private const int MacStatModeOffset = 4;

    private const int KindMask = 0xF000;
    private const int FolderKind = 0x4000;
    private const int FileKind = 0x8000;

    private const uint WindowsDiskFile = 1;

    /// <summary>Linux with a C library that has statx, which it has had since 2018.</summary>
    private static readonly bool PathsCanBeAsked = OperatingSystem.IsLinux() && Ask("/") is not null;

    /// <summary>
    /// What the path leads to, following links; <see cref="PathKind.Missing"/> when it leads nowhere or cannot be looked at; null where
    /// the system cannot be asked of a path, which is anywhere but Linux.
    /// </summary>
    public static PathStatus? Of(string path) => PathsCanBeAsked ? Ask(path) : null;

    /// <summary>What the file held open is: on Linux and macOS its kind, on Windows a file only when it is one on a disk.</summary>
    /// <exception cref="IOException">The system would not tell.</exception>
    internal static PathKind KindOf(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows())
            return Native.GetFileType(handle) == WindowsDiskFile ? PathKind.File : PathKind.Special;

        Span<byte> record = stackalloc byte[Math.Max(StatxBytes, MacStatBytes)];
        int result;
        int modeOffset;
        if (OperatingSystem.IsMacOS())
        {
            result = RuntimeInformation.ProcessArchitecture == Architecture.X64
                ? Native.MacStatIntel(handle, record)
                : Native.MacStat(handle, record);
            modeOffset = MacStatModeOffset;
        }
        else
        {
            result = Native.StatxOfHandle(handle, "", EmptyPathFlag, WantedFields, record);
            modeOffset = StatxModeOffset;
        }

        if (result != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return KindOfMode(MemoryMarshal.Read<ushort>(record[modeOffset..]));
    }

    /// <summary>The status of the path through statx; null when the C library has no such call.</summary>
    private static PathStatus? Ask(string path)
    {
        Span<byte> record = stackalloc byte[StatxBytes];
        int answer;
        try
        {
            answer = Native.Statx(CurrentFolder, path, 0, WantedFields, record);
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        if (answer != 0)
            return default(PathStatus);

        ulong device = ((ulong)MemoryMarshal.Read<uint>(record[StatxDeviceMajorOffset..]) << 32) | MemoryMarshal.Read<uint>(record[StatxDeviceMinorOffset..]);
        return new PathStatus(
            KindOfMode(MemoryMarshal.Read<ushort>(record[StatxModeOffset..])),
            device,
            MemoryMarshal.Read<ulong>(record[StatxNodeOffset..]),
            MemoryMarshal.Read<long>(record[StatxSizeOffset..]));
    }

    private static PathKind KindOfMode(int mode) => (mode & KindMask) switch
    {
        FolderKind => PathKind.Folder,
        FileKind => PathKind.File,
        _ => PathKind.Special,
    };

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int StatxOfHandle(SafeFileHandle handle, string path, int flags, uint mask, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
        public static partial int MacStat(SafeFileHandle handle, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        public static partial int MacStatIntel(SafeFileHandle handle, Span<byte> status);

        [LibraryImport("kernel32.dll", EntryPoint = "GetFileType")]
        public static partial uint GetFileType(SafeFileHandle handle);
    }
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tunevale.Engine.Storage;

public static partial class StoredFile
{
    /// <summary>
    /// The base library opens a pipe by waiting for its writer and cannot tell a pipe or a device from a file, so the system is asked
    /// directly: open without waiting, then ask what the handle is.
    /// </summary>
    private static partial class Native
    {
        public const int NotPermitted = 1;
        public const int NoEntry = 2;
        public const int NoDevice = 6;
        public const int AccessDenied = 13;
        public const int NotADirectory = 20;
        public const int IsADirectory = 21;

        private const int ReadOnly = 0;
        private const int FileTypeMask = 0xF000;
        private const int RegularFileType = 0x8000;

        // Linux's statx reports the same layout on every processor: the mode is two bytes at 28.
        private const int EmptyPathFlag = 0x1000;
        private const uint TypeField = 0x1;
        private const int StatxBytes = 256;
        private const int StatxModeOffset = 28;

        // macOS's stat with 64-bit inode numbers puts the mode in the two bytes at 4.
        private const int MacStatBytes = 144;
        private const int MacStatModeOffset = 4;

        private const uint WindowsDiskFile = 1;

        private const int SharedLock = 1;
        private const int DoNotWait = 4;

        private static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

        public static int TooManyLinks => OperatingSystem.IsMacOS() ? 62 : 40;

        private static int WithoutWaiting => OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000;

        /// <summary>An open handle, or null with the system's error number.</summary>
        public static SafeFileHandle? OpenWithoutWaiting(string path, out int error)
        {
            int descriptor = OpenFile(path, ReadOnly | WithoutWaiting);
            error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
            return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
        }

        public static bool IsRegularFile(SafeFileHandle handle)
        {
            Span<byte> status = stackalloc byte[Math.Max(StatxBytes, MacStatBytes)];
            int result;
            int modeOffset;
            if (OperatingSystem.IsMacOS())
            {
                result = RuntimeInformation.ProcessArchitecture == Architecture.X64
                    ? MacStatIntel(handle, status)
                    : MacStat(handle, status);
                modeOffset = MacStatModeOffset;
            }
            else
            {
                result = Statx(handle, "", EmptyPathFlag, TypeField, status);
                modeOffset = StatxModeOffset;
            }

            if (result != 0)
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            int mode = BitConverter.ToUInt16(status[modeOffset..]);
            return (mode & FileTypeMask) == RegularFileType;
        }

        public static bool IsDiskFile(SafeFileHandle handle) => GetFileType(handle) == WindowsDiskFile;

        /// <summary>
        /// Takes the shared lock that the base library takes for a reader, so that a file that another program holds for itself, as a
        /// copy of the game does its profile while it writes, is refused as in use.
        /// </summary>
        public static void ShareWithReaders(SafeFileHandle handle, string path)
        {
            if (OperatingSystem.IsWindows() || Lock(handle, SharedLock | DoNotWait) == 0)
                return;

            int error = Marshal.GetLastPInvokeError();
            if (error == WouldBlock)
                throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.", error);
        }

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int OpenFile(string path, int flags);

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Statx(SafeFileHandle directory, string path, int flags, uint mask, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
        private static partial int MacStat(SafeFileHandle handle, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static partial int MacStatIntel(SafeFileHandle handle, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
        private static partial int Lock(SafeFileHandle handle, int operation);

        [LibraryImport("kernel32.dll", EntryPoint = "GetFileType")]
        private static partial uint GetFileType(SafeFileHandle handle);
    }
}

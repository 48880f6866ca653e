using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tunevale.Engine.Storage;

public static partial class StoredFile
{
    /// <summary>
    /// The base library opens a pipe by waiting for its writer and cannot tell a pipe or a device from a file, so the system is asked
    /// directly: open without waiting, then ask <see cref="PathStatus"/> what the handle is.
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

        [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
        private static partial int Lock(SafeFileHandle handle, int operation);
    }
}

using System.Runtime.InteropServices;

namespace Tunevale.Engine.Storage;

public static partial class AtomicFile
{
    /// <summary>
    /// Flushes a folder's own entries to the disk, as a database does after a rename: until then a power cut may undo the rename, and
    /// with it a save that the file's own flush had made safe. Windows has no such flush, and needs none for its renames.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;

        int descriptor = Native.OpenFolder(folder, Native.ReadOnly | Native.CloseOnExec);
        if (descriptor < 0)
        {
            // A folder that may be renamed into but not opened is the system's choice: the rename stands as the system keeps it.
            int openError = Marshal.GetLastPInvokeError();
            if (openError is Native.AccessDenied or Native.NotPermitted)
                return;
            throw new IOException($"The folder '{folder}' cannot be flushed to the disk (error {openError}).", openError);
        }

        int error = Native.Sync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        Native.Close(descriptor);

        // Some file systems keep no entries of their own to flush and say so; any other error means the disk lost the rename.
        if (error is not (0 or Native.NotSupported or Native.BadDescriptor))
            throw new IOException($"The folder '{folder}' cannot be flushed to the disk (error {error}).", error);
    }

    private static partial class Native
    {
        public const int ReadOnly = 0;
        public const int NotPermitted = 1;
        public const int BadDescriptor = 9;
        public const int AccessDenied = 13;

        /// <summary>What Linux and macOS answer for a flush that the file system does not do.</summary>
        public const int NotSupported = 22;

        public static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int OpenFolder(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int Sync(int descriptor);

        [LibraryImport("libc", EntryPoint = "close")]
        public static partial int Close(int descriptor);
    }
}

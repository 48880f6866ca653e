using System.Runtime.InteropServices;
using System.Text;

namespace Tunevale.Desktop.Tests;

/// <summary>
/// Folders of the test's own under <c>/tmp</c>, removed as the test's others are: their paths leave room for a local socket's, which
/// holds only about a hundred bytes, however long the temporary folder's path is.
/// </summary>
internal static partial class ShortFolder
{
    public static unsafe string Create()
    {
        // Windows has no /tmp, and its temporary folder is in the user's profile, whose path is short.
        if (OperatingSystem.IsWindows())
            return TempFolder.Create();

        byte[] template = Encoding.ASCII.GetBytes("/tmp/tunevale-test-XXXXXX\0");
        fixed (byte* start = template)
        {
            if (MakeTemporaryFolder(start) == null)
                throw new IOException($"No folder could be made in /tmp: error {Marshal.GetLastPInvokeError()}.");
        }

        return TempFolder.Own(Encoding.ASCII.GetString(template, 0, template.Length - 1));
    }

    [LibraryImport("libc", EntryPoint = "mkdtemp", SetLastError = true)]
    private static unsafe partial byte* MakeTemporaryFolder(byte* template);
}

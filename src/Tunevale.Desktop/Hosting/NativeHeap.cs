using System.Runtime.InteropServices;
using Tunevale.Engine.Scenes;

namespace Tunevale.Desktop.Hosting;

/// <summary>Makes the GNU C library give freed memory back. Left alone it keeps whatever the largest scene once needed.</summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int MostArenas = -8;

    /// <summary>Does nothing with another C library.</summary>
    public static unsafe void KeepSmall()
    {
        nint process = NativeLibrary.GetMainProgramHandle();
        if (!NativeLibrary.TryGetExport(process, "mallopt", out nint mallopt)
            || !NativeLibrary.TryGetExport(process, "malloc_trim", out nint trim))
        {
            return;
        }

        // Pictures get pages of their own, which go back when they are freed.
        var set = (delegate* unmanaged<int, int, int>)mallopt;
        set(MapThreshold, 500 << 10);
        set(TrimThreshold, 4 << 20);
        set(MostArenas, 2);
        SceneLoader.SceneLoaded += _ => ((delegate* unmanaged<nuint, int>)trim)(0);
    }
}

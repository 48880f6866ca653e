using System.Runtime.InteropServices;
using Tunevale.Engine.Scenes;

namespace Tunevale.Desktop.Hosting;

/// <summary>Makes the GNU C library give freed memory back. Left alone it keeps whatever the largest scene once needed.</summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int MostArenas = -8;

    private static unsafe delegate* unmanaged<nuint, int> trim;

    /// <summary>Does nothing with another C library.</summary>
    public static unsafe void KeepSmall()
    {
        nint process = NativeLibrary.GetMainProgramHandle();
        if (!NativeLibrary.TryGetExport(process, "mallopt", out nint mallopt)
            || !NativeLibrary.TryGetExport(process, "malloc_trim", out nint giveBack))
        {
            return;
        }

        // Pictures get pages of their own, which go back when they are freed.
        var set = (delegate* unmanaged<int, int, int>)mallopt;
        set(MapThreshold, 500 << 10);
        set(TrimThreshold, 4 << 20);
        set(MostArenas, 2);
        trim = (delegate* unmanaged<nuint, int>)giveBack;
        SceneLoader.SceneLoaded += _ => GiveBack();
    }

    /// <summary>
    /// Returns the free pages of the heap, those between blocks still in use as well as those at its end. It walks the whole heap,
    /// which takes a millisecond or two, so it is for a change of scene, not for every frame.
    /// </summary>
    public static unsafe void GiveBack()
    {
        if (trim != null)
            trim(0);
    }
}

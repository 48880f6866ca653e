/*
 * Shows the frame-time meter over a backdrop with the FPS counter visible and debuggable, pictured
 * after three seconds.
 */
using Tunevale.Game.DevTools.Meters;

namespace Tunevale.Gallery.DevTools;

internal static class MeterGallery
{
    [Gallery("devtools/meters", Bare = true, Settle = 3)]
    private static void Meters()
    {
        Overlay("Ground").With(Backdrop()).Spawn();
        MeterLayouts.FrameTime().Spawn();
        FPS.SetVisible(true);
        FPSCounter.Instance.SetDebuggable(true);
    }
}

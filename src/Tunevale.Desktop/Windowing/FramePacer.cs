namespace Tunevale.Desktop.Windowing;

/// <summary>Keeps the frame rate where the display does not.</summary>
internal sealed class FramePacer
{
    /// <summary>Some drivers claim to wait for the display and do not. A limit just above its rate never delays those that do.</summary>
    private const double SyncedHeadroom = 1.02;

    private const int SlowestRate = 30;

    private ulong dueNanoseconds;

    public void Wait(float? syncedRate)
    {
        ulong interval = (ulong)(1e9 / (syncedRate * SyncedHeadroom ?? Math.Max(SlowestRate, Display.TargetFrameRate)));
        ulong now = SDL_GetTicksNS();

        // A late frame is not made up for with a burst of early ones.
        dueNanoseconds = Math.Max(dueNanoseconds + interval, now);
        if (dueNanoseconds > now)
            SDL_DelayPrecise(dueNanoseconds - now);
    }
}

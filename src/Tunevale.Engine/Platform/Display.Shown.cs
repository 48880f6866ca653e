namespace Tunevale.Engine.Platform;

// What waits for the window to show a frame, such as the game's word to whoever drives the window from outside and reads the log
// that what lay under a screen which went is on the window now.
public static partial class Display
{
    /// <summary>
    /// Runs <paramref name="shown"/> once the host has put on the screen a frame drawn after this call. A host that shows no frames
    /// never runs it.
    /// </summary>
    public static void WhenShown(Action shown) => ThisRun.WaitingForAFrame.Add(shown);

    /// <summary>
    /// For the host, as it has drawn a frame: what waited for one, for the host to run once the frame is on the screen. Empty when
    /// nothing waited.
    /// </summary>
    public static IReadOnlyList<Action> TakeWaitingForAFrame()
    {
        var waiting = ThisRun.WaitingForAFrame;
        if (waiting.Count == 0)
            return [];

        ThisRun.WaitingForAFrame = [];
        return waiting;
    }
}

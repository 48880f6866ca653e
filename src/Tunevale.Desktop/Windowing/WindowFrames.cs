namespace Tunevale.Desktop.Windowing;

/// <summary>The game's frames in a window.</summary>
internal sealed class WindowFrames(GameWindow window)
{
    private readonly EventPump events = new(window);
    private readonly FramePacer pacer = new();

    /// <summary>What waited for the frame drawn last to be on the screen.</summary>
    private IReadOnlyList<Action> drawnFor = [];

    /// <summary>Takes the input, steps the game and shows it.</summary>
    public void Run()
    {
        // Taking the events sends what the last frame drew on to the display, so that it is on the screen for whoever looks next.
        events.Pump();
        foreach (var shown in drawnFor)
            Log.Guard(shown);
        drawnFor = [];

        GameLoop.Step();
        if (window.IsVisible && window.Draw())
            drawnFor = Display.TakeWaitingForAFrame();
    }

    public void WaitForNext() => pacer.Wait(window.IsVisible ? window.SyncedRate : null);
}

namespace Tunevale.Desktop.Windowing;

/// <summary>The game's frames in a window.</summary>
internal sealed class WindowFrames(GameWindow window)
{
    private readonly EventPump events = new(window);
    private readonly FramePacer pacer = new();

    /// <summary>Takes the input, steps the game and shows it.</summary>
    public void Run()
    {
        events.Pump();
        GameLoop.Step();
        if (window.IsVisible)
            window.Draw();
    }

    public void WaitForNext() => pacer.Wait(window.IsVisible ? window.SyncedRate : null);
}

namespace Tunevale.Game.Foundation.Logging;

/// <summary>The log's word of screens on the window, for whoever reads it, such as a test that drives the window from outside.</summary>
public static class ScreenLines
{
    /// <summary>How a line ends that says that the window shows a frame drawn after the screen named in it went.</summary>
    public const string OffTheWindow = " is off the window";

    /// <summary>How a line ends that says that the window shows a frame drawn after the screen named in it came in.</summary>
    public const string OnTheWindow = " is on the window";

    /// <summary>
    /// Says so once the window shows a frame drawn after the screen went: what lay under it is on the screen then, even where a
    /// busy machine held the window up.
    /// </summary>
    public static void OffTheWindowOnceShown(string name) => Display.WhenShown(() => Log.Info($"Screen {name}{OffTheWindow}"));

    /// <summary>Says so once the window shows a frame drawn after the screen came in and took taps.</summary>
    public static void OnTheWindowOnceShown(string name) => Display.WhenShown(() => Log.Info($"Screen {name}{OnTheWindow}"));
}

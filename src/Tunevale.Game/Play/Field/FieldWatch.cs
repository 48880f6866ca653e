namespace Tunevale.Game.Play.Field;

/// <summary>
/// What the developer tools, which sit above the field, ask of it: whether it draws its debug lines, and word of each core that is
/// set up and of each pass that starts or stops, which their panel and frame counter follow. The tools fill it as the game is
/// prepared; without them the lines stay hidden and nothing follows the field.
/// </summary>
public static class FieldWatch
{
    /// <summary>Whether hold tiles and the perfect line draw their debug lines, and the room list counts its rooms.</summary>
    public static bool showDebugLine { get => ThisRun.showDebugLine; set => ThisRun.showDebugLine = value; }

    /// <summary>A core has been set up for a song.</summary>
    public static Action<GamePlayCore>? coreSetUp { get => ThisRun.coreSetUp; set => ThisRun.coreSetUp = value; }

    /// <summary>A pass of the song has begun.</summary>
    public static Action? passStarted { get => ThisRun.passStarted; set => ThisRun.passStarted = value; }

    /// <summary>The play has stopped.</summary>
    public static Action? stopped { get => ThisRun.stopped; set => ThisRun.stopped = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool showDebugLine;
        public Action<GamePlayCore>? coreSetUp;
        public Action? passStarted;
        public Action? stopped;
    }
}

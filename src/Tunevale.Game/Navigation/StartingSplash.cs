namespace Tunevale.Game.Navigation;

/// <summary>
/// The splash as the areas below start-up reach it: it stands in front while the game starts, shows how far the start has come, and
/// goes once the first screen is ready. Start-up gives it its splash as the game is prepared; without one there is none to tell.
/// </summary>
public static class StartingSplash
{
    /// <summary>Whether the splash still stands.</summary>
    public static Func<bool>? isUp { get => ThisRun.isUp; set => ThisRun.isUp = value; }

    /// <summary>Has the splash show how far the start has come.</summary>
    public static Action? progressed { get => ThisRun.progressed; set => ThisRun.progressed = value; }

    /// <summary>Fades the splash away, if it still stands.</summary>
    public static Action? dismiss { get => ThisRun.dismiss; set => ThisRun.dismiss = value; }

    public static bool IsUp => isUp?.Invoke() ?? false;

    public static void Progressed() => progressed?.Invoke();

    public static void Dismiss() => dismiss?.Invoke();

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<bool>? isUp;
        public Action? progressed;
        public Action? dismiss;
    }
}

using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Meta.Saga;

// PENDING: the saga's map.
public class EventMapController : StackController
{
    /// <summary>The song that is loading was started from the map.</summary>
    public static bool isLoading { get => ThisRun.isLoading; set => ThisRun.isLoading = value; }

    public static bool isPlaySagaMode { get => ThisRun.isPlaySagaMode; set => ThisRun.isPlaySagaMode = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isLoading;
        public bool isPlaySagaMode;
    }

    public static void ForcePlayEventSaga()
    {
    }
}

using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Meta.Saga;

// PENDING: the saga's map.
public class EventMapController : StackController
{
    /// <summary>The song that is loading was started from the map.</summary>
    public static bool isLoading;

    public static bool isPlaySagaMode;

    public static void ForcePlayEventSaga()
    {
    }
}

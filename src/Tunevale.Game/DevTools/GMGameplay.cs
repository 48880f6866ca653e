using Tunevale.Game.Play.Field;

namespace Tunevale.Game.DevTools;

// PENDING: the developers' panel for speed and auto-play.
public sealed class GMGameplay : Component
{
    public static void Setup(GamePlayCore gpc)
    {
    }
}

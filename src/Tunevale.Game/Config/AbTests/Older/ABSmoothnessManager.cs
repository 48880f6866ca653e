using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Config.AbTests.Older;

/// <summary>The smoothness variant, which only the developer tools choose.</summary>
public sealed class ABSmoothnessManager : MonoSingleton<ABSmoothnessManager>
{
    public SmoothnessOption currOption = SmoothnessOption.NONE;

    public void GMSetSmooth(int op)
    {
        currOption = (SmoothnessOption)op;
        LogV2.Log("Game smooth change ");
    }
}

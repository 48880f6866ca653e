using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Config.AbTests.Older;

/// <summary>The smoothness variant, which only the developer tools choose.</summary>
public sealed class ABSmoothnessManager : MonoSingleton<ABSmoothnessManager>
{
    public SmoothnessOption currOption = SmoothnessOption.NONE;

    /// <summary>The height of a press on the screen that gives the song its full volume.</summary>
    private const float FullVolumeHeight = 9.5f;

    private const float LowestVolume = 0.3f;

    public SmoothnessOption GetCurrOptionSmoothness() => currOption;

    /// <summary>The song's volume for a press at this height: the lower the press, the softer the song.</summary>
    public float GetRealVolume(float posY) => Math.Clamp(posY / FullVolumeHeight, LowestVolume, 1f);

    public void GMSetSmooth(int op)
    {
        currOption = (SmoothnessOption)op;
        LogV2.Log("Game smooth change ");
    }
}

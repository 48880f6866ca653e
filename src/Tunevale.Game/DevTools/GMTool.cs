namespace Tunevale.Game.DevTools;

/// <summary>The developer panel.</summary>
// PENDING: the panel, and its place under the persistent root.
public class GMTool : Component
{
    public static bool isShowDebugLine;

    public void ShowGM(bool isShow)
    {
    }
}

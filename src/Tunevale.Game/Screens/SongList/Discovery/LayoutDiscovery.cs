namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>The discovery tab.</summary>
// PENDING: the tab and its layers.
public class LayoutDiscovery : Component
{
    /// <summary>The base layer: 0 the big scroll, 1 a grid, 2 the search.</summary>
    public int stateShow;

    public void MoveRectUp()
    {
    }

    public void MoveRectDown()
    {
    }

    public void HideLayoutDiscovery()
    {
    }

    public void ShowBigScrollAnim()
    {
    }

    public void PressedBackKey() => MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.HOME);
}

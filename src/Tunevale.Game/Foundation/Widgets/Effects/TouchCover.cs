namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>The last that was seen of one finger.</summary>
public sealed class TouchCover(int fingerId)
{
    /// <summary>Cancelled until the finger has touched.</summary>
    public TouchPhase phase = TouchPhase.Cancelled;

    /// <summary>On the logical screen.</summary>
    public Vector2 position;

    public int fingerId = fingerId;
}

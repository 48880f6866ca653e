namespace Tunevale.Engine.Input;

/// <summary>One touch, from press to release. Positions are on the logical screen, with y up, unless they say otherwise.</summary>
public sealed partial class PointerEvent
{
    internal PointerEvent(int id, Vector2 position)
    {
        Id = id;
        Position = PressPosition = position;
    }

    /// <summary>The mouse and the first finger are 0.</summary>
    public int Id { get; }

    /// <summary>True for a <see cref="VirtualPointer"/>.</summary>
    public bool IsVirtual { get; internal init; }

    public bool IsDown { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>The movement since the previous event.</summary>
    public Vector2 Delta { get; private set; }

    public Vector2 PressPosition { get; }

    /// <summary>Where the pointer is now, in the world of what it is over.</summary>
    public Vector2 WorldPosition => (Camera ?? PressCamera).OrNull()?.ScreenToWorld(Position) ?? Position;

    /// <summary>Where the press was in the world when it happened; the camera may have moved since.</summary>
    public Vector2 PressWorldPosition { get; private set; }

    /// <summary>The top-most node under the pointer.</summary>
    public Node? Hit { get; private set; }

    public Node? PressHit { get; private set; }

    /// <summary>The camera that shows <see cref="Hit"/>; null on an overlay canvas.</summary>
    public Camera? Camera { get; private set; }

    public Camera? PressCamera { get; private set; }

    /// <summary>Clear it at the press to begin dragging with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Clear it to keep the release from being a click.</summary>
    public bool CanClick { get; set; } = true;

    /// <summary>Notches that the wheel turned; y is positive away from the player.</summary>
    public Vector2 Wheel { get; internal init; }

    public Vector2 PositionIn(Node node) => node.ScreenToLocal(Position);
}

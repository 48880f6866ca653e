namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>A scroll area inside another, with a say in how slanted a drag must be before it goes to the outer one.</summary>
public sealed class ScrollRectNested : ScrollArea
{
    /// <summary>Added to the drag's vertical movement before the two directions are compared.</summary>
    public float buffer;

    protected override bool RunsAcross(Vector2 movement) =>
        IsHorizontal ? MathF.Abs(movement.X) < MathF.Abs(movement.Y) + buffer : MathF.Abs(movement.X) > MathF.Abs(movement.Y) + buffer;
}

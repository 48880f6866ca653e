namespace Tunevale.Game.Player.Service;

/// <summary>Lowers the top of a list that starts under the top bar, while the save notice lies over it, so that its first row stays in view.</summary>
public sealed class ClearOfSaveWarning : Component
{
    /// <summary>The list's own distance from its parent's top, with no notice.</summary>
    public float head;

    /// <summary>How far below the top of the screen the parent's top lies.</summary>
    public float parentTop;

    protected override void OnLateUpdate()
    {
        float covered = SaveWarning.CoveredTop;
        float top = covered > 0f ? MathF.Max(head, covered + Space.S - parentTop) : head;
        var rect = Node.Rect;
        if (rect.OffsetMax.Y != -top)
            rect.OffsetMax = rect.OffsetMax with { Y = -top };
    }
}

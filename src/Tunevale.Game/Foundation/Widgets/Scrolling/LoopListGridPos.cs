namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>An item's place in a <see cref="LoopListGridLayout"/>.</summary>
public readonly record struct LoopListGridPos(int Index, LoopListGridLayout Layout)
{
    public bool IsShow => Layout.Shows(Index);

    /// <summary>The cell's top left corner, from the content's.</summary>
    public Vector2 GetPosFromIndex()
    {
        var (row, column) = Math.DivRem(Index, Math.Max(Layout.CountItemFit, 1));
        return (Layout.Padding + Layout.OriginSizeWithPadding * new Vector2(column, row)) * new Vector2(1f, -1f);
    }
}

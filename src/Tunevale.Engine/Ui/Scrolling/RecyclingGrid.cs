namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>A <see cref="RecyclingList"/> with several items side by side on each line.</summary>
public sealed class RecyclingGrid : RecyclingList
{
    /// <summary>Items on a line: the columns of a vertical grid, the rows of a horizontal one.</summary>
    public int Columns { get; set => Set(ref field, value); } = 1;

    public float ColumnSpacing { get; set => Set(ref field, value); }

    /// <summary>Where this is 0, the cells of a line share the grid's breadth, and are as long as they ask to be.</summary>
    public Vector2 CellSize { get; set => Set(ref field, value); }

    private protected override int ItemsPerLine => Math.Max(Columns, 1);

    private protected override (float Across, Vector2 Size) Slot(LayoutBox cell, int place)
    {
        float share = (Breadth - (ItemsPerLine - 1) * ColumnSpacing) / ItemsPerLine;
        float width = CellSize.X > 0f ? CellSize.X : IsHorizontal ? cell.Width().Preferred : share;
        float height = CellSize.Y > 0f ? CellSize.Y : IsHorizontal ? share : cell.Height(width).Preferred;
        return (place * ((IsHorizontal ? height : width) + ColumnSpacing), new Vector2(width, height));
    }
}

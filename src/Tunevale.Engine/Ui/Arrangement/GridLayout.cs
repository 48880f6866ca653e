namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Children in equal columns, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>0 makes as many as fit.</summary>
    public int Columns { get; set => Set(ref field, value); }

    /// <summary>With no width the columns share the grid's; with no height each row is as tall as its tallest child.</summary>
    public Vector2 CellSize { get; set => Set(ref field, value); }

    public Vector2 Spacing { get; set => Set(ref field, value); }

    /// <summary>Where a row lies when it is narrower than the grid.</summary>
    public Align Justify { get; set => Set(ref field, value); }

    private float NaturalCellWidth => CellSize.X > 0f ? CellSize.X : WidestItem().Preferred;

    private protected override Extent InnerWidth() =>
        new(Span(Math.Max(Columns, 1), CellSize.X), Span(Columns > 0 ? Columns : Items.Length, NaturalCellWidth));

    private protected override float InnerHeight(float width) => WalkRows(width, place: false);

    private protected override void Arrange(Vector2 room) => WalkRows(room.X, place: true);

    private float Span(int cells, float cellWidth) => cells * cellWidth + Math.Max(cells - 1, 0) * Spacing.X;

    /// <returns>The height of all the rows.</returns>
    private float WalkRows(float width, bool place)
    {
        float fitting = (width + Spacing.X + 0.01f) / MathF.Max(NaturalCellWidth + Spacing.X, 1f);
        int columns = Columns > 0 ? Columns : Math.Max((int)fitting, 1);
        float cellWidth = CellSize.X > 0f ? CellSize.X : (width - Span(columns, 0f)) / columns;
        float y = 0f;
        for (int first = 0; first < Items.Length; first += columns)
        {
            var row = Items.Slice(first, Math.Min(columns, Items.Length - first));
            float height = RowHeight(row, cellWidth);
            float left = (width - Span(row.Length, cellWidth)) * Justify.Fraction();
            for (int i = 0; place && i < row.Length; i++)
                Place(row[i], left + i * (cellWidth + Spacing.X), y, cellWidth, height);
            y += height + Spacing.Y;
        }

        return MathF.Max(y - Spacing.Y, 0f);
    }

    private float RowHeight(ReadOnlySpan<LayoutBox> row, float cellWidth)
    {
        if (CellSize.Y > 0f)
            return CellSize.Y;

        float tallest = 0f;
        foreach (var item in row)
            tallest = MathF.Max(tallest, item.Height(cellWidth).Preferred);
        return tallest;
    }
}

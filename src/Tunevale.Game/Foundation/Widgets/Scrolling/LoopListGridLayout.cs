using Tunevale.Game.Foundation.Widgets.Rects;

namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>A recycling vertical grid of one template, in a given number of columns or in as many as fit.</summary>
public sealed class LoopListGridLayout : Component
{
    /// <summary>The cell, whose rectangle gives the cells' size.</summary>
    public Template? OriginObj;

    /// <summary>The gap between neighbours, and before the first column and row.</summary>
    public Vector2 Padding = Vector2.One;

    /// <summary>How far above and below the view cells are kept.</summary>
    public float TopDistant = 100f;
    public float BottomDistant = 100f;

    /// <summary>The number of columns; below 0, as many as fit.</summary>
    public int CountItemFit = -1;

    /// <summary>Extra room under the last row.</summary>
    public float plusContentY;

    /// <summary>How far the view's bottom edge is raised.</summary>
    public float negativeContentY;

    public Action? EndDragAction;

    private RecyclingGrid grid = null!;

    public Func<LoopListGridLayout, LoopListGridItem, int, LoopListGridItem?>? OnUpdateItemByIndex { get; set; }

    public int MaxItemCount => grid.Count;

    public Vector2 OriginItemSize { get; private set; }

    public Vector2 OriginSizeWithPadding => OriginItemSize + Padding;

    public Vector2 ContentSize => grid.Content.Size;

    public RectTransform Viewport => grid.Viewport;

    public void InitScrollView(int itemTotalCount, Func<LoopListGridLayout, LoopListGridItem, int, LoopListGridItem?>? onUpdateItemByIndex)
    {
        if (OriginObj == null)
            return;

        ResizeViewport();
        AutoLayout.ApplyNow();
        FitColumns(OriginObj.Build().Rect.Size);
        OnUpdateItemByIndex = onUpdateItemByIndex;
        grid.Columns = CountItemFit;
        grid.CellSize = OriginItemSize;
        grid.ColumnSpacing = Padding.X;
        grid.Spacing = Padding.Y;
        grid.Padding = new Padding(Padding.X, Padding.Y, Padding.X, plusContentY);
        grid.Margin = MathF.Max(TopDistant, BottomDistant);
        grid.AddTemplate(OriginObj.Name, OriginObj.Build).Init(itemTotalCount, ShowItem);
    }

    /// <summary>Makes extra cells at the places of the given items. They are the caller's: scrolling never recycles them.</summary>
    public List<LoopListGridItem> AddNewItem(IEnumerable<int> indexs) => [.. indexs.Select(AddExtraCell)];

    public void RemoveThisItem(LoopListGridItem item, int index)
    {
        bool wasShown = grid.CellAt(index) == item.Node;
        item.Node.DestroyNow();
        if (wasShown)
            grid.Refresh();
    }

    public void ResizeViewport() => Viewport.SetBottom(negativeContentY);

    internal bool Shows(int index) => grid.CellAt(index) != null;

    protected override void OnCreate()
    {
        var view = new Node("Viewport");
        view.Rect.Stretch();
        grid = view.Add<RecyclingGrid>();
        grid.DragEnded += _ => EndDragAction?.Invoke();
        Node.With(view);
    }

    private void FitColumns(Vector2 templateSize)
    {
        float room = Viewport.Width - Padding.X;
        if (CountItemFit < 0)
            CountItemFit = Math.Max((int)(room / (templateSize.X + Padding.X)), 1);
        else
            templateSize.X = room / Math.Max(CountItemFit, 1) - Padding.X;
        OriginItemSize = templateSize;
    }

    private Node ShowItem(RecyclingList list, int index)
    {
        var cell = list.Take(OriginObj!.Name).GetOrAdd<LoopListGridItem>();
        cell.Init(this, index);
        OnUpdateItemByIndex?.Invoke(this, cell, index);
        return cell.Node;
    }

    private LoopListGridItem AddExtraCell(int index)
    {
        var node = OriginObj!.Instantiate(grid.Content.Node);
        if (node.Get<LoopListGridItem>() == null)
            Log.Error($"The template '{OriginObj.Name}' lacks its {nameof(LoopListGridItem)}.");

        var cell = node.GetOrAdd<LoopListGridItem>();
        cell.Init(this, Math.Max(index, 0));
        cell.RefreshPos();
        return cell;
    }
}

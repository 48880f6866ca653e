namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>A recycling vertical list whose rows all have one template and one height.</summary>
public sealed class SimpleRecyclingList : Component
{
    private const string RowTemplate = "Row";

    /// <summary>Builds a row, with an <see cref="SItem"/> on its root.</summary>
    public Func<Node> CreateItem = null!;
    public float itemHeight = 150f;

    private Action<int, SItem>? ProvideItem;

    public RecyclingList scrollRect => field ??= Node.GetOrAdd<RecyclingList>().AddTemplate(RowTemplate, () => CreateItem());

    /// <summary>Shows the list from its top.</summary>
    public void Init(int itemCount, Action<int, SItem> onGetItemByIndex)
    {
        ProvideItem = onGetItemByIndex;
        scrollRect.Init(itemCount, Bind);
    }

    private Node Bind(RecyclingList list, int index)
    {
        var row = list.Take<SItem>(RowTemplate);
        ProvideItem?.Invoke(index, row);
        row.Init(index, itemHeight);
        return row.Node;
    }

    /// <summary>The base of every row.</summary>
    public class SItem : Component
    {
        public int Index { get; private set; }

        public void Init(int index, float itemHeight)
        {
            Index = index;
            Rect.Height = itemHeight;
            DoInit(index);
        }

        protected virtual void DoInit(int index)
        {
        }
    }
}

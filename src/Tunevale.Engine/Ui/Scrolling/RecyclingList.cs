namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>
/// A scrolling list of any length that holds cells only for the items in view. The provider gets a cell with <see cref="Take"/>, fills
/// it and returns it. A cell is as long as it would be in a column or row, and the list follows when that changes.
/// </summary>
public partial class RecyclingList : ScrollArea
{
    private readonly CellPool pool = new();
    private readonly LineTable lines = new();
    private readonly List<ShownCell> shown = [];
    private Func<RecyclingList, int, Node?>? provide;
    private ListPlace? jump;

    /// <summary>While an item is filled again, the cell that it had.</summary>
    private Node? previousCell;

    public Padding Padding { get; set => Set(ref field, value); }

    /// <summary>The gap between one line of cells and the next.</summary>
    public float Spacing { get; set => Set(ref field, value); }

    /// <summary>How far outside the view cells are kept, so that glows and shadows do not pop in.</summary>
    public float Margin { get; set => Set(ref field, value); } = 24f;

    public int Count { get; private set; }

    public bool IsInitialised => provide != null;

    /// <summary>In item order.</summary>
    public IReadOnlyList<ShownCell> Shown => shown;

    /// <summary>The first item that starts inside the view. Setting it jumps there, also in a list that is not on screen yet.</summary>
    public ListPlace Place
    {
        get
        {
            if (jump != null || Count == 0)
                return jump ?? default;

            int line = lines.LineAt(ViewStart);
            if (lines.StartOf(line) < ViewStart && line < lines.Count - 1)
                line++;
            return new ListPlace(line * perLine, lines.StartOf(line) - ViewStart);
        }

        set
        {
            StopMovement();
            jump = value;
            FillNow();
        }
    }

    private protected virtual int ItemsPerLine => 1;

    /// <summary>Offers a template by name. A name that was not added is looked up among the registered layouts.</summary>
    public RecyclingList AddTemplate(string name, Func<Node> build)
    {
        pool.Add(new Template(name, build));
        return this;
    }

    public void Init(int count, Func<RecyclingList, int, Node?> provider)
    {
        provide = provider;
        jump ??= default(ListPlace);
        SetCount(count, keepPlace: true);
    }

    /// <summary>Shows a new number of items, and fills every cell again.</summary>
    public void SetCount(int count, bool keepPlace = false)
    {
        if (!keepPlace)
        {
            StopMovement();
            jump = default(ListPlace);
        }

        bool startsOver = jump != null || count < Count;
        jump = startsOver ? Place : null;
        if (startsOver)
            ReleaseAll();
        Count = Math.Max(count, 0);
        lines.Resize(LineCount, forgetSizes: startsOver);
        Refresh();
    }

    /// <summary>Asks the provider again for every item in view.</summary>
    public void Refresh()
    {
        for (int i = 0; i < shown.Count; i++)
            shown[i] = Bind(shown[i].Index, shown[i].Node);
        AutoLayout.Invalidate();
        FillNow();
    }

    /// <summary>Puts an item at the start of the view, or <paramref name="offset"/> beyond it, as far as the list's ends allow.</summary>
    public void JumpTo(int index, float offset = 0f) => Place = new ListPlace(index, offset);

    /// <summary>The cell of an item, or null while it is out of view.</summary>
    public Node? CellAt(int index) =>
        shown.Count > 0 && index >= shown[0].Index && index <= shown[^1].Index ? shown[index - shown[0].Index].Node : null;

    /// <summary>For the provider: an active cell of that template, used before if there is one.</summary>
    public Node Take(string templateName)
    {
        if (previousCell is not { } cell || !pool.IsMadeFrom(cell, templateName))
            return pool.Take(templateName, Content.Node);

        previousCell = null;
        return cell;
    }

    /// <summary>For the provider: the component on the root of such a cell.</summary>
    public T Take<T>(string templateName) where T : class => Take(templateName).Require<T>();

    protected override void OnLateUpdate()
    {
        Fill();
        base.OnLateUpdate();
    }

    private ShownCell Bind(int index, Node? previous = null)
    {
        previousCell = previous;
        Node? cell = null;
        try
        {
            cell = provide!(this, index);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        if (previousCell != cell)
            pool.Return(previousCell);
        previousCell = null;
        return new ShownCell(index, cell);
    }

    private void ReleaseAll()
    {
        while (shown.Count > 0)
            Release(shown.Count - 1);
    }

    private void Release(int at)
    {
        var cell = shown[at].Node;
        shown.RemoveAt(at);
        pool.Return(cell);
    }
}

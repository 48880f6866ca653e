using Tunevale.Game.Screens.SongList.Discovery.Cells;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>A row of one kind of item.</summary>
public abstract class DiscoveryRow<T> : BaseDiscoveryScrollview where T : class
{
    /// <summary>So many cells are in view without scrolling.</summary>
    private const int ItemsInView = 3;

    public List<T> datas { get; private set; } = [];

    /// <summary>The row stays where it was scrolled to when it is refreshed.</summary>
    protected virtual bool KeepsPlace => true;

    public sealed override void Refresh()
    {
        datas = [.. Items().Take(Category.limit)];
        seeAllBtn.SetActive(datas.Count > ItemsInView);
        SetActive(datas.Count > 0);
        loopList.SetCount(datas.Count, KeepsPlace);
    }

    /// <summary>In the row's order; those beyond the category's limit are not asked for.</summary>
    protected abstract IEnumerable<T> Items();

    protected sealed override Node? ProvideCell(RecyclingList list, int index) =>
        BaseDiscoveryItem<T>.Take(list, ItemName, datas, index, _layout, Category)?.Node;
}

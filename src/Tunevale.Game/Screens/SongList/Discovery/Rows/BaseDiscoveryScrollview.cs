/*
 * Holds what the category rows share: InitData stores the category and layout, attaches the cell
 * provider and calls the subclass's Refresh, which sets the number of cells. Subclasses extend
 * OnSeeAllClicked to open their own list after the base has recorded the category.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>A category's row: its title, the way to all of it, and its first items side by side.</summary>
public abstract class BaseDiscoveryScrollview : Component
{
    /// <summary>The template of its cells.</summary>
    public string ItemName = "";

    public RecyclingList loopList = null!;
    public LocalizedLabel title = null!;
    public Node seeAllBtn = null!;

    protected LayoutDiscovery _layout = null!;

    public DiscoveryCateModel Category { get; private set; } = new();

    protected static PlayerDataService Player => PlayerDataService.Instance;

    protected string TitleText => Localization.Get(Category.localized);

    public void InitData(DiscoveryCateModel model, LayoutDiscovery layout)
    {
        (Category, _layout, title.key) = (model, layout, model.localized);
        title.OnLocalize();
        // Starts with no cells; Refresh sets the real count and reads Category.limit, so it must
        // come after the fields above are set.
        loopList.Init(0, ProvideCell);
        Refresh();
    }

    public virtual void OnSeeAllClicked()
    {
        GlobalService.Instance.discoverySeeAllClicked = true;
        GlobalService.Instance.SetDiscoverySubLoc(Category);
    }

    public abstract void Refresh();

    protected abstract Node? ProvideCell(RecyclingList list, int index);
}

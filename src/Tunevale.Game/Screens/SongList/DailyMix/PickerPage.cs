using Corvane.Utils;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>The genres or the artists to pick from. The way on appears once enough are picked.</summary>
public sealed class PickerPage : Component
{
    /// <summary>The template of its cells.</summary>
    public string itemName = "";

    public RecyclingGrid grid = null!;
    public Text condition = null!;
    public Button wayOn = null!;

    /// <summary>Keeps the cells clear of <see cref="wayOn"/> while that shows.</summary>
    public Mask mask = null!;

    private readonly Subscriptions subscriptions = new();
    private List<ConfigArtistAndGenreItem> items = [];
    private int minimum;

    /// <summary>In the order in which they were picked.</summary>
    public List<int> PickedIds { get; } = [];

    /// <summary>In the order of the table.</summary>
    public IEnumerable<ConfigArtistAndGenreItem> PickedItems => items.Where(item => PickedIds.Contains(item.ID));

    public void Offer(List<ConfigArtistAndGenreItem> offered, int leastToPick)
    {
        (items, minimum) = (offered, leastToPick);
        grid.Init(items.Count, (list, index) => list.Take<ArtistSelectItem>(itemName).InitData(items[index], this).Node);
        ShowCondition();
        ShowWayOn();
    }

    public void SetPicked(int id, bool isPicked)
    {
        if (!isPicked)
            PickedIds.Remove(id);
        else if (!PickedIds.Contains(id))
            PickedIds.Add(id);
        ShowWayOn();
    }

    protected override void OnCreate() => subscriptions.Add(ShowCondition, MessageBusType.LanguageChanged);

    protected override void OnDestroy() => subscriptions.Clear();

    private void ShowCondition() => condition.Value = Localization.Format(Texts.PickAtLeast, minimum);

    private void ShowWayOn() => wayOn.SetActive(mask.Enabled = PickedIds.Count >= minimum);
}

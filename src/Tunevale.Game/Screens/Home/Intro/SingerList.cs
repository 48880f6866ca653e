using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.Home.Intro;

/// <summary>One singer the player can pick.</summary>
public sealed class SingerItemData
{
    public string name = "";
    public Sprite? avatar;
}

/// <summary>The singers a picker offers.</summary>
public sealed class SingerItemDataAsset
{
    public List<SingerItemData> Value = [];
}

/// <summary>A singer of the picker: a tap picks it or lets it go.</summary>
public sealed class SingerItem : Component
{
    public const int NotPicked = 0;
    public const int Picked = 1;

    public Action<SingerItem>? OnItemSelected;
    public Image singerImage = null!;
    public Text singerName = null!;
    public VisualState? itemVS;
    public SingerItemData? itemData;

    public bool IsPicked => itemVS?.state == Picked;

    public void Init(SingerItemData data)
    {
        itemData = data;
        singerImage.Sprite = data.avatar;
        singerName.Value = SongTexts.Artist(data.name);
        itemVS?.SetState(NotPicked);
    }

    public void OnItemClicked()
    {
        if (itemVS == null)
            return;
        itemVS.SetState(IsPicked ? NotPicked : Picked);
        if (IsPicked)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_INTRO04_SINGERPICK, "singername", itemData?.name ?? "");
        OnItemSelected?.Invoke(this);
    }
}

/// <summary>The singer picker of the intro: its items take the asset's singers in order.</summary>
public sealed class SingerList : Component, Intro.IntroPopup.ISingerPicker
{
    public Action<SingerItem>? OnItemSelected;

    /// <summary>Heard after every pick and let-go, by the pages that wait for a first pick.</summary>
    public event Action? Picked;
    public SingerItemDataAsset dataAsset = new();
    public List<SingerItem> items = [];

    public int NumberOfPickedItem => items.Count(item => item.IsPicked);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (int i = 0; i < dataAsset.Value.Count && i < items.Count; i++)
        {
            items[i].Init(dataAsset.Value[i]);
            items[i].OnItemSelected -= OnPicked;
            items[i].OnItemSelected += OnPicked;
        }
    }

    private void OnPicked(SingerItem item)
    {
        OnItemSelected?.Invoke(item);
        Picked?.Invoke();
    }
}

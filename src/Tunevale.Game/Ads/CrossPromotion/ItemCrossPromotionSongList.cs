using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>One promoted app with its icon, as a row among songs or settings. Its list tells it when to pick an app.</summary>
public class ItemCrossPromotionSongList : ItemCrossPromotion
{
    private static CrossPromotionsManager? Promotions => CrossPromotionsManager.IsSwitchedOn ? GlobalService.Instance.crossPM : null;

    public override bool Init(string data) =>
        new CrossEntry(data) is { SuitsSongList: true } entry && Apply(entry, entry.IconUrl, entry.SongListImpressionEvent);

    /// <summary>Shows an app that the player has not visited. False when there is nothing to promote.</summary>
    public bool RanCross() => PickFrom(Promotions?.GetNewDataCross());

    /// <summary>Shows any of the apps, visited or not.</summary>
    public bool RanAllCross() => PickFrom(Promotions?.GetAllData());

    public void ReLoadCross() => RanCross();

    protected override void OnVisited() => ReLoadCross();

    /// <summary>Picks among the entries that this row can show; an entry without a title would leave it blank.</summary>
    private bool PickFrom(List<string>? entries)
    {
        var suiting = entries?.FindAll(data => new CrossEntry(data).SuitsSongList);
        return suiting is { Count: > 0 } && Init(Rng.Pick(suiting));
    }
}

/// <summary>The same row on the current screens, where it picks an app by itself whenever it appears.</summary>
public sealed class ItemCrossPromotionSongList_UI : ItemCrossPromotionSongList
{
    protected override void OnEnable()
    {
        base.OnEnable();
        RanCross();
    }
}

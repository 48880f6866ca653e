using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Ads.OfferWall;

/// <summary>A free-diamond row among the songs. It leads to an offer or a video, or, while videos are off, pays at once.</summary>
public abstract class OfferRow : ItemInSongList
{
    protected const string EventOrigin = "Songlist";

    public Text? lblOfferWall;
    public Text? lblVideoRw;

    /// <summary>Only the button takes taps in state 0; in the others the whole row does.</summary>
    public VisualState touchZoneVS = null!;

    /// <summary>In the order of <see cref="CollectState"/>.</summary>
    public VisualState collectVS = null!;

    public enum CollectState
    {
        Watch,
        Collect,
        Collected,
    }

    protected abstract bool CanCollectAtOnce { get; }

    public void OnClick()
    {
        if (AdHelper.AreVideosOn)
            Ask();
        else if (CanCollectAtOnce)
            CollectAtOnce();
        Refresh();
    }

    protected abstract void Ask();

    protected abstract void CollectAtOnce();

    protected virtual void Refresh()
    {
        bool leadsToWall = ConfigManager.Instance.configsFrb.useOfferWall && lblOfferWall != null;
        lblOfferWall?.SetActive(AdHelper.AreVideosOn && leadsToWall);
        lblVideoRw?.SetActive(AdHelper.AreVideosOn && !leadsToWall);
        var state = AdHelper.AreVideosOn ? CollectState.Watch : CanCollectAtOnce ? CollectState.Collect : CollectState.Collected;
        collectVS.SetState((int)state);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnStart() =>
        touchZoneVS.SetState(Math.Min(AbtestController.Instance.GetOptionAb(ABName.AB_TOUCH_ZONE_BTN_PLAY) + 1, touchZoneVS.nStates - 1));
}

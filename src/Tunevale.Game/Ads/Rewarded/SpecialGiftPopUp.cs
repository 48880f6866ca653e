using Corvane.Utils;
using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Ads.Rewarded;

/// <summary>Offers a few diamonds for a video, as one of the result screen's promotions.</summary>
public sealed class SpecialGiftPopUp : SVView
{
    public Text diamondText = null!;

    /// <summary>Watch a video, or collect at once.</summary>
    public VisualState collectBtn = null!;

    private static int Diamonds => ConfigManager.Instance.configsFrb.videoAdsSpecialGiftRuby;

    public override void OnSet(object? data)
    {
        diamondText.Value = Diamonds.Grouped();
        collectBtn.SetState(AdHelper.AreVideosOn ? 0 : 1);
    }

    public void OnCollectClicked()
    {
        // The button can still be hit while the popup shrinks away.
        if (SV_Root.Instance.top != this)
            return;

        OnClose();
        PromotionsShown.Accepted("special_gift");
        if (AdHelper.AreVideosOn)
            AdHelper.Instance.ShowRewardedVideoAds(TypeReward.SpecialGiftRuby, "Popup gift", "diamond_giftpopup");
        else
            AdHelper.GrantDiamonds(Diamonds);
    }
}

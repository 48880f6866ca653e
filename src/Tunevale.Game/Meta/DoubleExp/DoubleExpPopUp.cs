/*
 * Presents one of two offers in the same popup and starts it when the player accepts. The data
 * given to OnSet picks the offer, Init fills in the texts, and WatchAds closes the popup and
 * either shows a video or grants the reward directly through DoubleExpGrants.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Meta.DoubleExp;

/// <summary>Offers a period of double experience: once as a first reward, and every day with coins and diamonds on top.</summary>
public sealed class DoubleExpPopUp : StackController
{
    private const string VideoSource = "DoubleExpPopUp";

    public bool isDailyReward;

    /// <summary>What only the daily offer shows.</summary>
    public Node[] ctOff = [];

    public Text lbTitle = null!;
    public Text lbTime1 = null!;
    public Text lbRuby = null!;
    public Text lbCoin = null!;
    public Text lbContent = null!;
    public VisualState collectVS = null!;

    /// <summary>
    /// Allows one acceptance for each opening; OnSet clears it.
    /// </summary>
    private bool isTaken;

    /// <summary>
    /// True means the daily offer, and anything else the first reward. Only a null also logs the
    /// first reward's showing, so passing false opens the same offer without that event.
    /// </summary>
    public override void OnSet(object? data)
    {
        isDailyReward = data is true;
        isTaken = false;
        if (data == null)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_1ST_VIDEO_ADSPOPUP_SHOW_POP_UP);
        Init();
    }

    /// <summary>
    /// A daily offer with too few configured values cannot be paid, so the popup closes again. The
    /// close is handed to Invoke instead of being called in the middle of OnShow.
    /// </summary>
    public override void OnShow()
    {
        if (isDailyReward && DoubleExpGrants.DailyOffer == null)
        {
            LogV2.LogError("DailyAdOfferReward needs diamonds, coins and minutes");
            Invoke(OnClose, 0f);
        }
    }

    public void Init()
    {
        foreach (var node in ctOff)
            node.SetActive(isDailyReward);

        // A missing offer gives three zeros here, so Init can still run before OnShow closes the
        // popup.
        var (diamonds, coins, minutes) = DoubleExpGrants.DailyOffer.GetValueOrDefault();
        lbTitle.FontSize = isDailyReward ? 40f : 25f;
        lbTitle.Value = Localization.Get(isDailyReward ? Texts.DailyOfferTitle : Texts.DoubleExpTitle, toUpper: true);
        lbContent.Value = Localization.Get(isDailyReward ? Texts.DailyOfferBody : Texts.DoubleExpBody);
        // The two periods are configured in different units: minutes for the daily offer, hours
        // for the first reward.
        lbTime1.Value = isDailyReward
            ? Localization.Format(Texts.TimeMinutes, minutes)
            : Localization.Format(Texts.TimeHours, DoubleExpGrants.FirstRewardHours);
        lbRuby.Value = diamonds.Grouped();
        lbCoin.Value = coins.Grouped();
        RefreshCollectBtn();
    }

    /// <summary>
    /// State 0 shows the video button and state 1 the plain collect, in the order the layout lists
    /// them.
    /// </summary>
    public void RefreshCollectBtn() => collectVS.SetState(AdHelper.AreVideosOn ? 0 : 1);

    public void WatchAds()
    {
        // The button can still be pressed while the popup shrinks away.
        if (isTaken)
            return;

        isTaken = true;
        OnClose();
        if (AdHelper.AreVideosOn)
            ShowVideo();
        else if (isDailyReward)
            DoubleExpGrants.GrantDailyOffer();
        else
            DoubleExpGrants.StartFirstReward();
    }

    /// <summary>
    /// Grants nothing itself. The TypeReward passed along tells the ad service which of the two
    /// offers the video was watched for.
    /// </summary>
    private void ShowVideo()
    {
        if (isDailyReward)
        {
            AnalyticsHelper.LogNormalAnalytic("DailyAdsPopUp_Click");
            AdHelper.Instance.ShowRewardedVideoAds(TypeReward.DailyReward, VideoSource, "Daily Ads pop up");
            return;
        }

        PromotionsShown.Accepted("first_ads");
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_1ST_VIDEO_ADSPOPUP_CLICK);
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.DoubleExp, VideoSource, "First reward ads pop up");
    }
}

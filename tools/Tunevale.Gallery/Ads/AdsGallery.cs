/*
 * Brings the game into its advertising states, one method for each kind of screen. The Gallery
 * attributes name the entries, pass the method's arguments and set a settle time where one is
 * given. Where a state depends on the remote config or on the video SDK, that is set before the
 * screen is opened, since these values are shared with the game.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.OfferWall;
using Tunevale.Game.Ads.Tracking;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Services.Advertising;

namespace Tunevale.Gallery.Ads;

internal static class AdsGallery
{
    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    [Gallery("ads/video", true, Settle = 2)]
    [Gallery("ads/no-video", false)]
    private static void Video(bool available)
    {
        // Must be set before the request on the next line, which is what meets the presence or
        // absence of a video.
        VideoSdk.HasVideos = available;
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, "Gallery", "");
    }

    /// <summary>
    /// Both entries run the same steps and differ only in how long they settle: 3.3 catches the
    /// wait, 16 its failure.
    /// </summary>
    [Gallery("ads/waiting", Settle = 3.3)]
    [Gallery("ads/waiting-failed", Settle = 16)]
    private static void Waiting(TestGame game)
    {
        game.JoinTest(ABName.AB_WAITING_ADS_POPUP);
        Video(available: false);
    }

    [Gallery("ads/special-gift")]
    private static void SpecialGift() => SceneManager.Instance.OpenPopup(Scenes.GiftPopUp);

    [Gallery("ads/tracking")]
    private static void Tracking() => IDFAHelper.ShowIDFAPopup(MessagePopupType.Later);

    [Gallery("ads/offer-wall")]
    private static void OfferWall(TestGame game)
    {
        Remote.useOfferWall = true;
        MyOfferWall.Instance.ShowOfferwallButtonClicked("Gallery");
        // The wall has to be there before Find can look for its button; the click then picks the
        // second offer.
        game.RunFor(1);
        game.Click(game.Find<PlaceholderWall>().buttons[OfferWallSdk.Offers[1]]);
        game.WatchVideo();
    }

    [Gallery("ads/more-games", true)]
    [Gallery("ads/more-games-empty", false)]
    private static void MoreGames(bool any)
    {
        // Only the empty case touches the list; the other shows what the config already holds.
        if (!any)
            Remote.crossPromotionStore = [];
        SceneManager.Instance.OpenPopup(Scenes.CrossPromotionPopup);
    }

    [Gallery("ads/rows", true)]
    [Gallery("ads/rows-without-videos", false)]
    private static void Rows(bool videos)
    {
        (Remote.useOfferWall, Remote.globalConfig.turnOnPromotionSongList, Remote.globalConfig.enableRewardVideo) = (true, true, videos);
        // The enum names double as template names, so renaming a kind without its template breaks
        // the lookup.
        ItemSongType[] kinds = [ItemSongType.TAPJOY, ItemSongType.TAPJOYLIMITED, ItemSongType.CROSS];
        var rows = Column([.. kinds.Select(kind => Layouts.FindTemplate(kind.ToString())!.Build())]);
        Overlay("Rows", DrawOrder.Cover).With(Backdrop(), rows.Docked(Anchor.Center, margin: Space.Margin)).Spawn();
        // Clicks the first offer row while reward videos are switched off in the config.
        if (!videos)
            rows.GetInChildren<OfferItemSonglist>()!.OnClick();
    }
}

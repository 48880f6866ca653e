/*
 * Fills static hooks of the lower areas with calls into the areas above them, so that the lower
 * ones need no reference upwards. Wire runs none of the calls. The lambdas look up their service,
 * setting or counter when the hook is called, so they give the value of that moment and not the
 * one at wiring.
 */
using Corvane.Utils;
using Mutiplayer;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Analytics.Segments;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Meta.DoubleExp;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.Popular;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Startup.Chain;

/// <summary>Gives the areas what they ask of the areas above them, as each run of the game is prepared.</summary>
internal static class AreaHooks
{
    /// <summary>
    /// The hooks are assigned, not added to, so wiring again for another run replaces the targets
    /// and no call is made twice.
    /// </summary>
    public static void Wire()
    {
        AdHelper.startDoubleExperience = DoubleExpGrants.StartFirstReward;
        AdHelper.grantDailyOffer = DoubleExpGrants.GrantDailyOffer;
        AdHelper.keyFromVideo = () => GachaService.Instance.CacheShowVideoAdsForGetKey(true);
        // The sum of the three grades at the time of the call: 40, 5 and 2 give 47.
        AdHelper.gradedTiles = () => Counter.pefect + Counter.good + Counter.bad;
        AdHelper.firstContinueShown = () => ContinuePopUpAB_Apr1.ConditionEventContinueShow;
        AdHelper.stopPreview = () => PlaySongPreviewManager.Instance.StopPreview();
        AmazonPrimeDropTimer.partnerOff = () => AmazonService.turnoffAmazon;
        ConfigManager.playedSeconds = () => Counter.time_played;
        SongFile.checksDisk = () => ConfigManager.Instance.configs.IS_CHECK_HARDDISK;
        TroveHelper.usesTrove = songId => ConfigManager.Instance.ConfigSongDataSummary.IsUsingTrove(songId);
        LocalSong.openFunnel = AnalyticsHelper.UploadLocalContent.OpenFunnelOnFirstRun;
        SocialHooks.signedIn = () => FacebookManager.Instance.IsLogin();
        SocialHooks.followLink = NotificationDeepLink.ProcessNotificationJsonData;
        SocialHooks.startMessaging = () => FirebaseMessageService.Instance.InitializeFirebase();
        MyFireBaseAnalytic.advertiserId = () => AdHelper.Instance.GetAdvertiseId();
        // Returns the log-in it has added, or null when the node already had one, so a node is not
        // given a second.
        MonoQuestPopularItem.addOnlineLogIn = node => node.Get<BattleModeLogin>() == null ? node.Add<BattleModeLogin>() : null;
        // Either way of opening is enough; the ads are asked about only when no free key will do.
        NotificationsManager.chestOpensFree = () =>
        {
            var chests = GachaService.Instance;
            return chests.CanOpenChestWithFreeKey() || chests.CanOpenChestWithAds();
        };
    }
}

using Corvane.Push;
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Social.Push;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Social;

internal static class NotificationGallery
{
    /// <summary>A notification that fell due while the game was closed, as the next start shows it.</summary>
    [Gallery("notifications/in-app-notice")]
    private static void Notice(TestGame game)
    {
        LocalPushManager.GMPushSong(2);
        game.Platform.Clock.UtcNow += TimeSpan.FromMinutes(2);
    }

    [Gallery("notifications/in-app-notice-long")]
    private static void LongNotice() => InAppNotice.Card(
        Localization.Get(LocalPushManager.TitleKey), "Ode to Joy " + Localization.Get(LocalPushManager.SongDiscountKey) + " "
            + Localization.Get("392"), () => { }, () => { }).KeepAcrossLoads();

    /// <summary>Home with a badge on each tab: level rewards under the songs, the daily reward under online.</summary>
    [Gallery("notifications/badges-home")]
    private static void Badges()
    {
        NotificationsManager.Instance.SetNotifi(NotificationType.G1_levelUpReward, 2);
        NotificationsManager.Instance.SetNotifi(NotificationType.G2_dailyReward, 1);
    }

    [Gallery("notifications/badges-online", MergeSceneType.ONLINE)]
    private static void OnlineBadges(TestGame game, MergeSceneType tab)
    {
        // The tab itself, past the ranking's tutorial that covers a first visit.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        game.Find<MergeSceneUI_3>().ShowTab(tab);
    }

    /// <summary>The older menu's inbox with both entries, and its button counting them.</summary>
    [Gallery("older/inbox", Bare = true)]
    private static void Inbox(TestGame game)
    {
        ConfigManager.Instance.configsFrb.onlineChallenge = true;
        var button = BadgeLayouts.InboxButton();
        Overlay("Inbox").With(BadgeLayouts.InboxPopup().Node, button.Node.At(Anchor.TopRight, -Space.Margin, -Space.Margin)).Spawn();
        game.RunFor(0.3);
    }
}

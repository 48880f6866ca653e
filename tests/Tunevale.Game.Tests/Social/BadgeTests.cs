/*
 * Checks how counts of waiting things reach the dots on the game's tabs and on the inbox. The tab
 * tests drive the shared NotificationsManager, either with SetNotifi, which takes the number as
 * given, or with CheckNotifi, which works it out from the saved preferences; they then read totals
 * through CountNotifi and the dots through ActiveSelf. The inbox tests go through InboxController,
 * whose number follows from its own preferences and the online-challenge setting. Manager,
 * preferences and settings are reached through shared access, so each test starts a game before it
 * touches them.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Social;

public class BadgeTests
{
    [GameFact]
    public void ACountIsAnnouncedWithItsGroupsTotalAndOnlyThatGroupsBadgeFollows()
    {
        var game = TestGame.Empty();
        var counts = NotificationsManager.Instance;
        // One daily reward and no leaderboard entry give SOCIAL a total of 1, so the first step
        // lights the social dot and leaves the songs dot dark.
        counts.SetNotifi(NotificationType.G2_dailyReward, 1);
        counts.SetNotifi(NotificationType.G2_leaderBoard, 0);
        var social = Badge(game, NotificationType.SOCIAL);
        var songs = Badge(game, NotificationType.SONG_LIST);
        game.Step();
        Assert.Equal((true, false), (social.notiObj!.ActiveSelf, songs.notiObj!.ActiveSelf));
        // Lit by hand although its count is 0: a refresh of this badge would put it out again, so
        // finding it still lit at the end shows that the SOCIAL announcements passed it by.
        songs.notiObj.SetActive(true);
        List<(NotificationType, int)> heard = [];
        counts.NotifiChange += (type, count) => heard.Add((type, count));

        counts.SetNotifi(NotificationType.G2_treasureHunt, 1);
        counts.SetNotifi(NotificationType.quest_popular, 3);
        counts.SetNotifi(NotificationType.G2_dailyReward, 0);
        counts.SetNotifi(NotificationType.G2_treasureHunt, 0);

        // Each SetNotifi is heard twice, first the kind and then the SOCIAL total. The totals run
        // 2 (one chest and one daily reward), 2, 1 and 0. The 3 of quest_popular brings a SOCIAL
        // announcement but is not added to it, so SOCIAL can end at 0 while quest_popular stays at
        // 3.
        Assert.Equal(
            [(NotificationType.G2_treasureHunt, 1), (NotificationType.SOCIAL, 2), (NotificationType.quest_popular, 3),
                (NotificationType.SOCIAL, 2), (NotificationType.G2_dailyReward, 0), (NotificationType.SOCIAL, 1),
                (NotificationType.G2_treasureHunt, 0), (NotificationType.SOCIAL, 0)],
            heard);
        Assert.Equal((0, 3), (counts.CountNotifi(NotificationType.SOCIAL), counts.CountNotifi(NotificationType.quest_popular)));
        Assert.Equal((false, true), (social.notiObj.ActiveSelf, songs.notiObj.ActiveSelf));
    }

    [GameFact]
    public void TheOnlineAndLeaderboardBadgesShowUntilThePlayerHasBeenThere()
    {
        TestGame.Empty();
        var counts = NotificationsManager.Instance;
        Assert.Equal(0, counts.CountNotifi(NotificationType.SOCIAL));

        // With nothing saved yet, both places count as not visited and add 1 each to SOCIAL.
        counts.CheckNotifi(NotificationType.G2_onlineMode);
        counts.CheckNotifi(NotificationType.G2_leaderBoard);
        Assert.Equal(2, counts.CountNotifi(NotificationType.SOCIAL));

        // A saved 0 means that the player has been there. CheckNotifi then reads the preference
        // again, which takes the total from 2 to 1.
        Preferences.SetInt(Corvane.Tunevales.GameConsts.VIEW_LEADERBOARD, 0);
        counts.CheckNotifi(NotificationType.G2_leaderBoard);
        counts.CheckNotifi(NotificationType.SONG_LIST);
        counts.CheckNotifi(NotificationType.G1_playSong);
        Assert.Equal((1, 0), (counts.CountNotifi(NotificationType.SOCIAL), counts.CountNotifi(NotificationType.SONG_LIST)));
    }

    [GameFact]
    public void HomesOnlineTabShowsWhatWaitsOnItUntilTheMatchIsPlayedAndTheBattleLeaderboardSeen()
    {
        var game = TestGame.LaunchToHome();
        var counts = NotificationsManager.Instance;
        var tab = game.Find<Tunevale.Game.Screens.Home.MergeSceneUI_3>().Node.GetAllInChildren<BotBtnItem>()
            .Single(item => item.mySceneType == MergeSceneType.ONLINE).Node.GetAllInChildren<NotifiControll>().Single().notiObj!;
        Assert.True(tab.ActiveSelf);

        // Having played online is not enough to clear the tab, because the battle leaderboard,
        // still unseen, keeps it lit.
        Preferences.SetInt(GameConsts.PLAY_ONLINE_MODE, 0);
        counts.CheckNotifi(NotificationType.G2_onlineMode);
        Assert.True(tab.ActiveSelf);

        // The daily reward and the chest wait on the home tab, each under a badge of its own.
        SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen);
        game.RunUntil(Scenes.RankingLeaderboardScreen);
        counts.SetNotifi(NotificationType.G2_dailyReward, 1);
        counts.SetNotifi(NotificationType.G2_treasureHunt, 1);
        // Opening the leaderboard screen cleared the last of the tab's two reasons. The tab sums
        // fewer kinds than SOCIAL does: the two counts just set would have kept a SOCIAL badge
        // lit.
        Assert.False(tab.ActiveSelf);
        Assert.Equal(0, counts.CountNotifi(NotificationType.G2_leaderBoard));

        counts.SetNotifi(NotificationType.G2_leaderBoard, 1);
        Assert.True(tab.ActiveSelf);
    }

    /// <summary>The menu's social tab has the kinds it sums counted when it first shows, whatever screen counted them before.</summary>
    [GameFact]
    public void TheMenusSocialTabCountsItsKindsWhenItFirstShows()
    {
        var game = TestGame.LaunchToHome();
        game.RunFor(1.5);
        // Dropped only after home has run, so that what home counted cannot answer for the menu: a
        // count above zero below must have been made on the way there.
        NotificationsManager.Instance.DataNotifi = null;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(1);

        var badge = game.Find<Tunevale.Game.Screens.Home.Menu.MenuSceneUGUI>().btnSocialConl.Node.GetAllInChildren<NotifiControll>().Single();
        Assert.Equal(NotificationType.SOCIAL, badge.type);
        Assert.True(NotificationsManager.Instance.CountNotifi(NotificationType.G2_onlineMode) > 0);
        Assert.True(badge.notiObj!.ActiveSelf);
    }

    /// <summary>
    /// Untouched preferences count as waiting, which gives 2 with the online challenge and 1
    /// without it, as the battle entry then drops out. With both preferences at 0 nothing waits and
    /// the dot itself is hidden, written here as an empty text.
    /// </summary>
    [GameTheory]
    [InlineData(true, true, "2")]
    [InlineData(false, true, "1")]
    [InlineData(true, false, "")]
    public void TheInboxCountsItsEntriesThatWait(bool onlineChallenge, bool waiting, string shown)
    {
        var game = TestGame.Empty();
        ConfigManager.Instance.configsFrb.onlineChallenge = onlineChallenge;
        if (!waiting)
        {
            Preferences.SetInt(InboxController.ChallengeWeeklyReward, 0);
            Preferences.SetInt(InboxController.BattleMode, 0);
        }

        var dot = new Node("Dot");
        var label = new Text();
        // The dot and the label are assigned while the component is being added, before Spawn, so
        // that they are in place when it first counts.
        var inbox = new Node("Inbox").With(dot, new Node("Count").With(label)).Add<InboxController>(it =>
            (it.notification, it.lblCountNotifi) = (dot, label));
        inbox.Node.Spawn();
        game.Step();

        Assert.Equal(shown, dot.ActiveSelf ? label.Value : "");
    }

    /// <summary>Each entry of the older inbox clears its mark once and leads to its screen; the battle entry waits for the online challenge.</summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheInboxEntriesClearTheirMarksAndLeadOn(bool onlineChallenge)
    {
        var game = TestGame.LaunchToHome();
        game.RunFor(1.5);
        ConfigManager.Instance.configsFrb.onlineChallenge = onlineChallenge;
        var button = BadgeLayouts.InboxButton();
        var popup = BadgeLayouts.InboxPopup();
        Overlay("Inbox", order: 100).With(popup.Node, button.Node.At(Anchor.TopRight)).Spawn();
        game.Step();
        Assert.Equal(onlineChallenge, popup.ojbOnline!.ActiveSelf);
        Assert.Equal(onlineChallenge ? "2" : "1", button.lblCountNotifi!.Value);

        // Either click leaves the screen that holds the popup, so each case can follow one entry
        // only.
        if (onlineChallenge)
        {
            game.Click(popup.ojbOnline);
            game.RunUntil(Scenes.RoomPlayer);
            // Read with 1 as the fallback, so a 0 can only come from a value that the click saved.
            Assert.Equal(0, Preferences.GetInt(InboxController.BattleMode, 1));
            Assert.Equal("Battle_From_Notification_Popup", (string?)Assert.Single(game.EventsNamed("MP Player Battle"))["From"]);
            return;
        }

        game.Click(popup.uiTable!.Node.Find("ChallengeWeeklyReward")!);
        game.RunUntil(Scenes.MergeSceneUI_1);
        Assert.Equal(0, Preferences.GetInt(InboxController.ChallengeWeeklyReward, 1));
        Assert.Equal(1, Preferences.GetInt(InboxController.BattleMode, 1));
    }

    private static NotifiControll Badge(TestGame game, NotificationType type) =>
        game.Spawn<NotifiControll>(badge => (badge.type, badge.notiObj) = (type, new Node("Dot").Spawn()));
}

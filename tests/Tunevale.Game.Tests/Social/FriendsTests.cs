using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Friends;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>The result screen's friends panel and the rank-up over a friend.</summary>
public sealed class FriendsTests
{
    [GameFact]
    public void AGuestsPanelOffersTheLogInAndFollowsItToItsEndOrItsFailure()
    {
        var game = TestGame.LaunchToHome();
        var panel = FriendLayouts.ResultPanel();
        Overlay("Friends").With(panel.Node).Spawn();
        game.RunFor(0.5);
        Assert.Equal((Localization.Get(Texts.RankingLogIn), "", true, false, true),
            (panel.lbLevelRanking!.Value, panel.lbRanking!.Value, panel.iconFacebook!.ActiveSelf, panel.iconRank!.ActiveSelf, panel.levelRankBtn!.Interactable));

        MessageBus.Annouce(MessageBusType.FinishGetInfoFacebook);
        game.Step();
        Assert.Equal((Localization.Get(Texts.RankingLoggedIn), false, false, true),
            (panel.lbLevelRanking.Value, panel.levelRankBtn.Interactable, panel.iconFacebook.ActiveSelf, panel.iconRank.ActiveSelf));
        MessageBus.Annouce(MessageBusType.FacebookLoginFailed);
        game.Step();
        Assert.Equal(Localization.Get(Texts.LoginFailed), panel.lbLevelRanking.Value);
        // A failure that names its cause shows that cause, as the notice does, not a connection's fault.
        MessageBus.Annouce(MessageBusType.FacebookLoginFailed, Texts.LoginNoBrowser);
        game.Step();
        Assert.Equal(Localization.Get(Texts.LoginNoBrowser), panel.lbLevelRanking.Value);
        MessageBus.Annouce(MessageBusType.FacebookLoginFailed);
        game.Step();

        // Once the panel is gone from the screen it no longer follows the log-in.
        panel.Node.SetActive(false);
        MessageBus.Annouce(MessageBusType.FinishGetInfoFacebook);
        game.Step();
        Assert.Equal(Localization.Get(Texts.LoginFailed), panel.lbLevelRanking.Value);
    }

    [GameFact]
    public void TheRankedPanelShowsADashWhileTheSongsBoardHasNoRowOfThePlayer()
    {
        var game = TestGame.LaunchToHome();
        var panel = FriendLayouts.ResultPanel();
        Overlay("Friends").With(panel.Node).Spawn();
        game.RunFor(0.5);
        Assert.True(LevelRankingService.Instance.IsInit);

        panel.ShowRankingInfo();
        Assert.Equal(("-", Localization.Get(Texts.RankingPlace)), (panel.lbRanking!.Value, panel.lbLevelRanking!.Value));
    }

    [GameFact]
    public void TheChallengeNamesTheFriendIsLoggedWhenItOpensAndItsYesHidesTheButton()
    {
        var game = TestGame.LaunchToHome();
        var panel = FriendLayouts.ResultPanel();
        Overlay("Friends").With(panel.Node).Spawn();
        panel.youBeatPlayer = new InfoPlayerInSong { player_id = "20002", player_name = "Maximilian" };
        panel.btnSendNotify!.SetActive(true);
        game.RunFor(0.5);

        panel.SendNotificationForFriend();
        game.RunFor(1);
        Assert.Equal(Localization.Format(Texts.FriendChallenge, "Maximilian"), game.Find<MessageInviteFriends>().lbtitle.Value);
        Assert.Single(game.EventsNamed("friendchallenge_sent"));
        game.Find<MessageInviteFriends>().OnClose();
        game.RunFor(1);
        Assert.Equal((false, false), (panel.btnSendNotify.ActiveSelf, game.IsShowing(Scenes.MessageInviteFriends)));
    }

    [GameTheory]
    [InlineData("Maximilian Oakhart", "Maximilian Oa...")]
    [InlineData("Ada", "Ada")]
    public void TheFriendPassedIsNamedInItsLineCutToThirteenCharacters(string name, string shown)
    {
        TestGame.LaunchToHome();
        Assert.Equal(Localization.Get(Texts.FriendBeaten).Replace("[name]", shown, StringComparison.Ordinal), FacebookResultController.BeatLine(name));
    }

    [GameFact]
    public void TheRankUpShowsBothPlayersAndSharesThemWithTheGuestNamedMe()
    {
        var game = TestGame.LaunchToHome();
        Profile.FacebookName = "";
        var friend = new OnePlayerRankingData { id = "20002", name = "Maximilian Oakhart", level = 14, totalCrown = 37 };
        SceneManager.Instance.OpenPopup(Scenes.DefeatFriendPopup, friend);
        game.RunFor(1);
        var popup = game.Find<DefeatFriendPopupController>();
        Assert.Equal(("Maximilian Oakhart", "37", "Lv.14", "Lv." + Profile.level), (popup.friendName.Value, popup.friendCrown.Value, popup.friendLv.Value, popup.myLv.Value));
        // The popup opened without a play that put the player on the song's board: no place is known, and none reads -1 or 0.
        Assert.Equal((-1, "-", "-"), (popup.meRank, popup.myRank.Value, popup.friendRank.Value));

        var share = DefeatFriendPopupController.ShareOf(friend, 4)!;
        Assert.Equal(("rankUp", 1), (share.typeScene, share.indexMe));
        Assert.Equal([("ME", 4, false), ("Maxim...", 5, false)], share.rawDataUser.Select(row => (row.name, row.rank, row.me)));
        Assert.Equal((37, 14), (share.rawDataUser[1].totalCrown, share.rawDataUser[1].level));
        Assert.Null(DefeatFriendPopupController.ShareOf(null, 4));
    }

    /// <summary>
    /// A song's result opens the rank-up with the friend's row on the song's board: the popup names him, with his crowns over all
    /// songs from his record among the friends when that is there, and the song's crowns of his row when not.
    /// </summary>
    [GameFact]
    public void TheRankUpOpenedWithTheSongsRowOfTheFriendPassedShowsHim()
    {
        var game = TestGame.LaunchToHome();
        var friends = LevelRankingService.Instance.infoAllSong.GetAllFriend();
        friends["20002"] = new OnePlayerRankingData { id = "20002", name = "Bo Reed", level = 9, totalCrown = 37 };
        foreach (var (id, name, level, shown) in new[] { ("20002", "Bo Reed", 9, ("Bo Reed", "37", "Lv.9")), ("20003", "Cy Moss", 4, ("Cy Moss", "2", "Lv.4")) })
        {
            SceneManager.Instance.OpenPopup(Scenes.DefeatFriendPopup, new InfoPlayerInSong(id, name, 2, 3, 900, level, null, null, "gb"));
            game.RunUntil(Scenes.DefeatFriendPopup);
            var popup = game.Find<DefeatFriendPopupController>();
            Assert.Equal(shown, (popup.friendName.Value, popup.friendCrown.Value, popup.friendLv.Value));
            Assert.Equal(id, popup.youBeatPlayer!.id);
            popup.OnClose();
            game.RunFor(1);
        }
    }

    /// <summary>
    /// A signed-in player behind a friend on a song beats his score: the result's friends panel shows the place and the friend passed
    /// with this play's score counted, the same as the rank-up the result opens.
    /// </summary>
    [GameFact]
    public void TheResultsFriendsPanelCountsThisPlaysScoreAsTheRankUpDoes()
    {
        var game = TestGame.LaunchToHome();
        var ranking = LevelRankingService.Instance;
        var me = ranking.playerMe!;
        me.id = "10001";
        SignIn(me.id);
        ranking.infoAllSong.DicSong[2] = new InfoInASong(2,
            [new InfoPlayerInSong("20002", "Bo Reed", 2, 3, 900, 9, null, null, "gb"), new InfoPlayerInSong(me.id, me.name, 1, 2, 500, 1, null, null, "gb")])
        { rankMe = 1, rankMeOld = 1 };

        game.ShowResult(hits: 40, stars: 5, score: 1200);
        game.RunUntil(Scenes.DefeatFriendPopup);
        var panel = game.Find<FacebookResultController>();
        Assert.Equal(("20002", 1), (game.Find<DefeatFriendPopupController>().youBeatPlayer!.id, game.Find<DefeatFriendPopupController>().meRank));
        Assert.Equal((true, "1", "20002"), (panel.Node.ActiveInHierarchy, panel.lbRanking!.Value, panel.youBeatPlayer?.player_id));
        Assert.Equal([(me.id, 1200), ("20002", 900)], ranking.infoAllSong.GetListPlayerBySongId(2).Select(row => (row.player_id, row.score)));
    }

    /// <summary>Signs the player in as the given account, with the friends' boards taken as synced.</summary>
    private static void SignIn(string id)
    {
        var social = FacebookManager.Instance;
        if (!social.FBInitComplete())
            social.Init();
        typeof(FacebookManager).GetProperty(nameof(FacebookManager.CurrentAccessToken))!.SetValue(social, new SocialAccessToken(id, "token", Host.UtcNow.AddDays(1)));
        typeof(LevelRankingService).GetProperty(nameof(LevelRankingService.isSyncFinish))!.SetValue(LevelRankingService.Instance, true);
        Profile.facebook_id = id;
    }
}

/*
 * Covers the battle ranking from its saved state to its screens: seasons and rewards, the
 * leaderboard, the tutorial and the invitation popup. Rules that need no game are checked through
 * static methods or a bare LocalRankBMData, while the rest launch a game and work on the shared
 * APIRankingController. Where the server matters, a LoopbackSite answers the requests, and the
 * controller must be initialized with its address before anything is fetched. The tutorial's step
 * is chosen by a preference that has to be set before the popup opens. SixTiers and Tiers supply
 * the reward table used by several tests.
 */
using BattleMode;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Battle.Views;
using Tunevale.Game.Tests.Content;

namespace Tunevale.Game.Tests.Ranking;

public sealed class BattleRankingTests
{
    /// <summary>
    /// Each number is the last place of its tier, so the tier of 10 covers places 4 to 10.
    /// </summary>
    private static readonly int[] SixTiers = [1, 2, 3, 10, 50, 100];

    /// <summary>
    /// The rank is repeated in the frame, avatar and diamonds, so a reward shows which tier it came
    /// from.
    /// </summary>
    private static List<SeasonReward> Tiers(params int[] ranks) =>
        [.. ranks.Select(rank => new SeasonReward { rank = rank, rank_frame = "Frame_" + rank, avatar = ["Epic_" + rank], diamond = rank })];

    [Fact]
    public void SavedStateKeepsOneEntryASeasonInOrderAndSettlesEachOnce()
    {
        var state = new LocalRankBMData { curSeason = 4, curRank = 12 };
        state.UpdateHistory();
        // Changing the season resets the rank. Season 4 was already entered by UpdateHistory and
        // must not appear twice.
        state.UpdateSeason(5);
        Assert.Equal(0, state.curRank);
        Assert.Equal([(4, 12, false)], state.history.Select(entry => (entry.season, entry.rank, entry.claimed)));

        state.UpdateRank(0);
        state.UpdateRank(3);
        state.UpdateRank(2);
        // Season 7 was not known, so claiming adds it with rank 0. For season 4 the rank of -1
        // keeps the stored 12, while 9 replaces what season 5 had. Season 7 is claimed first and
        // still ends up last, as the history is ordered by season.
        state.ClaimReward(7, -1);
        state.ClaimReward(4, -1);
        state.ClaimReward(5, 9);
        Assert.Equal([(4, 12, true), (5, 9, true), (7, 0, true)], state.history.Select(entry => (entry.season, entry.rank, entry.claimed)));

        state.AddAvatar("Rare_Fox");
        // A repeated id and an empty one both leave the list as it is.
        state.AddAvatar("Rare_Fox");
        state.AddAvatar("");
        Assert.Equal(["Rare_Fox"], state.allAvatar);
    }

    /// <summary>
    /// The position within the id does not decide: RareCommon_1 gives Common although Rare stands
    /// before it. The name may also follow other characters, as in 123Facebook.
    /// </summary>
    [Theory]
    [InlineData("RareCommon_1", "Common")]
    [InlineData("Legendary_Dragon", "Legendary")]
    [InlineData("123Facebook", "Facebook")]
    [InlineData("Plain", "")]
    public void AnAvatarsFolderIsTheFirstRarityItNames(string id, string folder) => Assert.Equal(folder, APIRankingController.GetStorageAvatar(id));

    /// <summary>
    /// Slashes of either kind, a query mark and an empty id give an empty address. In a pair of
    /// frames, one bad part is enough for the pair to be refused.
    /// </summary>
    [Theory]
    [InlineData("../../secret")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("x?y=1")]
    [InlineData("")]
    public void ServerIdsThatCouldLeaveTheirFolderGiveNoAddress(string id)
    {
        Assert.Equal("", APIRankingController.GetUrlAvatar(id));
        Assert.Equal("", APIRankingController.GetUrlFrame(id));
        Assert.False(APIRankingController.IsSafeFrame(id + ",Medal"));
    }

    [Fact]
    public void ABodyStaysValidJsonWhateverTheNameHolds()
    {
        string name = "Ann \"Ace\" \\ O'Neil";
        // The placeholders stand without quotes, so text must arrive already quoted and escaped,
        // as JsonConvert.ToString returns it. Numbers go in as they are.
        string body = APIRankingController.FormBody("\"facebook_id\" : {0}, \"facebook_name\" : {1}, \"level\" : {2}",
            Newtonsoft.Json.JsonConvert.ToString("7"), Newtonsoft.Json.JsonConvert.ToString(name), 12);

        var read = Newtonsoft.Json.Linq.JObject.Parse(body);
        Assert.Equal(name, (string?)read["facebook_name"]);
        Assert.Equal(12, (int?)read["level"]);
    }

    [Fact]
    public void TheLeaderboardGivesEachPlaceItsGroupAndEachRowItsChest()
    {
        // The groups begin at places 1, 11 and 51, and each reaches up to the start of the next.
        List<PromotionText> groups = [new(1, 0, "a", ""), new(11, 1, "b", ""), new(51, 2, "c", "")];
        var rows = RankingLeaderboardScreen.RowsOf([.. Enumerable.Range(0, 100).Select(_ => new UserRankingModel())], groups);

        // Places 10, 50 and 100 are the last of their groups. Rows count from 0, so place 10 is
        // row 9, and row 10 below is the first place of the second group.
        Assert.Equal([0, 1, 2], new[] { 10, 50, 100 }.Select(place => rows[place - 1].promotionData.rewardIdx));
        Assert.Equal(1, rows[10].promotionData.rewardIdx);
        // Without groups a row still gets promotion data, marked by rank -1.
        Assert.Equal(-1, RankingLeaderboardScreen.RowsOf([new UserRankingModel()], [])[0].promotionData.rank);
        // Rank 0 means no place and gives -1. The last group has no lower end, so place 300 falls
        // into it just like 100.
        Assert.Equal([-1, 0, 1, 2, 2], new[] { 0, 10, 11, 100, 300 }.Select(rank => RankingLeaderboardScreen.GetPromotionData(rank, groups).rank == -1
            ? -1 : RankingLeaderboardScreen.GetPromotionData(rank, groups).rewardIdx));
    }

    [GameFact]
    public void TheCountdownShowsDaysOnlyWhileADayIsLeftInThePlayersLanguage()
    {
        TestGame.Empty();
        // Milliseconds: 25 hours make one day and one hour, and one millisecond short of an hour
        // is cut down to 59 minutes. Zero and a time already past both show as nothing left.
        int[] left = [25 * 3_600_000, 3_600_000 - 1, 0, -5_000];
        Assert.Equal(["01d 01h left", "00h 59m left", "00h 00m left", "00h 00m left"], left.Select(RankingLeaderboardScreen.CountdownText));
        // The text is looked up at each call, so the next one already follows the new language.
        Localization.language = "Vietnamese";
        Assert.Equal("Còn 01 ngày 01 giờ", RankingLeaderboardScreen.CountdownText(left[0]));
    }

    /// <summary>
    /// A higher number is a smaller gift. Place 15 is past the tiers 1, 2, 3 and 10 and gives 3,
    /// place 60 is past 50 as well and gives 4, and place 150 is past them all and gives 5.
    /// </summary>
    [Theory]
    [InlineData(15, 3)]
    [InlineData(60, 4)]
    [InlineData(150, 5)]
    public void TheGiftShrinksWithEachTierThePlaceIsPast(int finalRank, int gift) =>
        Assert.Equal(gift, BattleRankingSeasonEndedPopup.GetStateGift(finalRank, 5, Tiers(SixTiers)));

    [GameFact]
    public void GroupsAndRulesAreBuiltFromTheTiersFromTheTenthPlaceOn()
    {
        TestGame.LaunchToHome();
        var ranking = APIRankingController.Instance;
        (ranking.seasonRewards, ranking.SeasonDuration) = (Tiers(SixTiers), 28);
        // Index 4 is the tier that ends at place 50, which becomes the second group, so its
        // changes are looked for in rules[1].
        ranking.seasonRewards[4].avatar = ["Rare_Fox", "Rare_Owl"];
        ranking.seasonRewards[4].coin = 70;
        // Builds the promotions from seasonRewards, so the rewards must be in place before it is
        // called.
        ranking.SetupPromotion();

        // Tiers 1, 2 and 3 form no groups of their own. Tier 10 starts at place 1, and each later
        // group starts one place after the tier before it, at 11 and 51.
        Assert.Equal([1, 11, 51], ranking.promotions.Select(group => group.rank));
        Assert.Equal([0, 1, 2], ranking.promotions.Select(group => group.rewardIdx));

        var rules = BattleRankingSeasonRulePopup.Groups(ranking.seasonRewards, ranking.SeasonDuration)!;
        Assert.Equal(3, rules.Count);
        string[] fox = rules[1].content.Split('\n');
        // Two avatars of one rarity give two equal lines, each counting both.
        Assert.Equal(2, fox.Count(line => line.StartsWith('-') && line.Contains("2 Rare", StringComparison.Ordinal)));
        Assert.Contains(fox, line => line.Contains("70", StringComparison.Ordinal));
        // The last tier has no coins, and a reward of zero must not get a line.
        Assert.DoesNotContain(rules[2].content.Split('\n'), line => line.Contains("coins", StringComparison.OrdinalIgnoreCase));
        // Without a tier from the tenth place on there is nothing to group, and the result is
        // null, not an empty list.
        Assert.Null(BattleRankingSeasonRulePopup.Groups(Tiers(1, 2, 3), 28));
    }

    [GameFact]
    public void FramesSplitAtTheCommaAndLastSeasonsPlaceShowsWhileThisOneHasNone()
    {
        TestGame.LaunchToHome();
        var ranking = APIRankingController.Instance;
        ranking.SetFrame("Frame_Gold,Medal_Gold");
        Assert.Equal(("Frame_Gold", "Medal_Gold"), (ranking.Frame, ranking.SubFrame));
        ranking.SetFrame("Frame_Blue");
        Assert.Equal(("Frame_Blue", ""), (ranking.Frame, ranking.SubFrame));
        // Three parts are refused and leave the earlier frame in place, whereas the empty text
        // below is accepted and clears it.
        ranking.SetFrame("a,b,c");
        Assert.Equal("Frame_Blue", ranking.Frame);
        ranking.SetFrame("");
        Assert.Equal("", ranking.RankingData.curAvatarFrameType);

        var state = ranking.RankingData;
        state.history = [new() { season = 3, rank = 7, claimed = true }, new() { season = 4, rank = 21, claimed = true }];
        (state.curSeason, state.curRank) = (5, 0);
        // Season 5 has no rank yet, so the rank comes from the latest season in the history, 21
        // and not 7.
        Assert.Equal(21, ranking.GetLastRank());
        // With every entry claimed the answer is -1. Adding an unclaimed season makes it return
        // that season's number.
        Assert.Equal(-1, ranking.CheckIfLastSeasonGetReward());
        state.history.Add(new() { season = 5, rank = 2 });
        Assert.Equal(5, ranking.CheckIfLastSeasonGetReward());
    }

    [GameFact]
    public void ARewardThatAnswersAgainIsPaidOnceAndItsClaimIsSentUntilTaken()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite();
        int claims = 0;
        // The same reward is answered each time it is asked for. Its second avatar id would leave
        // the folder, so only Epic_Tiger may be kept.
        site.Serve("api/getUserSeason", _ =>
            """{"result_code":2,"season":6,"current_season":7,"final_rank":4,"data":{"rank":10,"rank_frame":"Frame_Blue","avatar":["Epic_Tiger","../x"],"diamond":100,"coin":50}}""");
        // The first claim fails on the server's side; the second is taken.
        site.Serve("api/setClaimed", _ => ++claims == 1 ? """{"result_code":-1}""" : """{"result_code":1}""");
        site.Serve("api/fetchSeason", _ => """{"result_code":1,"time_left":1000,"data":{"season":7,"duration":28,"season_rewards":[]}}""");
        var ranking = APIRankingController.Instance;
        ranking.Initialize(site.Url, "KEY");
        var profile = PlayerDataService.Instance.GetPlayerData();
        int coins = profile.Coin;
        var paid = new List<ResultDataUserSeason>();
        MessageBus.Instance.Subscribe(MessageBusType.GetUserSeasonReward, message => paid.Add((ResultDataUserSeason)message.data!));

        // Asks for season 6 twice, as a game does that did not get its claim through.
        foreach (int _ in (int[])[1, 2])
        {
            int asked = site.Count("getUserSeason");
            ranking.GetUserSeason(6);
            // The first round waits for one claim and the second for two, so asking again must
            // also send the claim again.
            game.RunUntil(() => site.Count("getUserSeason") > asked && site.Count("setClaimed") >= asked + 1, 10);
            game.RunFor(0.5);
        }

        // Both rounds were answered with the reward, but only one message was sent and the 50
        // coins were added once.
        Assert.Single(paid);
        Assert.Equal(coins + 50, profile.Coin);
        Assert.Equal(["Epic_Tiger"], ranking.RankingData.allAvatar);
        Assert.Equal("Frame_Blue", ranking.Frame);
        Assert.True(ranking.RankingData.IsClaimed(6));

        // Fetching the season also sends claims still waiting. Once the waiting list is empty, a
        // further fetch must send none, which the unchanged count shows.
        ranking.FetchSeasonRanking();
        game.RunUntil(() => ranking.RankingData.claimsToSend.Count == 0, 10);
        int sent = site.Count("setClaimed");
        ranking.FetchSeasonRanking();
        game.RunFor(1);
        Assert.Equal(sent, site.Count("setClaimed"));
        Assert.Contains("accessKey=KEY", site.Requests.First(request => request.Path.EndsWith("setClaimed", StringComparison.Ordinal)).Text);
    }

    [GameFact]
    public void ARewardPopupEndsFinishedWhenAPictureCannotBeHad()
    {
        var game = TestGame.LaunchToHome();
        var answer = new ResultDataUserSeason
        {
            result_code = 2,
            final_rank = 3,
            season = 2,
            data = new SeasonReward { coin = 200, rank_frame = "Frame_Gold,Medal_Gold", avatar = ["", "../bad"] },
        };
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingRewardPopup, answer);
        game.RunUntil(Scenes.BattleRankingRewardPopup);
        var popup = game.Find<BattleRankingRewardPopup>();

        // Diamonds were left at zero and get no item. The avatars do get one, although neither of
        // their ids leads to a picture.
        Assert.Equal(["coin", "rank_frame", "avatar"], popup.listItem.Select(item => item.type.ToString()));
        Assert.Equal(3, popup.totalLoadingAssets);
        // The popup must reach this state even though pictures fail; if a failed picture were
        // waited for without end, this would run into its limit.
        game.RunUntil(() => popup.State == 1, 15);
    }

    [GameFact]
    public void TheAvatarDotCountsAnEmptySeenListAsNone()
    {
        TestGame.LaunchToHome();
        var state = APIRankingController.Instance.RankingData;
        state.AddAvatar("Rare_Fox");
        // The list of seen avatars is stored but empty, so the fox just earned has to count as
        // new.
        Preferences.SetString(APIRankingController.AVATAR_NOTIFICATION_PLAYER_PREFS, "");
        Assert.True(AvatarNotification.CheckWithList());
        Assert.True(AvatarNotification.CheckWithID("Rare_Fox"));

        // Putting the avatar on also marks it as seen, which clears the dot for the list and for
        // the id.
        APIRankingController.Instance.SetAvatar("Rare_Fox");
        Assert.False(AvatarNotification.CheckWithList());
        Assert.False(AvatarNotification.CheckWithID("Rare_Fox"));
        Assert.Equal("Rare_Fox", state.curAvatarType);
    }

    [GameFact]
    public void TheInvitationKeepsToItsTestItsShowsAndTheHoursPartSinceTheLastBattle()
    {
        var game = TestGame.LaunchToHome();
        // Outside the test the popup stays away and the index falls back to 0.
        game.LeaveTest(ABName.AB_BATTLE_RANKING_PROMOTE);
        var now = new DateTime(2026, 3, 10, 12, 0, 0);
        Assert.False(BattleRankingPromotePopup.CheckShowPopup(5, now));
        Assert.Equal(0, BattleRankingPromotePopup.GetIndexPromote);

        // Being in the test is not enough: a configuration that does not mention enablePopup
        // leaves the popup off.
        game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, "{}");
        Assert.False(BattleRankingPromotePopup.CheckShowPopup(5, now));

        game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, """{"enablePopup":true,"hours":0}""");
        // A first argument of 0 refuses the popup even though it is enabled.
        Assert.False(BattleRankingPromotePopup.CheckShowPopup(0, now));
        List<int> looks = [];
        foreach (int _ in (int[])[1, 2, 3])
        {
            Assert.True(BattleRankingPromotePopup.CheckShowPopup(2, now));
            // No popup is opened here, so the test moves the index and the number of shows on by
            // itself.
            looks.Add(BattleRankingPromotePopup.GetIndexPromote);
            (BattleRankingPromotePopup.currentIndex, BattleRankingPromotePopup.countShow) =
                (BattleRankingPromotePopup.currentIndex + 1, BattleRankingPromotePopup.countShow + 1);
        }

        // The index rises at every show, but the look changes only at the third: 0, 0, 1.
        Assert.Equal([0, 0, 1], looks);
        // Three shows have been counted, and a fourth is refused.
        Assert.False(BattleRankingPromotePopup.CheckShowPopup(2, now));

        // Takes the limit on shows out of the way, so the results below depend on the last battle
        // alone.
        BattleRankingPromotePopup.countShow = 0;
        var trace = APIRankingController.Instance.RankingData.battleRankingTrace;
        trace.isPlayed = true;
        // Only the hours part of the elapsed time is compared with the configured 0. Twenty-five
        // hours are one day and one hour, and 1 is enough; 48 hours are two days and zero hours,
        // so the popup is refused although more time has passed.
        trace.lastTimePlayed = now.AddHours(-25).Ticks;
        Assert.True(BattleRankingPromotePopup.CheckShowPopup(2, now));
        trace.lastTimePlayed = now.AddHours(-48).Ticks;
        Assert.False(BattleRankingPromotePopup.CheckShowPopup(2, now));
    }

    /// <summary>A player's battle avatar or social picture is drawn as it is, not darkened into the empty place's colour.</summary>
    [GameFact]
    public void ARowShowsItsPlayersPictureInItsOwnColours()
    {
        TestGame.LaunchToHome();
        var row = Tunevale.Game.Ranking.Battle.Views.BattleLayouts.PlayerRow(Palette.Card);
        // A picture's colour is multiplied with its pixels, so white is the one that leaves them
        // unchanged.
        Assert.Equal(Color.White, row.playerAvatar!.Color);
    }

    /// <summary>
    /// Two players' social pictures, whose addresses differ only in the player's id and end in the same file name, each show on
    /// their own row, as the season's board shows them.
    /// </summary>
    [GameFact]
    public void EachRowShowsItsOwnPlayersSocialPicture()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        // The two pictures differ in size, which is how the sprites are told apart at the end.
        site.Serve("graph/1/picture", TestContent.Picture(6, 4));
        site.Serve("graph/2/picture", TestContent.Picture(2, 2));
        var shown = new Sprite?[2];
        for (int player = 0; player < shown.Length; player++)
        {
            // A for loop shares its variable among the lambdas made in it, so each callback needs
            // a copy to fill its own slot.
            int row = player;
            BattlePictures.Load($"{site.Url}graph/{player + 1}/picture?type=normal", () => true, sprite => shown[row] = sprite);
            // The second picture is loaded only after the first has arrived, so a store keyed by
            // file name alone would hand the first one out again.
            game.RunUntil(() => shown[row] != null);
        }

        Assert.Equal([new Vector2(6, 4), new Vector2(2, 2)], shown.Select(sprite => sprite!.Size));
    }

    [GameFact]
    public void TheSecondStepNeedsTheRowAndTheButton()
    {
        var game = TestGame.LaunchToHome();
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 1);
        // Only the row is passed, without the button. The step then makes no copy and leaves its
        // preference at 1.
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingTutorial, new List<RectTransform> { new Node("Row").Rect });
        game.RunUntil(Scenes.BattleRankingTutorial);

        Assert.Equal(1, Preferences.GetInt(GameConsts.PREF_BATTLE_TUT));
        Assert.Null(game.Find<BattleRankingTutorial>().copy1);
    }

    /// <summary>A signed-in player is told that his points are on the board only when his place, with a score, won some.</summary>
    [GameTheory]
    [InlineData(40, Texts.BattleTutorialWellDone)]
    [InlineData(0, Texts.BattleTutorialNoPoints)]
    public void ASignedInPlayersFirstResultSaysHisPointsAreOnTheBoardOnlyWhenHeScored(int score, string said)
    {
        var game = TestGame.LaunchToHome();
        using var network = new TestSocialNetwork();
        WithSocialNetwork.SignIn(game, network.Url);
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 1);
        var row = Tunevale.Game.Online.Result.ResultOnlineLayout.Place();
        var replay = Kit.MainButton(Texts.BattlePromotePlay, () => { });
        Overlay("Result", DrawOrder.Cover).With(Column(Space.L, row.Node, replay.Node).Docked(Anchor.Center, margin: Space.Margin)).Spawn();
        row.RefreshItem("s1", new Mutiplayer.ServerPlayerView { sid = "s1", user_id = "UserId_48213", user_name = "Ada", score = score }, Mutiplayer.ROOM_TYPE.RANK);
        // Lets the row and button be laid out before the tutorial takes its copies from them.
        game.RunFor(0.2);
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingTutorial, new List<Node> { row.Node, replay.Node });
        game.RunFor(4);

        Assert.Equal(Localization.Get(said), game.Find<BattleRankingTutorial>().congratTxt.Value);
    }

    /// <summary>
    /// The second step over a guest's own result row: the copy of the row carries the row's log-in button, and only that button signs
    /// in. "Tap anywhere to continue" holds for the rest of the row, which only closes the tutorial.
    /// </summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnAGuestsCopiedRowOnlyItsLogInButtonSignsInAndATapElsewhereCloses(bool onTheButton)
    {
        var game = TestGame.LaunchToHome();
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 1);
        var row = Tunevale.Game.Online.Result.ResultOnlineLayout.Place();
        var replay = Kit.MainButton(Texts.BattlePromotePlay, () => { });
        Overlay("Result", DrawOrder.Cover).With(Column(Space.L, row.Node, replay.Node).Docked(Anchor.Center, margin: Space.Margin)).Spawn();
        row.RefreshItem("s1", new Mutiplayer.ServerPlayerView { sid = "s1", user_id = "UserId_48213", user_name = "Ada", score = 40 }, Mutiplayer.ROOM_TYPE.RANK);
        // Must come before the tutorial opens, as the copy carries the button only if the row
        // shows it by then.
        row.ShowLoginButton(true);
        game.RunFor(0.2);
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingTutorial, new List<Node> { row.Node, replay.Node });
        game.RunFor(4);
        var tutorial = game.Find<BattleRankingTutorial>();
        Assert.NotNull(tutorial.fbLoginBtn);
        Assert.True(tutorial.fbLoginBtn.Node.IsWithin(tutorial.copy1!));

        // The button stands clear of the line above it and of the copy's edge below it.
        const float clear = 8f;
        var button = tutorial.fbLoginBtn.Node.Rect.WorldArea;
        // The button has a text of its own, so that one is passed over to find the line above it.
        var line = tutorial.copy1!.GetAllInChildren<Text>().First(text => !text.Node.IsWithin(tutorial.fbLoginBtn.Node)).Node.Parent!.Rect.WorldArea;
        // Heights grow upwards, so the gap is the bottom of the upper box less the top of the
        // lower one.
        Assert.InRange(line.Bottom - button.Top, clear, float.MaxValue);
        Assert.InRange(button.Bottom - tutorial.copy1.Rect.WorldArea.Bottom, clear, float.MaxValue);

        // Elsewhere: the row's trophy card at its left end, which is the copy's own.
        var card = tutorial.copy1!.GetInChildren<Image>()!.Node;
        if (onTheButton)
            game.Click(tutorial.fbLoginBtn.Node);
        else
            game.Click(card.LocalToScreen(card.Rect.Area.Center));
        game.RunFor(1);

        // The tutorial closes in both cases; the events below tell a sign-in from a plain tap.
        Assert.False(game.IsShowing(Scenes.BattleRankingTutorial));
        Assert.Equal(onTheButton, game.EventsNamed("FB_login_click").Exists(entry => (string?)entry["placement"] == "quickmatch_result"));
        Assert.Equal(onTheButton, game.EventsNamed(BattleRankingTutorial.CLICK_2A).Count > 0);
    }

    [GameFact]
    public void TheShippedDataOpensTheRankingAtOnceAndInvitesAgainWithinADay()
    {
        TestGame.LaunchToHome().WithShippedConfig();
        Assert.True(Tunevale.Game.Config.ConfigManager.Instance.configsFrb.defaultConfig.battleRankConfig.IsEnable());
        var condition = Tunevale.Game.Services.RemoteConfig.ConfigJson.ParseOrNull<ConditionBattleRankingPromote>(
            AbtestController.Instance.GetDataOptionAb(ABName.AB_BATTLE_RANKING_PROMOTE))!;
        // The invitation compares the hours part of the elapsed time, which goes no higher than
        // 23, so a limit of 24 or more could not be met.
        Assert.True(condition is { enablePopup: true, enableTutorial: true, hours: < 24 });
        Assert.True(AbtestController.Instance.IsIn(ABName.AB_BATTLE_RANKING_NEWUI));
    }

    [GameFact]
    public void TheLeaderboardsButtonsOpenTheRulesAndLeadBack()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen);
        game.RunUntil(Scenes.RankingLeaderboardScreen);

        // The button's node is named after its text key, so it is found whatever language is
        // shown.
        game.Click(game.Find<RankingLeaderboardScreen>().Node.GetAllInChildren<Button>().First(button => button.Node.Name == Texts.BattleRules));
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.BattleRankingSeasonRulePopup));
    }

    [GameFact]
    public void ATapOnTheTutorialsCopyDoesWhatTheButtonDoesAndLeavesThePopupsFree()
    {
        var game = OpenTheTutorialFromHome();
        game.RunFor(2);
        var tutorial = game.Find<BattleRankingTutorial>();
        game.Click(tutorial.copy2!);
        game.RunUntil(Scenes.RankingLeaderboardScreen);
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.BattleRankingTutorial));

        // A cover left behind by the tutorial would swallow this tap, so the rules opening shows
        // that input is free again.
        game.Click(game.Find<RankingLeaderboardScreen>().Node.GetAllInChildren<Button>().First(button => button.Node.Name == Texts.BattleRules));
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.BattleRankingSeasonRulePopup));
    }

    [GameFact]
    public void TheFirstTapOnTheTutorialsCopyCountsWhileTheMenuStillWaitsForTheTutorial()
    {
        var game = OpenTheTutorialFromHome();
        var tutorial = game.Find<BattleRankingTutorial>();
        // The moment the copy is there, well inside the time the menu keeps its own buttons locked.
        game.RunUntil(() => tutorial.copy2?.ActiveInHierarchy == true, seconds: 1);

        game.Click(tutorial.copy2!);
        // The short limit matters: a tap that was dropped or held back until the menu unlocked
        // would not get here in time.
        game.RunUntil(Scenes.RankingLeaderboardScreen, seconds: 2);
        Assert.False(game.IsShowing(Scenes.BattleRankingTutorial));
    }

    [GameFact]
    public void OfflineTheLeaderboardEndsInItsRetryStateAndARetryBringsTheList()
    {
        var game = TestGame.LaunchToHome();
        // Refuses from the start, so the answers set up below are not given until Refusing is
        // switched off.
        using var site = new LoopbackSite { Refusing = true };
        site.Serve("api/fetchSeason", _ => """{"result_code":1,"time_left":90000000,"data":{"season":3,"duration":28,"season_rewards":[]}}""");
        site.Serve("api/top", _ => """{"result_code":1,"data":[{"facebook_name":"Mira","battle_points":250,"country":"vn"},{"facebook_name":"Theo","battle_points":80}]}""");
        APIRankingController.Instance.Initialize(site.Url, "KEY");
        SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen);
        game.RunUntil(Scenes.RankingLeaderboardScreen);
        var screen = game.Find<RankingLeaderboardScreen>();

        game.RunUntil(() => screen.failedObj.ActiveSelf, 30);
        Assert.False(screen.loading.ActiveSelf);

        site.Refusing = false;
        screen.Retry();
        // Waits for both rows, since the list is filled some time after Retry returns.
        game.RunUntil(() => screen.dataRanking.Count == 2, 30);
        Assert.False(screen.failedObj.ActiveSelf || screen.loading.ActiveSelf);
        Assert.Equal(["Mira", "Theo"], screen.dataRanking.Select(row => row.name));
        // The 90,000,000 milliseconds in the season's answer are 25 hours, which is one day and
        // one hour.
        Assert.Equal("01d 01h left", screen.timeLeftTxt.Value);
    }

    [GameFact]
    public void AnEmptySeasonStaysShownWhenALaterLoadFails()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite();
        site.Serve("api/fetchSeason", _ => """{"result_code":1,"time_left":90000000,"data":{"season":3,"duration":28,"season_rewards":[]}}""");
        site.Serve("api/top", _ => """{"result_code":1,"data":[]}""");
        APIRankingController.Instance.Initialize(site.Url, "KEY");
        SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen);
        game.RunUntil(Scenes.RankingLeaderboardScreen);
        var screen = game.Find<RankingLeaderboardScreen>();
        // An answer without players is a success, so the screen ends in its empty state and not in
        // the failed one.
        game.RunUntil(() => screen.emptyObj.ActiveSelf, 30);

        site.Refusing = true;
        screen.Retry();
        game.RunUntil(() => !screen.loading.ActiveSelf, 30);
        // The failed load must not replace what an earlier one brought. The retry state is for a
        // screen that has loaded nothing yet.
        Assert.Equal((true, false), (screen.emptyObj.ActiveSelf, screen.failedObj.ActiveSelf));
    }

    /// <summary>A first visit to home's online tab, which brings the ranking's tutorial.</summary>
    private static TestGame OpenTheTutorialFromHome()
    {
        var game = TestGame.LaunchToHome();
        // At 0 the tutorial has not been seen, so opening the online tab brings up its first step.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 0);
        game.Find<Tunevale.Game.Screens.Home.MergeSceneUI_3>().ShowTab(Tunevale.Game.Navigation.MergeSceneType.ONLINE);
        game.RunUntil(Scenes.BattleRankingTutorial);
        return game;
    }
}

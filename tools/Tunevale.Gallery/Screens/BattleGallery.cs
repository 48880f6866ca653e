/*
 * Puts the battle ranking's screens and popups into fixed states to be pictured. A Gallery
 * attribute names a picture, and its further positional values become the method's arguments after
 * the TestGame. The methods write sample data straight into the shared APIRankingController,
 * mostly through Season, and then open a screen or popup. Message bus announcements follow the
 * opening, because they tell a screen that is already there that its data has come. State lives in
 * singletons, preferences and a static index, so what a picture needs has to be set before its
 * screen opens.
 */
using BattleMode;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Battle.Views;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Screens;

internal static class BattleGallery
{
    /// <summary>
    /// Indexed by place modulo the length, as is Countries. Both hold seven entries, so a name
    /// keeps its country: places 1, 8 and 15 are all Theo Marsh from "us", and place 7 wraps to
    /// index 0.
    /// </summary>
    private static readonly string[] Names = ["Mira Vance", "Theo Marsh", "Ada Lane", "Kenji Ito", "Lucía Prado", "Noor Haddad", "Ivan Petrov"];
    private static readonly string[] Countries = ["vn", "us", "es", "jp", "br", "fr", "de"];

    /// <summary>
    /// The list is filled before the screen opens and announced after it. The guest picture differs
    /// only in skipping the sign-in and the player's own rank.
    /// </summary>
    [Gallery("battle/leaderboard", false, Settle = 2)]
    [Gallery("battle/leaderboard-signed-in", true, Settle = 2, SocialNetwork = true)]
    private static void Leaderboard(TestGame game, bool signedIn)
    {
        if (signedIn)
            SignIn(game);
        var ranking = Season();
        // Integer division keeps the points in falling order: 4000, 2000, 1333 and so on down to
        // 133 at place 30, while levels run from 59 to 30.
        ranking.listTopUser = [.. Enumerable.Range(1, 30).Select(place => new UserRankingModel
        {
            facebook_id = "", facebook_name = Names[place % Names.Length], level = 60 - place, battle_points = 4000 / place,
            country = Countries[place % Countries.Length],
        })];
        // These agree with the list, where place 12 has 4000 / 12 = 333 points. Change the formula
        // above and this pair has to follow.
        if (signedIn)
            (ranking.RankingData.curRank, ranking.RankingData.curPoints) = (12, 333);
        OpenLeaderboard(game);
        // The time left is in milliseconds: three days and five hours, 277,200,000.
        MessageBus.Annouce(MessageBusType.GetSeasonData, 3 * 86_400_000 + 5 * 3_600_000);
        MessageBus.Annouce(MessageBusType.GetTop100);
        MessageBus.Annouce(MessageBusType.GetUserRank);
    }

    /// <summary>
    /// Reuses the guest leaderboard, then clicks the chest of the second place.
    /// </summary>
    [Gallery("battle/leaderboard-chest", Settle = 2)]
    private static void Chest(TestGame game)
    {
        Leaderboard(game, false);
        // The announcements need some game time before the rows can be searched.
        game.RunFor(0.5);
        // Rows without data are passed over by the null check. First throws if no row has rank 2,
        // so the list must keep a second place near enough to the top to have a row.
        game.Find<RankingLeaderboardScreen>().loopList.Node.GetAllInChildren<RankingBattleUserNewUI>()
            .First(row => row.data?.rank == 2).ChestClicked();
    }

    [Gallery("battle/leaderboard-empty", Settle = 2)]
    private static void Empty(TestGame game)
    {
        // An empty list, not null, with the season itself still set up; 40 minutes remain.
        Season().listTopUser = [];
        OpenLeaderboard(game);
        MessageBus.Annouce(MessageBusType.GetSeasonData, 40 * 60_000);
        MessageBus.Annouce(MessageBusType.GetTop100);
    }

    // The server is not reachable: the load ends in its retry state.
    [Gallery("battle/leaderboard-failed", Settle = 3)]
    private static void Failed(TestGame game) => OpenLeaderboard(game);

    /// <summary>
    /// The season that ended is Reward's season 6, while Season sets the running one to 7.
    /// </summary>
    [Gallery("battle/season-ended")]
    private static void SeasonEnded(TestGame game)
    {
        Season();
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonEndedPopup, Reward());
    }

    /// <summary>
    /// Both pictures open the same popup and differ only in the answer's data.
    /// </summary>
    [Gallery("battle/reward-loading", false)]
    [Gallery("battle/reward-done", true)]
    private static void RewardPopup(TestGame game, bool done)
    {
        Season();
        var answer = Reward();
        // Replaces the whole reward, so the frame and avatar from Reward are gone and only rank,
        // coins and diamonds remain.
        if (done)
            answer.data = new SeasonReward { rank = 10, coin = 1000, diamond = 100 };
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingRewardPopup, answer);
    }

    /// <summary>
    /// The popup is opened without an argument, so the season is put into the shared controller
    /// first.
    /// </summary>
    [Gallery("battle/rules")]
    private static void Rules(TestGame game)
    {
        Season();
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonRulePopup);
    }

    /// <summary>
    /// The empty case adds nothing and shows the avatar state as the game started with it.
    /// </summary>
    [Gallery("battle/avatars", true)]
    [Gallery("battle/avatars-empty", false)]
    private static void Avatars(TestGame game, bool owned)
    {
        var state = APIRankingController.Instance.RankingData;
        if (owned)
        {
            foreach (string id in (string[])["Legendary_Dragon", "Epic_Phoenix", "Rare_Fox", "Common_Cat"])
                state.AddAvatar(id);
            // The chosen avatar is one of the four just added. The preference below joins two of
            // them with a bar, which leaves Rare_Fox and Common_Cat out of the notification.
            state.curAvatarType = "Epic_Phoenix";
            Preferences.SetString(APIRankingController.AVATAR_NOTIFICATION_PLAYER_PREFS, "Legendary_Dragon|Epic_Phoenix");
        }

        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonAvatarPopup, state.allAvatar);
    }

    /// <summary>
    /// The number in the picture's name is not the index shown: promote-1 shows index 2 and
    /// promote-2 shows index 3.
    /// </summary>
    [Gallery("battle/promote-0", 0)]
    [Gallery("battle/promote-1", 2)]
    [Gallery("battle/promote-2", 3)]
    private static void Promote(TestGame game, int show)
    {
        game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, "{\"enablePopup\":true,\"numShow\":9}");
        // The index is static and outlives the popup, so it is set explicitly before each opening.
        BattleRankingPromotePopup.currentIndex = show;
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingPromotePopup);
    }

    [Gallery("battle/tutorial-older", false, Settle = 4)]
    [Gallery("battle/tutorial-newer", true, Settle = 4)]
    private static void Tutorial(TestGame game, bool newer)
    {
        // The ranking is switched on in the configuration, and the tests are joined, before the
        // online screen opens.
        ConfigManager.Instance.configsFrb.defaultConfig.battleRankConfig.enable = new() { configs = [new() { version = 100, value = true }] };
        game.JoinTest(ABName.AB_BATTLE_RANKING_PROMOTE, 0, "{\"enableTutorial\":true}");
        if (newer)
            game.JoinTest(ABName.AB_BATTLE_RANKING_NEWUI, 0, "");
        // Zero starts the tutorial from its beginning; TutorialResult uses 1 for the second step,
        // and the home pictures use 2 to get past it.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 0);
        Season();
        SceneManager.Instance.OpenScreen(Scenes.MergeSceneUI_2, MergeSceneType.ONLINE);
        // Gives the screen a second of game time before the season is announced, here with 3 days,
        // 11 hours and 20 minutes left.
        game.RunFor(1);
        MessageBus.Annouce(MessageBusType.GetSeasonData, 300_000_000);
    }

    // The second step over a stand-in of the online result: the player's row and the replay button.
    [Gallery("battle/tutorial-result-guest", false, Settle = 4)]
    [Gallery("battle/tutorial-result-signed-in", true, Settle = 4, SocialNetwork = true)]
    private static void TutorialResult(TestGame game, bool signedIn)
    {
        if (signedIn)
            SignIn(game);
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 1);
        // The online result's own row of the player; a guest's offers its log-in, which the copy carries as a button of its own.
        var place = Tunevale.Game.Online.Result.ResultOnlineLayout.Place();
        // The id has to fit the case: the signed-in one matches the account that SignIn uses, the
        // other is a guest's.
        var player = new Mutiplayer.ServerPlayerView { sid = "me", user_id = signedIn ? "10001" : "UserId_48213", user_name = "Ada Lane", score = 50 };
        place.RefreshItem("me", player, Mutiplayer.ROOM_TYPE.RANK);
        place.SetIndex(2);
        place.ShowLoginButton(!signedIn);
        var row = place.Node;
        // The action is empty, so pressing the button in the picture starts no game.
        var replay = MainButton(Texts.BattlePromotePlay, () => { }, MaterialIconKind.Replay);
        Overlay("Result", DrawOrder.Cover)
            .With(Backdrop(), Column(Space.L, row, replay).Docked(Anchor.Center, margin: Space.Margin))
            .Spawn();
        // The row and button are spawned and given time in the game before the tutorial receives
        // their rectangles to point at.
        game.RunFor(0.2);
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingTutorial, new List<RectTransform> { row.Rect, replay.Node.Rect });
    }

    /// <summary>
    /// Fills the shared controller and returns it, so a caller can add its own list on top.
    /// </summary>
    private static APIRankingController Season()
    {
        var ranking = APIRankingController.Instance;
        // The local season and the server's are both 7, so the two agree.
        ranking.RankingData.curSeason = 7;
        (ranking.SeasonDuration, ranking.serverSeason) = (28, 7);
        // Ranks after the third are the lower ends of brackets: Reward's final rank 8 gets the
        // entry for rank 10. The last entry has no frame and no diamonds, which shows a reward
        // with parts left out.
        ranking.seasonRewards =
        [
            new() { rank = 1, rank_frame = "Frame_Gold,Medal_Gold", avatar = ["Legendary_Dragon", "Epic_Phoenix"], diamond = 500, coin = 5000 },
            new() { rank = 2, rank_frame = "Frame_Silver,Medal_Silver", avatar = ["Legendary_Dragon"], diamond = 300, coin = 3000 },
            new() { rank = 3, rank_frame = "Frame_Bronze,Medal_Bronze", avatar = ["Epic_Phoenix"], diamond = 200, coin = 2000 },
            new() { rank = 10, rank_frame = "Frame_Blue", avatar = ["Epic_Tiger"], diamond = 100, coin = 1000 },
            new() { rank = 50, rank_frame = "Frame_Green", avatar = ["Rare_Fox"], diamond = 50, coin = 500 },
            new() { rank = 100, avatar = ["Common_Cat"], coin = 200 },
        ];
        // Cleared first, so that promotions from an earlier setup do not stay beside the new ones.
        ranking.promotions.Clear();
        ranking.SetupPromotion();
        return ranking;
    }

    /// <summary>
    /// Builds a new object on every call, so RewardPopup can replace the data without touching
    /// another picture's answer. Its reward repeats the rank 10 entry in Season.
    /// </summary>
    private static ResultDataUserSeason Reward() => new()
    {
        result_code = 2,
        season = 6,
        current_season = 7,
        final_rank = 8,
        data = new SeasonReward { rank = 10, rank_frame = "Frame_Blue", avatar = ["Epic_Tiger"], diamond = 100, coin = 1000 },
    };

    /// <summary>
    /// Returns only once the screen has been reached, which the callers rely on when they announce
    /// data or search for rows.
    /// </summary>
    private static void OpenLeaderboard(TestGame game)
    {
        SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen);
        game.RunUntil(Scenes.RankingLeaderboardScreen);
    }

    /// <summary>
    /// Signs in as Ada Lane through the test rig's social network: the one that the picture's game started with, else one of its own,
    /// which lives as long as the gallery's process.
    /// </summary>
    internal static void SignIn(TestGame game)
    {
        if (Settings.Current.SocialClientId.Length == 0)
        {
            // The account's id and name are the ones written to the profile below; the three
            // places that use "10001" in this class have to agree.
            var network = new TestSocialNetwork { Account = ("10001", "Ada Lane") };
            TestSocialNetwork.Configure(Settings.Current, network.Url);
            TestSocialNetwork.FollowIn(game.Platform);
        }

        // The browser and the network answer in real time, which the game's clock does not follow: the screens behind stay as they are.
        bool done = false;
        // The callback ignores its argument, so the wait ends on any answer, not only on a
        // successful login.
        FacebookManager.Instance.FBLogin(_ => done = true);
        game.AwaitOutsideTheClock(() => done);

        // Written after the login has answered, so the profile ends with this id and name whatever
        // the answer put there.
        var profile = PlayerDataService.Instance.GetPlayerData();
        (profile.facebook_id, profile.facebook_name) = ("10001", "Ada Lane");
    }
}

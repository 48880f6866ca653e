using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Gallery.Ranking;

/// <summary>
/// The song ranking and the level leaderboard. A guest's states come from the screens themselves; the signed-in states are
/// filled as the screens fill them once the friends and the back end have answered, since the gallery signs nobody in.
/// </summary>
internal static class BoardsGallery
{
    private static readonly (string Id, string Name, string Country)[] People =
    [
        ("101", "Alexandria Moss", "gb"), ("102", "Bo Reed", "us"), ("103", "Camille Durand", "fr"), ("104", "Dang Minh", "vn"),
        ("105", "Elena Ruiz", "es"), ("106", "Felix Ng", ""), ("107", "Greta Holm", "se"),
    ];

    private static ConfigSongDataItem Song => ConfigManager.Instance.configSongData!.records[0];

    [Gallery("boards/song-guest", false)]
    [Gallery("boards/song-guest-top-offline", true, Settle = 2)]
    private static void SongAsGuest(TestGame game, bool top100)
    {
        ConfigManager.Instance.configsFrb.useTop100 = top100;
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, Song);
    }

    [Gallery("boards/song-friends", 0)]
    [Gallery("boards/song-global", 1)]
    [Gallery("boards/song-empty", 2)]
    private static void SongSignedIn(TestGame game, int state)
    {
        PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(Song.id, 1, 3, 8_450);
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, Song);
        game.RunFor(1);
        var panel = game.Find<SongLevelRanking>();
        panel.loginObj.SetActive(false);
        panel.me.SetActive(true);
        panel.tab = state == 1 ? 1 : 0;
        panel.vsTab.SetState(panel.tab);
        if (state == 2)
        {
            panel.HideRankMe();
            panel.ShowRankingUI([]);
            return;
        }

        (panel.lbIndex.Value, panel.lbName.Value, panel.lbScore.Value) = (state == 1 ? "214" : "3", "Ada Lane " + Localization.Format(Texts.LevelShort, 12), 8_450.Grouped());
        if (state == 0)
        {
            panel.ShowRankingUI([.. People.Take(5).Select((person, index) =>
                new InfoPlayerInSong(person.Id, person.Name, index < 2 ? 3 - index : 0, 3 - index % 3, 12_000 - index * 1_350, 20 - index, null, null, person.Country))]);
            return;
        }

        panel.ShowRankingUIGlobal([.. People.Select((person, index) => new UserGlobalBySong
        {
            facebook_id = person.Id, facebook_name = person.Name, level = 40 - index * 3, score = 24_000 - index * 1_900, rank = index + 1, country = person.Country,
        })]);
    }

    [Gallery("boards/board-guest")]
    private static void BoardAsGuest() => SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);

    [Gallery("boards/board-friends", 0)]
    [Gallery("boards/board-global", 1)]
    [Gallery("boards/board-no-answer", 2)]
    private static void BoardSignedIn(TestGame game, int state)
    {
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        game.RunFor(1);
        var panel = game.Find<GlobalLeaderBoard_UI>();
        panel.fbMess.SetActive(false);
        panel.me.SetActive(true);
        panel.goFanPageObj.SetActive(true);
        (panel.lbIndex.Value, panel.lbName.Value, panel.lbCrow.Value) = (state switch { 0 => "2", 1 => "57", _ => "..." }, "Ada Lane " + Localization.Format(Texts.LevelShort, 12), "14");
        bool global = state != 0;
        panel.toggFriends.SetActive(!global);
        panel.toggGlobal.SetActive(global);
        panel.listViewFriends.Node.SetActive(!global);
        panel.listViewGlobal.Node.SetActive(global);
        panel.vsTab.SetState(global ? 1 : 0);
        if (state == 2)
        {
            panel.lblMess.Node.SetActive(true);
            panel.lblMess.Value = Tunevale.Game.Foundation.Languages.Localization.Get(Texts.BoardUnreachable);
            return;
        }

        if (state == 0)
        {
            panel.listViewFriends.InitData([.. People.Take(4).Select((person, index) => new OnePlayerRankingData
            {
                id = index == 1 ? PlayerDataService.Instance.GetPlayerData().facebook_id : person.Id, name = index == 1 ? "Ada Lane" : person.Name,
                level = 30 - index * 4, totalCrown = 40 - index * 9, country = person.Country,
            })]);
            return;
        }

        panel.listViewGlobal.InitData([.. People.Select((person, index) => new GlobalRankingPlayer
        {
            user_id = person.Id, user_name = person.Name, level = 80 - index * 6, total_crown = 900 - index * 70, country = person.Country,
        })]);
    }
}

/// <summary>The friends' cards in their states; the rows are filled as the cards fill them from the friends' ranking.</summary>
internal static class BoardCardsGallery
{
    [Gallery("boards/cards-guest")]
    private static void Guest()
    {
        var home = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.HomeCard();
        var profile = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.ProfileCard();
        var older = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.SongListRow();
        Show(home.Node, profile.Node, older.Node);
    }

    [Gallery("boards/cards-states")]
    private static void States()
    {
        var waiting = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.HomeCard();
        var retry = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.ProfileCard();
        var rows = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.ProfileCard();
        Show(waiting.Node, retry.Node, rows.Node);
        waiting.login.SetActive(false);
        waiting.watingAnim.SetActive(true);
        retry.login.SetActive(false);
        retry.retry.SetActive(true);
        rows.login.SetActive(false);
        rows.data.SetActive(true);
        string own = PlayerDataService.Instance.GetPlayerData().facebook_id = "gallery-me";
        Tunevale.Game.Ranking.Levels.Cards.FriendsAround.Fill(rows.listItem,
        [
            new OnePlayerRankingData { id = "1", name = "Alexandria Moss", totalCrown = 41, totalStar = 12 },
            new OnePlayerRankingData { id = own, name = "Ada Lane", totalCrown = 33, totalStar = 20 },
            new OnePlayerRankingData { id = "3", name = "Bo Reed", totalCrown = 30, totalStar = 4 },
            new OnePlayerRankingData { id = "4", name = "Camille Durand", totalCrown = 8, totalStar = 2 },
        ]);
    }

    /// <summary>The song list's row of the older card, waiting and with the friends around the player, in the row's own width.</summary>
    [Gallery("boards/row-card-states")]
    private static void RowStates()
    {
        var waiting = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.SongListRow();
        var rows = Tunevale.Game.Ranking.Levels.Cards.LeaderBoardCardLayouts.SongListRow();
        Overlay("Cards", DrawOrder.Cover).With(Backdrop(), Column(Space.M, waiting.Node, rows.Node).Docked(Anchor.Center)).Spawn();
        waiting.ldBoardHome.login.SetActive(false);
        waiting.ldBoardHome.watingAnim.SetActive(true);
        rows.ldBoardHome.login.SetActive(false);
        rows.ldBoardHome.data.SetActive(true);
        string own = PlayerDataService.Instance.GetPlayerData().facebook_id = "gallery-me";
        Tunevale.Game.Ranking.Levels.Cards.FriendsAround.Fill(rows.ldBoardHome.listItem,
        [
            new OnePlayerRankingData { id = "1", name = "Alexandria Moss", totalCrown = 141, totalStar = 12 },
            new OnePlayerRankingData { id = own, name = "Ada Lane", totalCrown = 133, totalStar = 20 },
            new OnePlayerRankingData { id = "3", name = "Bo Reed", totalCrown = 30, totalStar = 4 },
        ]);
    }

    private static void Show(params Node[] cards) =>
        Overlay("Cards", DrawOrder.Cover).With(Backdrop(), Column(Space.M, cards).Docked(Anchor.Center, margin: Space.Margin)).Spawn();
}

/// <summary>The challenge tab and a challenge's daily board.</summary>
internal static class ChallengeGallery
{
    [Gallery("boards/challenges")]
    private static void Tab() =>
        Overlay("Challenges", DrawOrder.Cover).With(Layouts.FindTemplate("Scene/UGUI/UGUI_Challenge")!.Build()).Spawn();

    [Gallery("boards/challenge-board-waiting", Settle = 2)]
    private static void Waiting() => SceneManager.Instance.OpenPopup(Scenes.DailyLeaderBoard);

    [Gallery("boards/challenge-board", Settle = 2)]
    private static void Board(TestGame game)
    {
        SceneManager.Instance.OpenPopup(Scenes.DailyLeaderBoard);
        game.RunFor(1);
        var popup = game.Find<Tunevale.Game.Ranking.Challenges.DailyLeaderBoardPopup>();
        var answer = new Newtonsoft.Json.Linq.JObject
        {
            ["leftDay"] = "3-12",
            ["beginner"] = new Newtonsoft.Json.Linq.JArray(new[] { "Alexandria Moss", "Bo Reed", "Camille Durand", "Dang Minh", "Elena Ruiz" }
                .Select((name, index) => new Newtonsoft.Json.Linq.JObject { ["fbUsername"] = name, ["score"] = 48_000 - index * 3_150 })),
        };
        Tunevale.Game.Ranking.Challenges.ChallengeListView.Instance.keyChallenge = "beginner";
        popup.messWaiting.SetActive(false);
        popup.ShowBoard(answer, "beginner");
    }
}

/// <summary>The rows that the older screens place, and the older top-collectors board.</summary>
internal static class OlderBoardsGallery
{
    [Gallery("boards/older-rows")]
    private static void Rows()
    {
        var friend = Tunevale.Game.Ranking.Levels.Rows.RankingRowLayouts.OlderSongRow();
        var third = Tunevale.Game.Ranking.Levels.Rows.RankingRowLayouts.OlderSongRow();
        var global = Tunevale.Game.Ranking.Levels.Rows.RankingRowLayouts.OlderSongRow();
        var result = Layouts.FindTemplate(nameof(Tunevale.Game.Play.Session.Result.Panels.ResultLevelRankingItemView))!.Build();
        var daily = Tunevale.Game.Ranking.Challenges.ChallengeLayouts.BoardRow();
        Overlay("Rows", DrawOrder.Cover).With(Backdrop(), Column(Space.M, friend.Node, third.Node, global.Node, result, daily.Node)
            .Docked(Anchor.Center, margin: Space.Margin)).Spawn();
        friend.InitUI(new InfoPlayerInSong("1", "Alexandria Moss", 2, 0, 12_480, 18, null, null, "gb"), 1);
        third.InitUI(new InfoPlayerInSong("2", "Bo Reed", 0, 2, 8_100, 9, null, null, ""), 5);
        global.InitUIGlobal(new UserGlobalBySong { facebook_id = "3", facebook_name = "Camille Durand", level = 44, score = 30_200, rank = 2, country = "FR" });
        result.Require<Tunevale.Game.Play.Session.Result.Panels.ResultLevelRankingItemView>()
            .InitUI(new InfoPlayerInSong { player_id = "4", player_name = "Dang Minh", score = 9_950 }, 3);
        daily.InitUI(7, new Tunevale.Game.Ranking.Challenges.UserCollectChallengeModel { userName = "Elena Ruiz", score = 21_300, country = "es" },
            Tunevale.Game.Social.Friends.FriendPictures.Stranger);
    }

    [Gallery("boards/top-collectors-guest")]
    private static void Collectors() => Tunevale.Game.Navigation.Stack.StackSceneManager.Instance.PopUp(nameof(Scenes.LeaderBoard));
}

/// <summary>The pages of home and the stack that hold the song ranking and the level leaderboard.</summary>
internal static class BoardPagesGallery
{
    [Gallery("boards/page-song")]
    private static void SongPage() => Page("Scene/UGUI/UGUI_SongLeaderBoard");

    [Gallery("boards/page-board")]
    private static void BoardPage() => Page("Scene/UGUI/UGUI_GlobalLeaderBoard");

    [Gallery("boards/stack-song", Settle = 2)]
    private static void StackSong() =>
        SceneManager.Instance.OpenPopup(Scenes.LevelRanking, ConfigManager.Instance.configSongData!.records[1]);

    private static void Page(string template) =>
        Overlay("Page", DrawOrder.Cover).With(Layouts.FindTemplate(template)!.Build()).Spawn();
}

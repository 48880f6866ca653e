/*
 * Pictures the older homes, their rankings and their popups. The Settings text on a Gallery
 * attribute chooses the home that the game starts with, so most methods find that home's
 * controller already running and steer it. For signed-in rankings they open the page, let it run,
 * then switch its parts on or off and hand it rows made from People. The waits matter: a page has
 * to finish its own opening before its state is overwritten. The last methods use the scene stack
 * over the default home.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.HouseAds;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Levels.Older;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Songs;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Screens.Older;

/// <summary>
/// The older homes that a setting chooses, their tabs and the pages that rise over them. The signed-in states of the rankings are
/// filled as the screens fill them once an answer has come, since the gallery signs nobody in.
/// </summary>
internal static class OlderHomeGallery
{
    /// <summary>
    /// Constants, because attribute arguments have to be; the text is JSON that sets Home.
    /// </summary>
    private const string Older = """{ "Home": "older" }""";
    private const string Oldest = """{ "Home": "oldest" }""";

    /// <summary>
    /// Shared by the friends, global and leaderboard lists, which take the order here as the
    /// ranking. The last person has no country, which shows a row without one.
    /// </summary>
    private static readonly (string Id, string Name, string Country)[] People =
    [
        ("101", "Alexandria Moss", "gb"), ("102", "Bo Reed", "us"), ("103", "Camille Durand", "fr"), ("104", "Dang Minh", "vn"),
        ("105", "Elena Ruiz", "es"), ("106", "Felix Ng", ""),
    ];

    /// <summary>
    /// The social tab needs no call: it is pictured as the home starts. The others are opened over
    /// it.
    /// </summary>
    [Gallery("older-home/songs", MergeSceneType.SONGLIST, Settings = Older)]
    [Gallery("older-home/social", MergeSceneType.SOCIAL, Settings = Older)]
    [Gallery("older-home/shop", MergeSceneType.SHOP, Settings = Older)]
    private static void Tab(TestGame game, MergeSceneType tab)
    {
        if (tab != MergeSceneType.SOCIAL)
            game.Find<MergeSceneUI>().OpenObjecScene(tab);
    }

    /// <summary>
    /// The second argument selects the items tab inside the shop, where the Tab method leaves the
    /// shop's own choice.
    /// </summary>
    [Gallery("older-home/shop-items", Settings = Older)]
    private static void ShopItems(TestGame game) =>
        game.Find<MergeSceneUI>().OpenObjecScene(MergeSceneType.SHOP, Tunevale.Game.Player.Economy.Older.ShopTabController.ItemsTab);

    /// <summary>
    /// The text picks a page of the home. An unknown word does not fail but falls to the ranking
    /// case.
    /// </summary>
    [Gallery("older-home/settings", "settings", Settings = Older, Settle = 2)]
    [Gallery("older-home/challenges", "challenges", Settings = Older, Settle = 2)]
    [Gallery("older-home/online", "online", Settings = Older, Settle = 2)]
    [Gallery("older-home/leaderboard-guest", "leaderboard", Settings = Older, Settle = 2)]
    [Gallery("older-home/ranking-guest", "ranking", Settings = Older, Settle = 2)]
    private static void Page(TestGame game, string page)
    {
        var home = game.Find<MergeSceneUI>();
        switch (page)
        {
            case "settings":
                home.OpenSettingTab();
                break;
            case "challenges":
                home.OpenChallenge();
                break;
            case "online":
                // The menu itself, past the ranking's tutorial that covers a first visit.
                Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
                home.OpenOnlineMenu();
                break;
            case "leaderboard":
                home.OpenLeaderBoard();
                break;
            default:
                // The song's ranking rises over the song list, so that tab is opened and given
                // half a second first. The message carries the first song of the configured data.
                home.OpenObjecScene(MergeSceneType.SONGLIST);
                game.RunFor(0.5);
                home.OpenLlRanking(new Message(MessageBusType.LevelRankingClick, ConfigManager.Instance.configSongData!.records[0]));
                break;
        }
    }

    /// <summary>
    /// State 0 fills the friends' list and 1 the global one; 2 and 3 show the request still running
    /// and failed, both on the global tab.
    /// </summary>
    [Gallery("older-home/ranking-friends", 0, Settings = Older, Settle = 2)]
    [Gallery("older-home/ranking-global", 1, Settings = Older, Settle = 2)]
    [Gallery("older-home/ranking-waiting", 2, Settings = Older, Settle = 2)]
    [Gallery("older-home/ranking-failed", 3, Settings = Older, Settle = 2)]
    private static void Ranking(TestGame game, int state)
    {
        var home = game.Find<MergeSceneUI>();
        home.OpenObjecScene(MergeSceneType.SONGLIST);
        game.RunFor(0.5);
        home.OpenLlRanking(new Message(MessageBusType.LevelRankingClick, ConfigManager.Instance.configSongData!.records[0]));
        // The screen opens as a guest's. This wait lets it finish, so that the changes below are
        // not overwritten by its own start.
        game.RunFor(1.5);
        var screen = game.Find<LevelRanking2>();
        screen.loginObj.SetActive(false);
        // The field and the tab strip's index are set together, so the marked tab and the rows
        // agree.
        screen.tab = state == 0 ? LevelRanking2.FriendsTab : LevelRanking2.GlobalTab;
        screen.tabs!.Index = screen.tab;
        if (state == 0)
        {
            // Over the six people the figures run 3, 2, 0, 0, 0, 0, then 3, 2, 1, 3, 2, 1, then
            // from 12,000 down to 5,250, so the rows differ and stay in falling order.
            screen.ShowRankingUI([.. People.Select((person, index) =>
                new InfoPlayerInSong(person.Id, person.Name, index < 2 ? 3 - index : 0, 3 - index % 3, 12_000 - index * 1_350, 20 - index, null, null, person.Country))]);
            return;
        }

        if (state == 1)
        {
            // Levels fall from 40 to 25 and scores from 24,000 to 14,500, in step with ranks 1 to
            // 6.
            screen.ShowRankingUIGlobal([.. People.Select((person, index) => new UserGlobalBySong
            {
                facebook_id = person.Id, facebook_name = person.Name, level = 40 - index * 3, score = 24_000 - index * 1_900, rank = index + 1, country = person.Country,
            })]);
            return;
        }

        // Only states 2 and 3 get here. The state is set first, then the screen is told to redraw
        // for it.
        screen.currState = state == 2 ? StateRequestServer.PROGRESS : StateRequestServer.ERROR;
        screen.ProgressUIInRequest();
    }

    /// <summary>
    /// Opens the board as a guest's and turns it into a signed-in one by hand: the login message
    /// goes, the list and the player's own row come.
    /// </summary>
    [Gallery("older-home/leaderboard-friends", 0, Settings = Older, Settle = 2)]
    [Gallery("older-home/leaderboard-empty", 1, Settings = Older, Settle = 2)]
    [Gallery("older-home/leaderboard-waiting", 2, Settings = Older, Settle = 2)]
    private static void LeaderBoard(TestGame game, int state)
    {
        var home = game.Find<MergeSceneUI>();
        home.OpenLeaderBoard();
        game.RunFor(1.5);
        var screen = game.Find<LeaderBoardAvatar2>();
        screen.fbMess.SetActive(false);
        screen.scollView.SetActive(true);
        screen.goFanPageObj.SetActive(true);
        screen.btnShare.SetActive(true);
        screen.me.SetActive(true);
        (screen.lbIndex.Value, screen.lbCrow.Value, screen.lbLv.Value) = ("2", "14", "12");
        screen.toggleIndex = LeaderBoardAvatar2.FriendsTab;
        // Waiting shows the spinner and returns before any rows are given; state 1 goes on with an
        // empty list instead.
        if (state == 2)
        {
            screen.loadingAnm.SetActive(true);
            return;
        }

        // Five people, with levels 30, 26, 22, 18, 14 and crowns 40, 33, 26, 19, 12. Taking five
        // leaves out the person without a country.
        List<OnePlayerRankingData> rows = state == 1 ? [] : [.. People.Take(5).Select((person, index) => new OnePlayerRankingData
        {
            id = person.Id, name = person.Name, level = 30 - index * 4, totalCrown = 40 - index * 7, country = person.Country,
        })];
        // The callback fills a row from its place and record, so the list needs no knowledge of
        // the row's layout.
        screen.RefeshListRank(rows, LeaderBoardAvatar2.FriendsTab, (row, place, record) => row.InitUI(place, record));
    }

    [Gallery("older-home/oldest", false, Settings = Oldest, Settle = 2)]
    [Gallery("older-home/oldest-promotion", true, Settings = Oldest, Settle = 2)]
    private static void OldestHome(TestGame game, bool promotion)
    {
        var home = game.Find<HomeSceneController>();
        // The plain picture is the home as it starts; the rest sets up the promotion.
        if (!promotion)
            return;
        var slot = home.adSlots[0];
        slot.crossObj.SetActive(false);
        slot.nativeadsObj.SetActive(true);
        // The current promotion is chosen before the slot loads, since the slot is given no
        // argument. The first slot and at least one promotion have to exist.
        ConfigManager.Instance.configs.crosspromotion!.currentcross = ConfigManager.Instance.configs.crosspromotion.data[0];
        slot.LoadCrossPromotion();
        // Scrolls the home after the slot has been filled, so that the picture is taken further
        // down the page.
        home.Node.GetInChildren<ScrollArea>()!.Offset = 520f;
    }

    /// <summary>
    /// The empty case passes null as the popup's model, where the other gives a message, a picture
    /// and a link.
    /// </summary>
    [Gallery("older-home/house-ad", true)]
    [Gallery("older-home/house-ad-empty", false)]
    private static void HouseAd(bool content) => StackSceneManager.Instance.PopUp(AdsPopUpController.SceneName, content
        ? new AdsPopUpModel { message = Localization.Get(Texts.HouseAdLanternRun), imageUrl = "app://content/covers/app-lantern-run-wide.png", linkUrl = "https://example.org/lantern-run" }
        : null);

    /// <summary>
    /// No Settings are given, so this home rises from the stack over the default one, with the tab
    /// passed along as its argument.
    /// </summary>
    [Gallery("older-home/two-tabs-songs", MergeSceneType.SONGLIST, Settle = 2)]
    [Gallery("older-home/two-tabs-social", MergeSceneType.SOCIAL, Settle = 2)]
    private static void TwoTabs(MergeSceneType tab) => StackSceneManager.Instance.PopUp(HomeUIControllerUGUI.SceneName, tab);
}

/*
 * Checks the homes that settings.json selects with "older" and "oldest", along with smaller
 * widgets of the home. The two launch helpers write that file before the game starts and are
 * shared by the walk and widget tests. The older home slides between tabs and raises pages over
 * them; the oldest is a song table that hands over to the sectioned scene for its other sections.
 * Much of the state is static, such as MergeSceneUI.Instance and StateSwichAnimControl.curent, so
 * the tests let motions finish before they read it.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Ranking.Levels.Older;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Intro;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Older;

/// <summary>
/// Covers the sectioned home. Here currenTab is the tab underneath, StateSwichAnimControl.curent is
/// the tab or page in front, and objTmp is the raised page, null while there is none.
/// </summary>
public class OlderHomeTests
{
    public const string OlderHomeSettings = """{ "Home": "older" }""";

    /// <summary>
    /// The settings file must be in the data folder before the launch, since it decides which home
    /// the game builds. The extra second lets the opening motions end.
    /// </summary>
    public static TestGame LaunchOlderHome()
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), OlderHomeSettings);
        var game = TestGame.LaunchToHome(platform);
        game.RunFor(1);
        return game;
    }

    /// <summary>The result's home button, after a song started from the songs of the home as it opens or after a walk to the social tab and back.</summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheResultsHomeButtonLeadsBackToTheSongsThatThePlayWasStartedFrom(bool byTheSocialTab)
    {
        var game = LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        // The walk makes the songs button slide back from another tab; without it the button is
        // pressed on the tab that already shows.
        if (byTheSocialTab)
        {
            game.Click(home.menu.bottomTabs!.Node.Children[OlderHomeLayout.SocialButton]);
            game.RunFor(1);
        }

        game.Click(home.menu.bottomTabs!.Node.Children[OlderHomeLayout.SongsButton]);
        game.RunFor(1);
        Assert.Equal(MergeSceneType.SONGLIST, home.currenTab);

        game.ShowResult().Menu();
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1);
        // The home is looked up again after the play instead of using the earlier reference, so
        // the asserts read the one that stands now.
        var back = game.Find<MergeSceneUI>();
        Assert.Equal((MergeSceneType.SONGLIST, OlderHomeLayout.SongsButton), (back.currenTab, back.menu.bottomTabs!.Index));
    }

    [GameFact]
    public void OpeningWithChallengeShowsTheSocialTabAtOnceAndThenRaisesTheChallengeList()
    {
        var game = LaunchOlderHome();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.CHALLENGE);
        game.RunUntil(Scenes.MergeSceneUI_1);
        var home = game.Find<MergeSceneUI>();
        // CHALLENGE is a page and not a tab, so the home first stands on SOCIAL, the tab that the
        // page rises over. No time has run since the scene arrived, which shows that the tab was
        // placed and not slid in.
        Assert.Equal(MergeSceneType.SOCIAL, home.currenTab);
        Assert.Equal(0f, home.GetTabByType(MergeSceneType.SOCIAL)!.Node.LocalX);
        // The tab that is not shown is parked to the left, at minus SideOut.
        Assert.Equal(-MergeSceneUI.SideOut, home.GetTabByType(MergeSceneType.SONGLIST)!.Node.LocalX);

        game.RunFor(1.5);
        Assert.Equal(MergeSceneType.CHALLENGE, StateSwichAnimControl.curent);
        Assert.True(home.GetAnimSwich(MergeSceneType.CHALLENGE) is { activeInScene: true });
        // The waitAnim flag must be down again by now, since a back call that comes while it is up
        // is dropped.
        Assert.False(home.waitAnim);

        game.TapKey(Key.Escape);
        game.RunFor(2);
        // Escape takes away the raised page only, and the tab below becomes the current one again.
        Assert.Null(home.objTmp);
        Assert.Equal(MergeSceneType.SOCIAL, StateSwichAnimControl.curent);
    }

    /// <summary>Each tab or page that the game asks the home for, from the main home and again from the sectioned one already shown.</summary>
    public static TheoryData<MergeSceneType, bool, MergeSceneType, MergeSceneType> Requests()
    {
        // The columns are the request, whether the sectioned home already shows, the tab it must
        // land on, and what must be in front. Seven requests in two situations make fourteen rows.
        var data = new TheoryData<MergeSceneType, bool, MergeSceneType, MergeSceneType>();
        foreach (bool whileShown in (bool[])[false, true])
        {
            data.Add(MergeSceneType.SONGLIST, whileShown, MergeSceneType.SONGLIST, MergeSceneType.SONGLIST);
            data.Add(MergeSceneType.SOCIAL, whileShown, MergeSceneType.SOCIAL, MergeSceneType.SOCIAL);
            data.Add(MergeSceneType.SHOP, whileShown, MergeSceneType.SHOP, MergeSceneType.SHOP);
            // From here on the requests name pages: the tab below is SOCIAL and the page itself is
            // in front, so the last two columns differ.
            data.Add(MergeSceneType.SETTING, whileShown, MergeSceneType.SOCIAL, MergeSceneType.SETTING);
            data.Add(MergeSceneType.LEADERBOARD, whileShown, MergeSceneType.SOCIAL, MergeSceneType.LEADERBOARD);
            data.Add(MergeSceneType.CHALLENGE, whileShown, MergeSceneType.SOCIAL, MergeSceneType.CHALLENGE);
            data.Add(MergeSceneType.ONLINE, whileShown, MergeSceneType.SOCIAL, MergeSceneType.ONLINE);
        }

        return data;
    }

    [GameTheory]
    [MemberData(nameof(Requests))]
    public void EachRequestForTheHomeLandsOnItsTabAndRaisesItsPage(MergeSceneType asked, bool whileShown, MergeSceneType tab, MergeSceneType shown)
    {
        var game = LaunchOlderHome();
        if (whileShown)
        {
            // The song list's own tab, so that every request but one has to move the home.
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, asked == MergeSceneType.SONGLIST ? MergeSceneType.SOCIAL : MergeSceneType.SONGLIST);
            game.RunFor(2);
        }

        // This asks for the scene that may already be the current one; the home must then move to
        // the request instead of ignoring it.
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, asked);
        game.RunFor(2.5);

        var home = MergeSceneUI.Instance!;
        Assert.Equal(Scenes.MergeSceneUI_1, SceneManager.Instance.CurrentScene);
        Assert.Equal((tab, shown), (home.currenTab, StateSwichAnimControl.curent));
        // A page is raised exactly when the tab and the front differ: SETTING gives SOCIAL with a
        // page over it, SHOP gives SHOP and no page.
        Assert.Equal(shown != tab, home.objTmp != null);
    }

    [GameTheory]
    [InlineData(MergeSceneType.SONGLIST)]
    [InlineData(MergeSceneType.SOCIAL)]
    public void AfterAPlayTheHomeComesBackOnTheTabItWasLeftOn(MergeSceneType left)
    {
        var game = LaunchOlderHome();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, left);
        game.RunFor(2);

        game.ShowResult();
        game.RunFor(1);
        // Leaves the result by the back key, where the test of the home button above leaves it by
        // its menu call.
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1);

        var home = MergeSceneUI.Instance!;
        // Both the home's own tab and the static current one must agree after the return, and an X
        // of 0 means that the tab stands in its shown place.
        Assert.Equal((left, left), (home.currenTab, StateSwichAnimControl.curent));
        Assert.Equal(0f, home.GetTabByType(left)!.Node.LocalX);
    }

    /// <summary>Battle and Challenges share a row: the longer title must not be set smaller than the other, in any language.</summary>
    [GameTheory]
    [InlineData("en-US")]
    [InlineData("es-MX")]
    [InlineData("vi")]
    public void EntriesSideBySideOnTheSocialTabHaveTheirTitlesInOneSize(string language)
    {
        // The language belongs to the platform and must be set before the launch, so this test
        // builds its own platform instead of calling LaunchOlderHome.
        var platform = new TestPlatform { SystemLanguage = language };
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), OlderHomeSettings);
        var game = TestGame.LaunchToHome(platform);
        game.RunFor(1);

        var row = SceneLoader.Find("Challenge")!.Parent!;
        var titles = row.GetAllInChildren<Text>().Where(static text => text.Node.Name == "Title").Select(static text => text.FittedFontSize);
        Assert.Single(titles.Distinct());
        // Guards the check above, which a row with only one title would also pass.
        Assert.Equal(2, titles.Count());
    }

    [GameFact]
    public void ALogInThatIsNotAvailableGivesTheLeaderboardCardItsButtonBackInsteadOfASpinner()
    {
        var game = LaunchOlderHome();
        var card = game.Find<LeaderBoardHome>();
        card.OnClickItem();
        game.RunFor(0.5);

        Assert.True(game.IsShowing(Scenes.MessagePopup));
        // In order: the waiting animation is hidden, the log-in button is back, and the flag for a
        // running log-in is cleared, so the player can try again.
        Assert.Equal((false, true, false), (card.watingAnim.ActiveSelf, card.login.ActiveSelf, card.isLogingFB));
    }

    [GameFact]
    public void ALeaderboardBackWhileItStillRisesIsDroppedAndTheHomeStaysUsable()
    {
        var game = LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        home.OpenLeaderBoard();
        // One frame is enough to start the rise but not to end it, so the back call meets a page
        // in motion.
        game.Step();
        home.LeaderBoardBack();
        Assert.True(home.waitAnim);

        game.RunFor(1.5);
        Assert.False(home.waitAnim);
        // The early back call was dropped and not kept for later, so the page is still up once the
        // motion ends. Only the second call takes it down.
        Assert.NotNull(home.objTmp!.GetInChildren<LeaderBoardAvatar2>());
        home.LeaderBoardBack();
        game.RunFor(2);
        Assert.Null(home.objTmp);
        Assert.True(StateSwichAnimControl.Instance!.activeInScene);
    }

    [GameFact]
    public void TheShopOpensOnItsAskedPanelAndItsBackKeyGoesToTheSongListWhichAsksWhetherToQuit()
    {
        var game = LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        // The second argument names the panel inside the shop, so the items show and the songs do
        // not.
        home.OpenObjecScene(MergeSceneType.SHOP, Tunevale.Game.Player.Economy.Older.ShopTabController.ItemsTab);
        game.RunFor(0.5);
        var shop = home.GetTabByType(MergeSceneType.SHOP)!.Node.GetInChildren<Tunevale.Game.Player.Economy.Older.ShopTabController>()!;
        Assert.Equal((false, true), (shop.tabSongsObj.ActiveSelf, shop.tabItemsObj.ActiveSelf));
        // The active flag is set by hand here, and below together with the current tab, to put the
        // state in place that each back key is to meet: first the shop in front, then the song
        // list.
        StateSwichAnimControl.Instance!.activeInScene = false;
        game.TapKey(Key.Escape);
        game.RunFor(0.5);
        Assert.Equal(MergeSceneType.SONGLIST, home.currenTab);

        StateSwichAnimControl.curent = MergeSceneType.SONGLIST;
        StateSwichAnimControl.Instance!.activeInScene = true;
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
    }

    [GameFact]
    public void TheBarsCoinsAndDiamondsAndTheShopTabsDiamondsOpenTheShopOnWhatTheyName()
    {
        var game = LaunchOlderHome();
        var menu = game.Find<MainMenuController>();
        var home = game.Find<MergeSceneUI>();
        // Brings the home to its shop tab first, because the diamonds there can be clicked only
        // while that tab shows.
        Node ShopTabDiamonds()
        {
            home.OpenObjecScene(MergeSceneType.SHOP, Tunevale.Game.Player.Economy.Older.ShopTabController.ItemsTab);
            game.RunFor(1);
            // Walks the node and everything below it, and Single then demands exactly one node of
            // that name.
            static IEnumerable<Node> Tree(Node node) => node.Children.SelectMany(Tree).Prepend(node);
            return Tree(home.GetTabByType(MergeSceneType.SHOP)!.Node).Single(node => node.Name == "Diamonds");
        }

        // The shop's currencies panel holds the diamonds at its top (1) and the coins below them (0).
        (Func<Node> Door, float Scroll)[] doors = [(() => menu.lbCoin.Node.Parent!, 0f), (() => menu.lbDiamond.Node.Parent!, 1f), (ShopTabDiamonds, 1f)];
        // The doors are functions and not nodes, so each one is looked up just before its click,
        // and the last can open the shop tab first.
        foreach (var (door, scroll) in doors)
        {
            game.Click(door());
            game.RunUntil(Scenes.ShopPopup);
            game.RunFor(1);
            var shop = game.Find<Tunevale.Game.Player.Shop.ShopPopup>();
            // The tabs are indexed from 0 while the type's values run one ahead of them, hence the
            // minus one.
            var currencies = shop.tabs[(int)Tunevale.Game.Player.Shop.TabShopType.Currencies - 1].scroll;
            // Rounding turns a scroll that ends near an edge into exactly 0 or 1, so a small
            // remainder does not matter.
            Assert.Equal((Tunevale.Game.Player.Shop.TabShopType.Currencies, scroll), (shop.CurTabShopType, MathF.Round(currencies.VerticalNormalizedPosition)));
            // The popup must be gone before the next door is clicked, or it would cover it.
            game.TapKey(Key.Escape);
            game.RunFor(1);
            Assert.False(game.IsShowing(Scenes.ShopPopup));
        }
    }

    /// <summary>
    /// A pure calculation that needs no game. 1024 by 1280 is squatter than 1080 by 1440 and gets
    /// the same values, so the fit stops changing there; 1000 by 1600 lies between the two ends,
    /// with 201 between 114 and 260 and 728 between 610 and 906.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 114f, 906f)]
    [InlineData(1080f, 1440f, 260f, 610f)]
    [InlineData(1024f, 1280f, 260f, 610f)]
    [InlineData(1000f, 1600f, 201f, 728f)]
    public void TheSocialPanelFitsItsClipToTheScreensShape(float width, float height, float y, float clipHeight)
    {
        var fitted = MergeScene_Aug2_Op_3_4.FitToScreen(new Vector4(3f, 0f, 500f, 0f), width, height);
        // Only the second and fourth parts are fitted; the 3 and the 500 come through unchanged.
        Assert.Equal(new Vector4(3f, y, 500f, clipHeight), fitted);
    }

    [GameFact]
    public void TheMenuCountsOnlyRealChangesAndShowsAnHourAsFiftyNineMinutes()
    {
        var game = LaunchOlderHome();
        var menu = game.Find<MainMenuController>();
        // The label starts at 7, which differs from the 5 in the message, so a counter that ran in
        // spite of an unchanged balance would show.
        menu.lbDiamond.Value = "7";
        menu.OnDiamondChanged(new Message(MessageBusType.DiamondChanged, new ChangedData(5, 5)));
        game.RunFor(2);
        Assert.Equal("7", menu.lbDiamond.Value);

        menu.lbLife2.Value = "3";
        // 3,725 seconds are 62 minutes and 5 seconds. The minutes stop at 59 while the seconds are
        // kept, which gives 59:05.
        menu.OnLifeGenerateTimeCountdown(new Message(MessageBusType.TimeLifeCountDown, 3725));
        Assert.Equal("59:05", menu.lbLifeCountdown2.Value);
        // With endless lives there is nothing to wait for, so the countdown is hidden although the
        // message still carries 30 seconds.
        menu.lbLife2.Value = "∞";
        menu.OnLifeGenerateTimeCountdown(new Message(MessageBusType.TimeLifeCountDown, 30));
        Assert.False(menu.goLifeCountdown2.ActiveSelf);
    }
}

/// <summary>
/// Covers the home that is one table of songs, run by HomeSceneController. It stands in the
/// MergeSceneUI_3 scene, and its social and shop buttons lead to the sectioned home in
/// MergeSceneUI_1.
/// </summary>
public class OldestHomeTests
{
    /// <summary>
    /// Works like LaunchOlderHome with the other setting; beforeStart is passed on to the launch.
    /// </summary>
    public static TestGame LaunchOldestHome(Action<TestGame>? beforeStart = null)
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), """{ "Home": "oldest" }""");
        var game = TestGame.LaunchToHome(platform, beforeStart);
        game.RunFor(1);
        return game;
    }

    [GameFact]
    public void TheTableNumbersTheHotSongsFirstThenTheNewOnesAndEndsInASpacer()
    {
        var game = LaunchOldestHome();
        var home = game.Find<HomeSceneController>();
        var table = Tunevale.Game.Config.ConfigManager.Instance.configSongData!;
        int hot = table.GetAllHotSong()?.Count ?? 0;
        int fresh = table.GetAllNewSong()?.Count ?? 0;
        // Both groups must have songs, otherwise the order between them would go unchecked.
        Assert.True(hot > 0 && fresh > 0);

        var items = home.listHotSongItems.Concat(home.listNewSongItems).ToList();
        // The numbers run on across the two groups: with 3 hot and 2 new songs the hot ones get 1
        // to 3 and the new ones 4 and 5.
        Assert.Equal(Enumerable.Range(1, hot + fresh), items.Select(item => item.Index));
        Assert.Equal(table.GetAllHotSong()![0].id, items[0].Model!.id);
        Assert.Equal("Spacer", home.uiTable.Children[^1].Name);
    }

    [GameFact]
    public void TwoTapsOnTwoSongsStartOnlyTheFirstAndThePlayComesBackToTheOldestHome()
    {
        var game = LaunchOldestHome();
        var home = game.Find<HomeSceneController>();
        var first = home.listHotSongItems[0].Model!;
        home.OnSongItemClicked(first);
        // The second tap comes before any frame has run, and the song chosen by the first must
        // still stand.
        home.OnSongItemClicked(home.listNewSongItems[0].Model!);
        Assert.Equal(first.id, Tunevale.Game.Player.Session.GlobalService.Instance.CurrentSongPlay!.id);

        game.RunUntil(Scenes.GamePlay);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(Scenes.MergeSceneUI_3);
        // The flag that lets a tap through must be up again after a play, or no song could be
        // started from this home.
        Assert.True(game.Find<HomeSceneController>().ShouldProcessSongItemClick);
    }

    [GameFact]
    public void ARowsRankingButtonRaisesTheSongsRankingAndItsBackKeyComesBackToTheOldestHome()
    {
        var game = LaunchOldestHome();
        var row = game.Find<HomeSceneController>().listHotSongItems[0];
        // The button's background must be visible for the row, since the ranking is then raised by
        // a direct call and not by a click.
        Assert.True(row.levelRankingBG.ActiveInHierarchy);
        row.ShowLevelRanking();
        game.RunUntil(Scenes.LevelRanking);
        // The ranking must hold the song of the row that raised it, not merely be open.
        Assert.Equal(row.Model!.id, game.Find<Tunevale.Game.Ranking.Levels.LevelRankingPopUp>().controller.currSongModel!.id);

        game.TapKey(Key.Escape);
        game.RunUntil(() => !game.IsShowing(Scenes.LevelRanking));
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
    }

    /// <summary>
    /// Two sections, each left in two ways, give the four cases.
    /// </summary>
    [GameTheory]
    [InlineData(OlderHomeLayout.SocialButton, false)]
    [InlineData(OlderHomeLayout.SocialButton, true)]
    [InlineData(OlderHomeLayout.ShopButton, false)]
    [InlineData(OlderHomeLayout.ShopButton, true)]
    public void TheSongsOfTheBarOrTheBackKeyLeadFromTheSectionsBackToTheOldestHome(int button, bool byBackKey)
    {
        var game = LaunchOldestHome();
        var tabs = game.Find<MainMenuController>().bottomTabs!.Node;
        // Pressing the songs button here must change nothing, because the songs already show.
        game.Click(tabs.Children[OlderHomeLayout.SongsButton]);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));

        game.Click(tabs.Children[button]);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(1);
        if (byBackKey)
            game.TapKey(Key.Escape);
        else
            game.Click(MergeSceneUI.Instance!.menu.bottomTabs!.Node.Children[OlderHomeLayout.SongsButton]);
        game.RunUntil(Scenes.MergeSceneUI_3);
        // On the way back from a section the back key only returns; the quit box belongs to the
        // press that comes after it.
        Assert.False(game.IsShowing(Scenes.MessageBoxPopupNew));
        var home = game.Find<HomeSceneController>();
        Assert.Equal((true, OlderHomeLayout.SongsButton), (home.Node.ActiveInHierarchy, home.menu.bottomTabs!.Index));
    }

    [GameFact]
    public void ALogInWithMoreDiamondsThanTheGiftAddsNoneAndLeavesTheGiftForLater()
    {
        var game = LaunchOldestHome();
        var home = game.Find<HomeSceneController>();
        var player = Tunevale.Game.Player.Service.PlayerDataService.Instance;
        Tunevale.Game.Config.ConfigManager.Instance.configsFrb.rubyOpenGame = 10;
        Preferences.SetString(HomeSceneController.FirstGiftKey, "1");
        // Adding the difference sets the balance to exactly 15, whatever the player started with.
        player.AddRuby(15 - player.GetRuby());
        player.GetPlayerData().facebook_id = "new-account";

        home.rewardrubyFirstForLogined();
        // 15 is above the gift's 10, so nothing is added, and the key keeps "1", which leaves the
        // gift open for this account.
        Assert.Equal((15, "1"), (player.GetRuby(), Preferences.GetString(HomeSceneController.FirstGiftKey)));

        player.AddRuby(4 - player.GetRuby());
        home.rewardrubyFirstForLogined();
        // From 4 the balance is brought up to 10 and not raised by 10, and the key now holds the
        // account's id.
        Assert.Equal((10, "new-account"), (player.GetRuby(), Preferences.GetString(HomeSceneController.FirstGiftKey)));
        // With the id stored, a further log-in of the same account gives nothing.
        home.rewardrubyFirstForLogined();
        Assert.Equal(10, player.GetRuby());
    }

    [GameFact]
    public void TheCarouselStaysOffUnlessBothItsSwitchAndItsTestAreOn()
    {
        var game = LaunchOldestHome();
        // The preference is written before the carousel is built, so that its start already finds
        // it.
        Preferences.SetInt(SliderHomeButton.TestKey, 0);
        var carousel = Carousel();
        game.Step();
        Assert.False(carousel.groupSwich.ActiveSelf);
        // No routine was started, so nothing runs on behind the hidden markers.
        Assert.Null(carousel.Routine);
    }

    [GameFact]
    public void TheCarouselShowsEachPlayButtonForAboutEightSecondsWithItsMarkerAndWrapsToTheFirst()
    {
        var game = LaunchOldestHome();
        Preferences.SetInt(SliderHomeButton.TestKey, 1);
        var carousel = Carousel();
        game.Step();
        // The first index is read and not assumed to be 0, and the later checks count from it.
        int first = carousel.currentIndexObj;
        Assert.True(carousel.groupSwich.ActiveSelf);
        Assert.Equal(first, Shown());
        Assert.Equal(1f, carousel.objslider[first].Value);

        // 31 waits of a thirtieth of eight seconds, each of whole frames, while the button's bar runs down.
        game.RunFor(8.2);
        // 31 waits of 8/30 seconds make about 8.27 seconds, so at 8.2 the first button must still
        // show, its bar almost empty. The change is then due within the next 0.8 seconds.
        Assert.Equal(first, carousel.currentIndexObj);
        Assert.InRange(carousel.objslider[first].Value, 0f, 0.1f);
        game.RunUntil(() => carousel.currentIndexObj != first, seconds: 0.8);
        // Gives the fade time to end, since Shown fails while two pictures are partly visible.
        game.RunFor(0.4);
        Assert.Equal((first + 1) % 3, Shown());
        Assert.Equal(0f, carousel.objActive[first].Color.A);

        // The other two buttons get up to nine seconds each before the first must come round
        // again.
        game.RunUntil(() => carousel.currentIndexObj == first, seconds: 2 * 9);
        game.RunFor(0.4);
        Assert.Equal(first, Shown());

        // The one button that shows, faded in, and has its marker.
        int Shown()
        {
            // Assert.Single returns the one match, so this both demands a single marker and yields
            // its index.
            int marked = Assert.Single(Enumerable.Range(0, 3), i => carousel.objSwich[i].ActiveSelf);
            Assert.Single(Enumerable.Range(0, 3), i => carousel.objActive[i] is { Node.ActiveSelf: true, Color.A: > 0f });
            Assert.Equal(1f, carousel.objActive[marked].Color.A);
            return marked;
        }
    }

    /// <summary>
    /// Builds a carousel of three buttons. The three arrays belong together by index: picture,
    /// marker and bar 1 describe the same button. The markers' group starts hidden, so a test can
    /// tell that the carousel itself has shown it.
    /// </summary>
    private static SliderHomeButton Carousel() => new Node("Carousel").Spawn().Add<SliderHomeButton>(slider =>
    {
        slider.groupSwich = new Node("Markers").Hidden();
        slider.objActive = [Picture(), Picture(), Picture()];
        slider.objSwich = [new Node("1"), new Node("2"), new Node("3")];
        slider.objslider = [Bar(), Bar(), Bar()];
    });

    [GameFact]
    public void TheBackdropTakesTheBuiltInSecondPictureOnlyForTwoPicturesALoadedConfigurationAndTheTest()
    {
        var game = LaunchOldestHome();
        var remote = Tunevale.Game.Config.Remote.FireBaseConfigManager.Instance;
        (int Pictures, bool Loaded, bool InTest, Sprite? Shown)[] table =
        [
            (2, true, true, Pictures.NightValley),
            (2, false, true, Pictures.DuskValley),
            (2, true, false, Pictures.DuskValley),
            (3, true, true, Pictures.DuskValley),
            (0, true, true, null),
        ];
        foreach (var (count, loaded, inTest, shown) in table)
        {
            remote.fetchCompleteOK = loaded;
            if (inTest)
                game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_UPDATE_LAYOUT_DEC2020_BACKGROUND);
            else
                game.LeaveTest(Tunevale.Game.Config.AbTests.ABName.AB_UPDATE_LAYOUT_DEC2020_BACKGROUND);
            // A new backdrop for each row keeps the picture of the previous row from passing for
            // this one's.
            var backdrop = new Node("Backdrop").Spawn();
            var image = backdrop.Add<Image>();
            // The list holds nothing but DuskValley, even in second place, so NightValley can only
            // come from the component itself.
            backdrop.Add<ChangeUIBG>(change => (change.img, change.listSpr) = (image, [.. Enumerable.Repeat(Pictures.DuskValley, count)]));
            game.Step();
            Assert.True(shown == image.Sprite, $"{count} pictures, loaded {loaded}, in the test {inTest}");
        }
    }
}

/// <summary>
/// Walks back from the raised pages of the older home with the back key alone, and covers the
/// single press on the oldest home.
/// </summary>
public class OlderHomeWalkTests
{
    public static TheoryData<string> Pages => ["settings", "leaderboard", "ranking", "challenges", "online"];

    [GameTheory]
    [MemberData(nameof(Pages))]
    public void EscapeLeadsFromEachPageOfTheOlderHomeBackToItAndThenToTheQuitBox(string page)
    {
        var game = OlderHomeTests.LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        var song = Tunevale.Game.Config.ConfigManager.Instance.configSongData!.records[0];
        // Maps the page's name to the call that raises it; "online" is the name that falls through
        // to the last arm.
        Action open = page switch
        {
            "settings" => home.OpenSettingTab,
            "leaderboard" => home.OpenLeaderBoard,
            "ranking" => () => home.OpenLlRanking(new Message(MessageBusType.LevelRankingClick, song)),
            "challenges" => home.OpenChallenge,
            _ => home.OpenOnlineMenu,
        };
        // The ranking is raised from a song's row, so the home is brought to the song list first.
        if (page == "ranking")
        {
            home.OpenObjecScene(MergeSceneType.SONGLIST);
            game.RunFor(1);
        }

        open();
        game.RunFor(2);
        Assert.NotNull(home.objTmp);

        // How many presses a page takes is left open, but five is the limit, so a page that never
        // closes fails at the assert below and does not hang the run.
        for (int presses = 0; home.objTmp != null && presses < 5; presses++)
        {
            game.TapKey(Key.Escape);
            game.RunFor(2);
        }

        Assert.Null(home.objTmp);
        // More than one press may be needed here, because the back key can first lead from another
        // tab to the song list, as it does from the shop.
        for (int presses = 0; !game.IsShowing(Scenes.MessageBoxPopupNew) && presses < 3; presses++)
        {
            game.TapKey(Key.Escape);
            game.RunFor(1.5);
        }

        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
    }

    [GameFact]
    public void EscapeOnTheOldestHomeAsksWhetherToQuit()
    {
        var game = OldestHomeTests.LaunchOldestHome();
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
    }
}

/// <summary>
/// Tests widgets one at a time, some on bare nodes with hand-filled fields and some inside a
/// launched home.
/// </summary>
public class HomeWidgetTests
{
    [GameFact]
    public void APickedSingerIsCountedAndReportedAndASecondTapLetsItGo()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        SingerItem Item() => new Node("Singer").Add<SingerItem>(item =>
            (item.singerImage, item.singerName, item.itemVS) = (Picture(), Label(), new Node("State").Add<pallwick.vs.VisualState>().States("Off", "On")));
        // Two singers are given for three items, so the last item has no data and must stay empty.
        var list = new Node("Singers").Spawn().Add<SingerList>(singers =>
        {
            singers.dataAsset.Value = [new() { name = "Ada" }, new() { name = "Bo" }];
            singers.items = [Item(), Item(), Item()];
        });
        list.Refresh();
        List<string> heard = [];
        list.OnItemSelected += item => heard.Add(item.itemData!.name);

        list.items[1].OnItemClicked();
        Assert.Equal((1, "Bo"), (list.NumberOfPickedItem, list.items[1].singerName.Value));
        list.items[1].OnItemClicked();
        Assert.Equal(0, list.NumberOfPickedItem);
        // The event is raised for the pick and again for letting go, so listeners hear the name
        // twice, while analytics below gets one entry, for the pick.
        Assert.Equal(["Bo", "Bo"], heard);
        Assert.Single(game.EventsNamed("Intro04_singerpick"), entry => entry["singername"]?.ToString() == "Bo");
        Assert.Null(list.items[2].itemData);
    }

    [GameFact]
    public void TheTabSwitchLeavesItsItemsAloneForTheTabAlreadyShown()
    {
        TestGame.LaunchToHome();
        var songs = new Node("Songs").Spawn().Add<TabItemUGUI>(tab => tab.type = UGUITABTYPES.SONGLIST);
        var social = new Node("Social").Spawn().Add<TabItemUGUI>(tab => tab.type = UGUITABTYPES.SOCIAL);
        var tabs = new Node("Tabs").Spawn().Add<SwichTabControllUGUI>(control => control.tabs = [songs, social]);

        // A new control already counts SONGLIST as its tab, so this call returns without touching
        // the items, and both stay active. A call that did its work would have hidden the social
        // one.
        tabs.SetAvtiveTab(UGUITABTYPES.SONGLIST);
        Assert.Equal((true, true), (songs.Node.ActiveSelf, social.Node.ActiveSelf));
        tabs.SetAvtiveTab(UGUITABTYPES.SOCIAL);
        Assert.Equal((false, true, UGUITABTYPES.SOCIAL), (songs.Node.ActiveSelf, social.Node.ActiveSelf, tabs.currentTab));
    }

    [GameFact]
    public void TheTwoTabHomeShowsTheTabItsDataNamesAndItsStripSwitchesBack()
    {
        var game = TestGame.LaunchToHome();
        // LEADERBOARD is not one of the two tabs; the data is mapped to SOCIAL, which holds it.
        Game.Navigation.Stack.StackSceneManager.Instance.PopUp(HomeUIControllerUGUI.SceneName, MergeSceneType.LEADERBOARD);
        game.RunUntil(() => HomeUIControllerUGUI.Instance is { } home && home.Node.ActiveInHierarchy);
        var screen = HomeUIControllerUGUI.Instance!;
        var (songs, social) = (screen.swichTabsControll.tabs[0].Node, screen.swichTabsControll.tabs[1].Node);
        Assert.Equal((false, true, UGUITABTYPES.SOCIAL), (songs.ActiveSelf, social.ActiveSelf, screen.currentTab));

        game.Click(screen.tabStrip!.Node.Children[0]);
        Assert.Equal((true, false, UGUITABTYPES.SONGLIST), (songs.ActiveSelf, social.ActiveSelf, screen.currentTab));
        // Being set without data keeps the tab that the strip chose, and the strip's index stays
        // in step with it.
        screen.OnSet(null);
        Assert.Equal((UGUITABTYPES.SONGLIST, 0), (screen.currentTab, screen.tabStrip.Index));
    }

    [GameFact]
    public void TheOlderLevelBarShowsANewLevelOnlyWhileItIsShown()
    {
        var game = OlderHomeTests.LaunchOlderHome();
        var bar = game.Find<Game.Screens.Home.TopBar.LevelInMainMenu>();
        var profile = Game.Player.Service.PlayerDataService.Instance.GetPlayerData();

        profile.level = 7;
        MessageBus.Annouce(MessageBusType.UserLevelChanged);
        game.RunFor(0.2);
        Assert.Equal("7", bar.lblLevel.Value);

        // The hidden bar must ignore the message, so its label keeps 7 although the profile
        // already says 8.
        bar.Node.SetActive(false);
        profile.level = 8;
        MessageBus.Annouce(MessageBusType.LogedintoServer);
        game.RunFor(0.2);
        Assert.Equal("7", bar.lblLevel.Value);
    }

    [GameFact]
    public void TheOlderMenusTogglesFollowTheTabShown()
    {
        var game = OlderHomeTests.LaunchOlderHome();
        var menu = game.Find<MainMenuController>();
        var (songs, home) = (menu.btnSongList!, menu.btnHome!);
        // This menu has no challenge button, so SetMenuBtn must cope with a missing one.
        Assert.Null(menu.btnchallenge);

        menu.SetMenuBtn(MergeSceneType.SONGLIST);
        Assert.Equal((true, false, OlderHomeLayout.SongsButton), (songs.IsOn, home.IsOn, menu.bottomTabs!.Index));
        // Here the change comes from a click and not from SetMenuBtn, and the toggles must follow
        // it just the same. The home toggle stands for the social tab.
        game.Click(menu.bottomTabs.Node.Children[OlderHomeLayout.SocialButton]);
        Assert.Equal((false, true), (songs.IsOn, home.IsOn));
        menu.SetMenuBtn(MergeSceneType.SHOP);
        // The shop has neither of the two toggles, so both go off and only the strip's index tells
        // where the player is.
        Assert.Equal((false, false, OlderHomeLayout.ShopButton), (songs.IsOn, home.IsOn, menu.bottomTabs.Index));
    }
}

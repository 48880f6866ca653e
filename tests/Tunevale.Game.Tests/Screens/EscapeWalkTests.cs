/*
 * Runs one launched game through a list of named routes. For each, the test calls the route's
 * action, lets the game settle, and hands over to WalkHome, which presses Escape and notes the
 * scenes on show until IsAtHome holds, then checks for the quit box and closes it. Scenes seen and
 * faults found gather in two fields and are judged only after the last route. All routes share the
 * one game, so each relies on the one before having ended at home, and Recover forces that when a
 * route or a walk fails.
 */
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Startup.Boxes;
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Corvane.Utils;
using Tunevale.Game.Ads.Rewarded;
using Tunevale.Game.Analytics.Surveys;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Services.Advertising;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation;
using Tunevale.Game.Startup.Permissions;
using Tunevale.Game.Tests.Screens.Home;

namespace Tunevale.Game.Tests.Screens;

/// <summary>
/// Goes to each screen and popup as a player would, then presses only Escape: each must lead back to home, and home to the quit box.
/// Every screen with a layout must be visited, unless nothing in the game opens it.
/// </summary>
public sealed partial class EscapeWalkTests
{
    /// <summary>
    /// The limit for one walk. With 1.5 seconds run after each press, a screen that ignores Escape
    /// costs 15 seconds of game time before it is reported.
    /// </summary>
    private const int MostPresses = 10;

    /// <summary>
    /// The screens of the start, before there is a home: the splash, its box that a game too old must be updated, and a new player's
    /// first screen, where Escape asks at once whether to quit.
    /// </summary>
    private static readonly Scenes[] BeforeHome = [Scenes.SplashScreen, Scenes.MessageInviteFriends, Scenes.OnBoarding];

    /// <summary>
    /// The second home, which side doors open: its own walk back to the first home is in the tests of its sections, and a walk from
    /// a screen that only it opens passes through it.
    /// </summary>
    private static readonly Scenes[] OtherHomes = [Scenes.MergeSceneUI_1];

    /// <summary>
    /// Screens that this walk does not reach yet, since they stand behind a room server, a signed-in account, a partner, a file or
    /// the developer password: their ways out are tested beside them. The walk is to reach them too.
    /// </summary>
    private static readonly Scenes[] NotYetWalked =
    [
    ];

    /// <summary>
    /// Filled by Note over all the routes, so a scene counts as visited even if it was only passed
    /// on the way home.
    /// </summary>
    private readonly HashSet<Scenes> seen = [];
    /// <summary>
    /// Failures are gathered and not thrown at once, so one run reports each broken route.
    /// </summary>
    private readonly List<string> faults = [];

    /// <summary>
    /// Distinct is needed because GetValues repeats a value that two enum names share.
    /// </summary>
    private static Scenes[] WithLayout => [.. Enum.GetValues<Scenes>().Distinct().Where(HasLayout)];

    [GameFact]
    public void EscapeLeadsFromEveryScreenThatAPlayerReachesToHomeAndThenToTheQuitBox()
    {
        var game = TestGame.LaunchToHome();
        // Routes is an iterator, so its own code between two yields also runs here, after the walk
        // home from the previous route; a reach action runs only when it is called below.
        foreach (var (name, reach) in Routes(game))
        {
            try
            {
                reach();
                // Inside the try, so that a screen which fails while it settles also counts as not
                // reached.
                game.RunFor(1.5);
            }
            catch (Exception failure) when (failure is Xunit.Sdk.XunitException or InvalidOperationException or NullReferenceException)
            {
                // Only these kinds of exception are taken as a failed route; another kind ends the
                // test.
                faults.Add($"{name}: could not be reached: {failure.Message}");
                Recover(game);
                continue;
            }

            WalkHome(game, name);
        }

        // Faults come first, as a route that broke off may also leave screens unvisited, and its
        // message tells more than their names.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var unvisited = WithLayout.Except(seen).Except(NothingOpens.Screens).Except(NothingOpens.Machinery).Except(BeforeHome).Except(OtherHomes).Except(NotYetWalked);
        Assert.True(!unvisited.Any(), "Not visited: " + string.Join(", ", unvisited));
        // The reverse check: a screen listed as opened by nothing must not have been seen, so the
        // list cannot go on excusing a screen that a route now reaches.
        Assert.Empty(NothingOpens.Screens.Intersect(seen));
    }

    [GameFact]
    public void BeforeThereIsAHomeEscapeAsksWhetherToQuit()
    {
        var game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
    }

    /// <summary>
    /// A scene found in the mapper is a prefab, looked up by its template's path; any other is
    /// looked up by its own name. A mapped scene whose template is missing counts as having no
    /// layout, with no second look by name.
    /// </summary>
    private static bool HasLayout(Scenes scene) => InfoPrefabs.ScenesMapper.TryGetValue(scene, out string? template)
        ? Layouts.FindTemplate(InfoPrefabs.PathPrefabs + template) != null
        : Layouts.HasScene(scene.GetName());

    /// <summary>
    /// Opens a popup directly, for screens whose usual way in is not what the walk tests. The data
    /// must be of the type that the popup expects, as the parameter is a plain object and the
    /// compiler checks nothing.
    /// </summary>
    private static void Open(Scenes popup, object? data = null) => SceneManager.Instance.OpenPopup(popup, data);

    /// <summary>The ways to each screen, each taken from home at rest.</summary>
    private static IEnumerable<(string Name, Action Reach)> Routes(TestGame game)
    {
        yield return ("settings", () => game.OpenSettings());
        // This call itself opens and leaves settings, so it must run with the game at home; it
        // does, as the walk from the route above has ended by then.
        foreach (string row in SettingsRows(game))
            yield return ($"settings: {row}", () => Settings(game, row));

        yield return ("profile", () => game.Click(game.Find<UserProfileUGUI>()));
        yield return ("level", () => Open(Scenes.ProfilePopup));
        yield return ("shop", () => game.Click(game.Find<CoinTopbar>()));
        yield return ("shop: chests", () => ShopToChests(game));
        yield return ("chests", () => game.Click(SceneLoader.Find("Chests")!));
        yield return ("calendar", () => game.Click(SceneLoader.Find("Calendar")!));
        yield return ("discover", () => game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.DISCOVERY)));
        yield return ("discover: search", () => Search(game));
        yield return ("online", () => game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.ONLINE)));
        yield return ("a play", () => game.OpenSong());
        yield return ("a running play", () => game.OpenSong().Start().Player.Hit(3));
        yield return ("a lost play", () => game.OpenSong().Start().PlayTo(0).Lose());
        yield return ("the result", () => game.PlaySong());
        yield return ("a level gained", () => Open(Scenes.LevelUpPopUp, new List<int> { 2 }));
        yield return ("a waiting video", () => WaitForVideo(game));
        yield return ("more games", () => Open(Scenes.CrossPromotionPopup));
        yield return ("a song for diamonds", () => Open(Scenes.MessageBuyNewSongPopup, 10));
        yield return ("a full disk", PreDownloadSongManager.ShowPopUpOutOfStorage);
        // Open takes an object, and a lambda with an untyped parameter has no type of its own, so
        // the cast supplies it.
        yield return ("the online offer", () => Open(Scenes.OnboardingOnline, (Action<bool>)(_ => { })));
        yield return ("the favourites tip", () => Open(Scenes.DailyMixResultScreenTutorial, new MessageBoxDataModel()));
        // The conflict is made from the player's own current profile, with a callback that does
        // nothing with the choice.
        yield return ("a conflict", () => SV_Root.Instance.LoadPopup(
            nameof(Scenes.NewConflictDataPopup), new ConflictDataHandle(HomeRun.Profile, _ => { })));
        yield return ("the daily offer", () => Open(Scenes.DoubleExpRewardPopUp, true));
        yield return ("a gift", () => Open(Scenes.GiftPopUp));
        yield return ("the rating", () => Open(Scenes.RateMessagePopup));
        yield return ("the log-in offer", () => Open(Scenes.LoginMessagePopup));
        yield return ("a survey", () => Open(Scenes.SurveyPaymentPopup, new NewSurveyData { type = SurveyType.RESULT_SURVEY }));
        yield return ("the older survey", () => Open(Scenes.SurvayPopUp));
        yield return ("an event box", () => Open(Scenes.BoxEventCollecting, new BoxCollectController.BoxCollectData()));
        yield return ("a message", () => MessagePopup.ShowNotice("Hello", Texts.AboutTitle));
        yield return ("a question", () => Open(Scenes.MessageBoxPopup, new MessageBoxDataModel { message = "Sure?", messageNo = "No" }));
        yield return ("the permission", () => Open(Scenes.ComfimPermission, (Action)(() => { })));
        yield return ("the system settings", () => SystemSettings(game));
        yield return ("the partner password", () => Open(Scenes.PasswordPopup, new PasswordPopup.PasswordPopupData()));

        // Each area's own ways in, written beside its screens in a file of this class of its own.
        foreach (var route in SagaRoutes(game)) yield return route;
        foreach (var route in PopularRoutes(game)) yield return route;
        foreach (var route in OlderHomeRoutes(game)) yield return route;
        foreach (var route in OlderListRoutes(game)) yield return route;
        foreach (var route in SocialRoutes(game)) yield return route;
        foreach (var route in AlbumsRoutes(game)) yield return route;
        foreach (var route in OnlineRoutes(game)) yield return route;
        foreach (var route in ChallengesRoutes(game)) yield return route;
        foreach (var route in DeveloperRoutes(game)) yield return route;
    }

    /// <summary>
    /// Opens the shop at its keys and gives it a second to settle, so that the chests button is
    /// there to be clicked.
    /// </summary>
    private static void ShopToChests(TestGame game)
    {
        Open(Scenes.ShopPopup, ShopItemType.Key);
        game.RunFor(1);
        game.Click(SceneLoader.Find("OpenChests")!);
    }

    /// <summary>
    /// Text is typed after the search button is clicked, so Escape has to lead out of a search that
    /// is already under way.
    /// </summary>
    private static void Search(TestGame game)
    {
        game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.DISCOVERY));
        game.RunFor(1);
        game.Click(game.Find<DiscoveryBotBtnItem>().SearchBtn);
        game.Type("ode");
    }

    private static void WaitForVideo(TestGame game)
    {
        game.JoinTest(ABName.AB_WAITING_ADS_POPUP);
        // With no video to be had, the rewarded request brings up the waiting popup; this must be
        // set before the request is made.
        VideoSdk.HasVideos = false;
        AdHelper.Instance.ShowRewardedVideoAds(TypeReward.Ruby, "Walk", "diamond_shop");
        game.RunUntil(Scenes.WaitingAdsPopup);
    }

    private static void SystemSettings(TestGame game)
    {
        // The prompt is replaced before the button is pressed, so that the permission request gets
        // this answer and goes on to the popup about the system settings.
        RuntimePermissions.Prompt = _ => ResultCodePermission.NERVER_ASK_ACTIVED;
        Open(Scenes.ComfimPermission, (Action)(() => { }));
        game.RunUntil(Scenes.ComfimPermission);
        game.Click(game.Find<ComfirmPermission>().Node.GetInChildren<PillButton>()!);
        game.RunUntil(Scenes.GotoPermissionSetting);
    }

    /// <summary>
    /// Reads the rows from the page itself, so a new row gets a route without a change here; the
    /// music row is left out. ToList takes the names while the page is still open, and Escape then
    /// brings the game back to home for the first row's route.
    /// </summary>
    private static List<string> SettingsRows(TestGame game)
    {
        var page = game.OpenSettings();
        var rows = page.scrollContent.Node.GetAllInChildren<PressLook>().Select(row => row.Name).Except([Texts.Music]).ToList();
        game.Escape();
        game.RunFor(1);
        return rows;
    }

    /// <summary>
    /// Settings is opened afresh for each row, because the walk has gone back to home in between.
    /// The name must match exactly one button under the page, or ClickIn throws.
    /// </summary>
    private static void Settings(TestGame game, string row)
    {
        game.OpenSettings();
        game.ClickIn<SettingSceneMerge>(row);
    }

    /// <summary>
    /// Presses Escape until home is reached, then once more for the quit box and once to close it,
    /// so the next route starts from home. A route that has not left home skips the loop and is
    /// only tested for the quit box.
    /// </summary>
    private void WalkHome(TestGame game, string from)
    {
        List<string> trail = [];
        for (int presses = 0; !IsAtHome(game); presses++)
        {
            Note(game, trail);
            // Checked after the scenes are noted and before the next press, so the tenth press
            // still gets its chance: home is tested once more after it, and the fault's trail
            // includes where it led.
            if (presses == MostPresses)
            {
                faults.Add($"{from}: no way home after {MostPresses} presses of Escape: {string.Join(" > ", trail.Distinct())}");
                Recover(game);
                return;
            }

            game.TapKey(Key.Escape);
            game.RunFor(1.5);
        }

        game.TapKey(Key.Escape);
        game.RunFor(1);
        Note(game, trail);
        if (!game.IsShowing(Scenes.MessageBoxPopupNew))
        {
            faults.Add($"{from}: Escape at home did not ask whether to quit");
            return;
        }

        game.TapKey(Key.Escape);
        game.RunFor(1);
    }

    /// <summary>
    /// Adds the scenes now on show to those seen, and one entry to the trail. Scenes that lie over
    /// each other are joined by a plus, so a popup A over a scene B stands as one step with both
    /// names.
    /// </summary>
    private void Note(TestGame game, List<string> trail)
    {
        var shown = Enum.GetValues<Scenes>().Where(game.IsShowing).ToList();
        seen.UnionWith(shown);
        trail.Add(string.Join("+", shown));
    }

    /// <summary>
    /// The home scene stays on show under popups and on its other tabs, so its showing is not
    /// enough: there must also be no popup of either kind, no play and no developer panel, and the
    /// tab must be home's. The scene is tested first, so the tabs are looked for only while it
    /// shows.
    /// </summary>
    private static bool IsAtHome(TestGame game) =>
        game.IsShowing(Scenes.MergeSceneUI_3) && !SceneManager.Instance.HasPopup() && SceneLoader.Find<SVView>() == null
        && game.Find<ContentSceneController>().CurrentSceneType == MergeSceneType.HOME && !game.IsShowing(Scenes.GamePlay)
        && !IsDeveloperPanelShown();

    /// <summary>
    /// Forces the game back to home without Escape. What lies over the scenes is cleared first, as
    /// opening home is not relied on to remove it; the last wait lets home settle before the next
    /// route.
    /// </summary>
    private static void Recover(TestGame game)
    {
        CloseDeveloperPanel();
        SV_Root.Instance.CloseAllPopup();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.HOME);
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1.5);
    }
}

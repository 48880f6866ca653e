/*
 * Drives a launched game through clicks, the back key and bus messages, and checks what the player
 * then sees of the home: the shown tab, the popups, the bars, the account picture and the extent
 * of the list. The usual path is to launch to the home, act, let game time pass with Step or
 * RunFor, and then assert. The waits are part of the checks, since short ones catch a motion
 * halfway and long ones let it settle. Preferences, settings and the profile are reached through
 * statics, so they are changed only after the game is launched.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack.Motions;

namespace Tunevale.Game.Tests.Screens.Home;

public sealed class HomeTabTests
{
    [GameFact]
    public void TabsSlideUnderQuickTapsAndTheHighlightEndsOnTheLastOne()
    {
        var game = TestGame.LaunchToHome();
        var buttons = game.Find<MergeSceneUI_3>().Node.GetAllInChildren<BotBtnItem>();

        // Three frames between taps are too few for a slide to settle, so a new tap lands on a
        // home that is still moving.
        foreach (int index in (int[])[2, 0, 2, 1])
        {
            game.Click(buttons[index]);
            game.Step(3);
        }

        game.RunFor(1);
        Assert.Equal(MergeSceneType.ONLINE, game.ShownTab());
        Assert.Equal(buttons[1].Node.X, buttons[1].ActiveBar.Rect.WorldArea.Center.X, tolerance: 0.5f);
        // The button of the shown tab takes no taps, so only the middle one is off.
        Assert.Equal([true, false, true], buttons.Select(button => button.myButton.Interactable));
        // Four taps leave three entries: both taps on button 2 report search, the last tap reports
        // onlinemode, and the tap on button 0 adds none.
        Assert.Equal(["search", "search", "onlinemode"], game.EventsNamed("bottom_click").Select(click => (string?)click["placement"]));
        Assert.Single(game.EventsNamed("onlinemode_click"));
    }

    [GameFact]
    public void EscapeLeadsFromEveryDepthToHomeAndThenToTheQuitBox()
    {
        var game = TestGame.LaunchToHome();
        game.ClickIn<MergeSceneUI_3>(nameof(MergeSceneType.DISCOVERY));
        game.Click(game.Find<UserProfileUGUI>());
        game.RunFor(1);
        game.ClickIn<ProfilerUserPopup>(Texts.Settings);
        game.ClickIn<SettingSceneMerge>(Texts.ThanksTitle);
        Assert.True(game.CanReach(SceneLoader.Find<StackUiScaleAnimation>()!.Node), "a popup of the stack lies over the settings");

        // One press takes away one layer, the topmost first: thanks, settings, profile, then the
        // step from DISCOVERY to HOME, and only then the quit box. Checking after each press
        // catches a press that closes two layers at once.
        game.Escape();
        Assert.False(game.IsShowing(Scenes.ThanksPopUp));
        Assert.NotNull(SceneLoader.Find<SettingSceneMerge>());
        game.Escape();
        Assert.Null(SceneLoader.Find<SettingSceneMerge>());
        Assert.True(game.IsShowing(Scenes.UserProfilerPopup));
        game.Escape();
        Assert.False(game.IsShowing(Scenes.UserProfilerPopup));
        Assert.Equal(MergeSceneType.DISCOVERY, game.ShownTab());
        game.Escape();
        Assert.Equal(MergeSceneType.HOME, game.ShownTab());
        game.Escape();
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));

        // Staying is the box's main action.
        var box = game.Find<MessageBoxPopupNew>();
        Assert.Equal(("STAY", "QUIT"), (box.lblYes.Value, box.lblNo.Value));
        game.Click(box.lblYes.Node.Parent!);
        game.RunFor(1);
        Assert.False(GameLoop.QuitRequested || game.IsShowing(Scenes.MessageBoxPopupNew));
        // The box is raised a second time because STAY closed it; now the other button must set
        // the quit request that STAY left unset.
        game.Escape();
        game.Click(game.Find<MessageBoxPopupNew>().noButton);
        Assert.True(GameLoop.QuitRequested);
    }

    [GameFact]
    public void ATabThatHomeLacksGivesWayToTheNearestAndTheLastTabIsRemembered()
    {
        var game = TestGame.LaunchToHome();
        // The ranking's tutorial, which covers the online tab on a first visit, has been seen.
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        (MergeSceneType Asked, MergeSceneType Shown)[] routes =
        [
            (MergeSceneType.ONLINE, MergeSceneType.ONLINE),
            (MergeSceneType.SONGLIST, MergeSceneType.HOME),
            (MergeSceneType.SEARCH, MergeSceneType.DISCOVERY),
        ];
        // The routes share one game, so their order matters: the last one leaves the home on
        // DISCOVERY, which is the tab that must be remembered below.
        foreach (var (asked, shown) in routes)
        {
            game.Find<MergeSceneUI_3>().ShowTab(asked);
            game.RunFor(1);
            Assert.Equal(shown, game.ShownTab());
        }

        game.ComeBack(Scenes.Empty);
        Assert.Equal(MergeSceneType.DISCOVERY, game.ShownTab());
        // A tab named on the way back wins over the remembered one. SOCIAL is not among this
        // home's tabs and falls back to HOME, from where a single back key raises the quit box.
        game.ComeBack(Scenes.Empty, MergeSceneType.SOCIAL);
        Assert.Equal(MergeSceneType.HOME, game.ShownTab());
        game.Escape();
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
    }

    [GameFact]
    public void TheProfileCoversTheResultScreenAndTakesEscapeBeforeIt()
    {
        var game = TestGame.LaunchToHome();
        game.ShowResult(5, 0, 10);
        game.RunFor(8);
        game.Click(game.Find<UserProfileUGUI>());
        game.RunFor(1);
        game.ClickIn<ProfilerUserPopup>(Texts.Settings);
        game.ClickIn<SettingSceneMerge>("Back");

        // Settings were already closed by their own Back button, so this one press has only the
        // profile to close. If the result screen heard it too, the current scene would change.
        game.Escape();
        Assert.False(game.IsShowing(Scenes.UserProfilerPopup));
        Assert.Equal(Scenes.ResultUI, SceneManager.Instance.CurrentScene);
    }

    [GameFact]
    public void ASlideWithNoRowToMoveArrivesAtOnce()
    {
        // An empty game has no home and so no row to slide. With no frame stepped between the
        // calls and the asserts, a switch that waited for an animation would fail here.
        var game = TestGame.Empty();
        var state = game.Spawn<StateSwichAnimControl>(state => state.activeInScene = false);
        var slide = game.Spawn<AnimHorizontal>(slide => slide.objActive = slide.Node);

        slide.SwitchTo();
        Assert.True(state.activeInScene);
        Assert.False(slide.Node.ActiveSelf);
        // The second call goes the other way and brings the slide back, so the pair shows that
        // SwitchTo toggles.
        slide.SwitchTo();
        Assert.True(slide.activeInScene && slide.Node.ActiveSelf);
    }

    [GameFact]
    public void TheTopBarComesBackWhenAskedInTheMiddleOfLeaving()
    {
        var game = TestGame.LaunchToHome();
        var bar = game.Find<LayoutController>().animTop.Node;
        float shown = bar.Y;

        MessageBus.Annouce(MessageBusType.SetMainMenuState, MainMenuState.ShowBottomBar);
        // A quarter of a second is inside the motion: the bar has left its place, with a larger Y,
        // when ShowAll asks for it back.
        game.RunFor(0.25);
        Assert.True(bar.Y > shown);
        MessageBus.Annouce(MessageBusType.SetMainMenuState, MainMenuState.ShowAll);
        game.RunFor(1);
        Assert.Equal(shown, bar.Y, tolerance: 0.5f);
    }

    [GameFact]
    public void CountersEndOnTheBalanceWhenChangesOverlap()
    {
        var game = TestGame.LaunchToHome();
        var bar = game.Find<MergeSceneUI_3>().Node;

        PlayerDataService.Instance.AddCoin(5_000);
        game.RunFor(0.5);
        // The second change comes half a second after the first, and the label must end on the sum
        // of both: 5,000 - 3,760 = 1,240. The rubies show the short form, where 128,450 becomes
        // 128K.
        PlayerDataService.Instance.AddCoin(-3_760);
        PlayerDataService.Instance.AddRuby(128_450);
        game.RunFor(2);

        Assert.Equal("1,240", bar.GetInChildren<CoinTopbar>()!.label.Value);
        Assert.Equal("128K", bar.GetInChildren<DiamondTopbar>()!.label.Value);
    }

    [GameFact]
    public void EachAccountGetsItsOwnPictureFromAnAddressWithoutTheToken()
    {
        using var site = new LoopbackSite();
        site.Serve("ann/picture", Sprite.Paint(8f, 8f, canvas => canvas.Clear(Palette.Rose)).EncodePng());
        site.Serve("bob/picture", Sprite.Paint(8f, 8f, canvas => canvas.Clear(Palette.Mint)).EncodePng());
        var game = TestGame.LaunchToHome();
        // The account's id takes the place of {id}, so ann's picture is asked for at ann/picture
        // on the local site.
        Settings.Current.SocialPictureUrl = site.Url + "{id}/picture";
        var widget = game.Find<UserProfileUGUI>();

        // The two pictures are plain fields of different colours, so a picture kept from ann would
        // still show rose in the middle of the widget when bob's turn comes.
        foreach (var (id, color) in new[] { ("ann", Palette.Rose), ("bob", Palette.Mint) })
        {
            HomeRun.Profile.facebook_id = id;
            MessageBus.Annouce(MessageBusType.SetUserAvatar);
            game.RunFor(1);
            Assert.True(game.Screenshot().Shows(color, widget.ImgAvatar.Node.ScreenArea().Center), id);
        }
    }

    [GameFact]
    public void TheListEndsAboveTheButtonsThatFloatOverTheRowAndReachesTheRowWhileNoneShows()
    {
        var game = TestGame.LaunchToHome();
        game.RunFor(3);
        var row = game.Find<BtnHomeControll>();
        var floating = new[] { "SagaButton", "PopularPack" }.Select(name => SceneLoader.Find(name)!).ToList();
        Assert.All(floating, button => Assert.True(button.ActiveInHierarchy, button.Name));
        var list = row.list!;
        Assert.All(floating, button => Assert.False(list.WorldArea.Overlaps(button.Rect.WorldArea), button.Name + " lies on the list"));

        // With one button hidden the list may grow, but it must still stay clear of the other one.
        floating[0].SetActive(false);
        game.Step(2);
        Assert.False(list.WorldArea.Overlaps(floating[1].Rect.WorldArea));

        floating[1].SetActive(false);
        game.Step(2);
        // With both hidden, the list's lower edge comes down to the top of the row, give or take
        // two small spacings.
        Assert.Equal(row.Node.Rect.WorldArea.Top, list.WorldArea.Bottom, tolerance: Space.S * 2f);
    }
}

/*
 * Checks the intro's pages: which ones a test group gets, when the singers' page blocks the way
 * on, and how the Next, Start and back keys move between them. Open brings up the intro scene and
 * returns its popup, on which the tests read the page index, the button state and the dots. The
 * page list comes from the data of the AB_CHOOSE_ARTIST test, so a group is joined before opening
 * or followed by a call to UpdateActivePages.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Screens.Home.Intro;
using Tunevale.Game.Services.Vibration;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Intro;

public sealed class IntroTests
{
    /// <summary>
    /// Waits one second beyond the scene's arrival, so that the opening is over before a test
    /// clicks or counts.
    /// </summary>
    private static IntroPopup Open(TestGame game, Scenes scene = Scenes.AB_Intro3)
    {
        SceneManager.Instance.OpenScene(scene);
        game.RunUntil(scene);
        game.RunFor(1);
        return game.Find<IntroPopup>();
    }

    [GameFact]
    public void TheSingerTestChoosesThePagesAndWhetherAPickIsNeeded()
    {
        // The data is split at colons: a leading 1 makes the pick compulsory, and the rest names
        // the pages in order. Empty data gives the default pages and no compulsion.
        var game = TestGame.LaunchToHome();
        (string Data, string[] Pages, bool Forced)[] cases =
        [
            ("1:Page1:ChooseArtist:Page2", ["Page1", "ChooseArtist", "Page2"], true),
            ("0:Page1:ChooseArtist", ["Page1", "ChooseArtist"], false),
            ("", IntroPopup.DefaultPages, false),
        ];
        var intro = Open(game);
        foreach (var (data, pages, forced) in cases)
        {
            game.JoinTest(ABName.AB_CHOOSE_ARTIST, data: data);
            // The intro is already open when the group changes, so the pages have to be worked out
            // again by hand.
            intro.UpdateActivePages();
            Assert.Equal(pages, intro.activePages);
            Assert.Equal(forced, intro.IsForcePickSinger);
        }
    }

    [GameFact]
    public void TheSingersPageHoldsThePlayerUntilASingerIsPicked()
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(ABName.AB_CHOOSE_ARTIST, data: "1:Page1:ChooseArtist:Page2");
        var intro = Open(game, Scenes.AB_Intro4);
        Assert.Equal(3, intro.dots.Count(dot => dot.ActiveSelf));

        // The first Next moves from Page1 to the singers' page at index 1, which blocks at once;
        // the second one must stay there and only raise the toast.
        game.ClickIn<IntroPopup>("Next");
        Assert.Equal((1, "Blocked", false), (intro.currentScreen, intro.nextBtnVS.stateName, intro.snapScrollView.allowNext));
        game.ClickIn<IntroPopup>("Next");
        Assert.Equal(1, intro.currentScreen);
        Assert.Equal("Pick at least one singer to go on", intro.toastText.Value);

        var singers = Assert.IsType<SingerList>(intro.singerList);
        game.Click(singers.items[0].Node);
        Assert.Equal(("Open", true), (intro.nextBtnVS.stateName, intro.snapScrollView.allowNext));
        game.ClickIn<IntroPopup>("Next");
        Assert.Equal(2, intro.currentScreen);
        Assert.False(intro.nextBtnVS.Node.ActiveSelf, "the last page offers only the start");
    }

    [GameFact]
    public void EachNewPageKnocksOnceAndTheLastPageLeadsToTheOnboarding()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        int knocks = 0;
        // Counts medium impacts only, so haptics of other kinds do not disturb the sum.
        void Count(HapticType type) => knocks += type == HapticType.MediumImpact ? 1 : 0;
        Haptics.Played += Count;
        try
        {
            var intro = Open(game);
            Assert.Equal(1, knocks);
            game.ClickIn<IntroPopup>("Next");
            game.Escape();
            // Opening gives one knock and going forward a second; going back gives none, so the
            // count stays at 2 on page 0.
            Assert.Equal((0, 2), (intro.currentScreen, knocks));
            game.Escape();
            Assert.True(game.IsShowing(Scenes.AB_Intro3), "the back key on the first page stays");

            game.ClickIn<IntroPopup>("Next");
            game.ClickIn<IntroPopup>("Next");
            // The two further steps forward bring the count to 4, page 1 knocking again although
            // it was seen before.
            Assert.Equal((2, 4), (intro.currentScreen, knocks));
            // The number in the name is the page on which Next was pressed, and the back key adds
            // no entry.
            Assert.Equal(["intro_cata0_next", "intro_cata0_next", "intro_cata1_next"],
                game.EventsNamed("button_click").Select(click => (string?)click["button_name"]));

            game.ClickIn<IntroPopup>("Start");
            game.RunUntil(Scenes.OnBoarding);
            Assert.Equal(1, Preferences.GetInt(GameConsts.ABOnboading));
        }
        finally
        {
            // The event is static, so a handler left on it would go on counting during other
            // tests.
            Haptics.Played -= Count;
        }
    }
}

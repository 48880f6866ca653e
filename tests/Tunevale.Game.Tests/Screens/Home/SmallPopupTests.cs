/*
 * Covers three small pieces of the home: the offer of the lesson, the placing of the older panel
 * and the switch between two tutorial variants. The offer needs a full game, as taking it changes
 * scene and starts a song. The other two run in an empty game on nodes built by hand.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Popups;

namespace Tunevale.Game.Tests.Screens.Home;

public class SmallPopupTests
{
    /// <summary>The offer of the lesson: later only closes it, and taking it plays the first song as the lesson.</summary>
    [GameFact]
    public void TheTutorialOfferClosesOrPlaysTheFirstSongAsTheLesson()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenPopup(Scenes.BadMessagePopup);
        game.RunUntil(Scenes.BadMessagePopup);
        game.Find<BadMessagePopup>().OnOkayClick();
        game.RunUntil(() => !game.IsShowing(Scenes.BadMessagePopup), seconds: 2);
        // Okay must not mark the tutorial as taken. Only the second opening, answered with the
        // tutorial button, may write 1.
        Assert.Equal(0, Preferences.GetInt(GameConsts.playerPrefsTutorial, 0));

        SceneManager.Instance.OpenPopup(Scenes.BadMessagePopup);
        game.RunUntil(Scenes.BadMessagePopup);
        game.Find<BadMessagePopup>().OnTutorialClicked();
        game.AwaitPlay();

        var first = ConfigManager.Instance.configSongData!.First();
        var context = GlobalService.Instance;
        // The phase is compared in upper case because the play context holds it that way, whatever
        // the case in the song data.
        Assert.Equal(
            (1, first.id, GAME_PLAY_MODE.TUTORIAL, first.ActionPhase.ToUpperInvariant(), true),
            (Preferences.GetInt(GameConsts.playerPrefsTutorial, 0), context.CurrentSongPlay!.id, context.playmode,
                context.actionPhaseThemes, SceneManager.Instance.tutorialmode));
    }

    /// <summary>
    /// The width to height ratio picks the place: 640 by 1136 is near 9:16, 640 by 960 is 2:3 and
    /// 768 by 1024 is 3:4. Without the reset, the panel drops by 77.5 and grows by 155, so 100 and
    /// 800 become 22.5 and 955.
    /// </summary>
    [GameTheory]
    [InlineData(640f, 1136f, true, 100f, 800f)]
    [InlineData(640f, 1136f, false, 22.5f, 955f)]
    [InlineData(768f, 1024f, true, 300f, 500f)]
    [InlineData(640f, 960f, true, 200f, 700f)]
    [InlineData(640f, 960f, false, 122.5f, 855f)]
    public void TheOlderPanelTakesThePlaceOfItsScreensShapeAndMovesAsideForTheProfile(
        float width, float height, bool isReset, float y, float panelHeight)
    {
        TestGame.Empty();
        var fitter = new Node("Panel").Add(new MoveObject
        {
            scaleFor9_16 = new(100f, 800f),
            scaleFor2_3 = new(200f, 700f),
            scaleFor3_4 = new(300f, 500f),
        });
        Assert.Equal((y, panelHeight), fitter.PlaceOnScreen(width, height, isReset));
    }

    [GameFact]
    public void TheTutorialSwitchShowsTheSecondVariant()
    {
        TestGame.Empty();
        Node first = new("First"), second = new("Second");
        second.SetActive(false);
        var root = new Node("Tutorial");
        // The root stays inactive while the controller and its variants are put together, so the
        // swap is checked on activation with both in place.
        root.SetActive(false);
        root.Add(new ABtutorialController { ab0 = first, ab1 = second });
        root.Spawn();
        root.SetActive(true);
        Assert.Equal((false, true), (first.ActiveSelf, second.ActiveSelf));
    }
}

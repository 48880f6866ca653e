/*
 * Stages the stages of a play as gallery pictures, from loading and theme selection through
 * running, pausing and continuing to the tutorial and the onboarding screens. Tests are joined and
 * stored scores written before the song is opened, so that the play starts with them. From there
 * an entry chains Start, PlayTo, Lose and the like only as far as its picture needs. The tutorial
 * entries open a song in tutorial mode and do not call Start.
 */
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Onboarding.Older;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Play;

internal static class SessionGallery
{
    private const string Looks = "DEFAULT|GARDEN|PLAIN|VEXMOOR|AURORA";

    [Gallery("play/loading", Settle = 0)]
    private static void Loading(TestGame game)
    {
        // The song has already loaded by now, so the loader is switched back on and its progress
        // written by hand. The bar's 0.62 and the text's 62% are set separately and must be kept
        // in agreement.
        var scene = game.OpenSong(3).Scene;
        scene.levelLoader.SetActive(true);
        (scene.canvasGroup.Alpha, scene.barPercent.Value, scene.textPercent.Value) = (1f, 0.62f, "62%");
        game.Step(2);
    }

    [Gallery("play/load-error")]
    private static void LoadError(TestGame game)
    {
        // Points song 9 at a note file that is not there, before the song is chosen. The entry
        // then waits for the error's buttons instead of for a play.
        ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!.urlNoteData = "app://content/songs/missing.mid";
        var scene = game.ChooseSong(9);
        game.RunUntil(() => scene.panelButtons.ActiveSelf);
    }

    [Gallery("play/start", 0, 0)]
    [Gallery("play/start-checkpoint", 3, 2)]
    private static void Start(TestGame game, int stars, int crowns)
    {
        // With no stars nothing is stored, which leaves the song as never played. The call takes
        // crowns before stars, the reverse of this method's parameters: the checkpoint entry
        // stores 2 crowns and 3 stars.
        if (stars > 0)
            PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(2, crowns, stars, 1086);

        game.OpenSong(2);
    }

    [Gallery("play/selection", ABName.AB_THEME_TILES_SELECTION)]
    [Gallery("play/selection-themes", ABName.AB_THEME_SELECTION)]
    private static void Selection(TestGame game, ABName test)
    {
        game.JoinTest(test, data: Looks);
        var scene = game.OpenSong(theme: "DEFAULT").Scene;
        // Index 1 is the second choice, so the click moves away from the first one.
        game.Click(scene.contentSelection.Children[1]);
    }

    /// <summary>The lesson taken again from the settings, which has its way back.</summary>
    [Gallery("play/lesson-again", Settle = 2.5)]
    private static void LessonAgain(TestGame game)
    {
        SettingActions.StartTutorial(theme: "DEFAULT", GAME_PLAY_MODE.TUTORIAL);
        // The lesson is started by the settings' own action rather than by OpenSong, so the play
        // has to be awaited separately.
        game.AwaitPlay();
    }

    [Gallery("play/running", Settle = 0)]
    private static void Running(TestGame game) => game.OpenSong(3, theme: "DEFAULT").Start().PlayTo(1).Player.PlayFor(5.1);

    [Gallery("play/paused")]
    private static void Paused(TestGame game)
    {
        game.OpenSong().Start().PlayTo(0);
        game.TapKey(Key.Escape);
    }

    [Gallery("play/continue", ABName.AB_CONTINUE_NO_THANKS)]
    [Gallery("play/continue-bar", ABName.AB_CONTINUE_V2)]
    [Gallery("play/continue-tile", ABName.AB_CONTINUE_TILE)]
    [Gallery("play/continue-free", ABName.AB_FREE_CONTINUE)]
    private static void Continue(TestGame game, ABName test)
    {
        // The steps are the same for all four entries, and only the joined test changes how the
        // offer to continue looks.
        game.JoinTest(test);

        game.OpenSong().Start().PlayTo(0).Lose();
    }

    /// <summary>
    /// Lose returns the offer to continue, and taking it at once brings the play back. The entry
    /// relies on that offer not being null.
    /// </summary>
    [Gallery("play/continued")]
    private static void Continued(TestGame game) => game.OpenSong().Start().PlayTo(0).Lose()!.ContinueGameFree();

    [Gallery("play/tutorial", Settle = 1.65)]
    private static void Lesson(TestGame game) => game.OpenSong(mode: GAME_PLAY_MODE.TUTORIAL);

    /// <summary>
    /// The height at which the tile is tapped decides the verdict: 6 gives cool, 3.3 great and 0
    /// perfect.
    /// </summary>
    [Gallery("play/tutorial-cool", 6f, Settle = 0.6)]
    [Gallery("play/tutorial-great", 3.3f, Settle = 0.6)]
    [Gallery("play/tutorial-perfect", 0f, Settle = 0.6)]
    private static void LessonTap(TestGame game, float height) => game.OpenSong(mode: GAME_PLAY_MODE.TUTORIAL).TapLessonTile(height);

    [Gallery("play/tutorial-character")]
    private static void Character(TestGame game)
    {
        game.JoinTest(ABName.AB_JP_TUTORIAL_CHARACTER);
        game.OpenSong(mode: GAME_PLAY_MODE.TUTORIAL);
    }

    [Gallery("play/countdown", Settle = 1.4)]
    private static void Countdown(TestGame game)
    {
        game.JoinTest(ABName.AB_SHOW_DIFFICULTY, data: "1800,2400");
        // The countdown is built apart from the scene and hung beside the song title before it is
        // started.
        var countdown = CountDownLayout.Build();
        game.OpenSong().Scene.songTitle.Node.Parent!.With(countdown);
        countdown.StartCountDown(null, showSongNameAndAuthor: true);
    }

    /// <summary>
    /// Two pictures share the greeting scene and differ only in how long they settle: 2 for the
    /// greeting, 11 for the song that follows. That scene's name is a plain string, so a rename is
    /// not caught by the compiler as it is for the nameof entries.
    /// </summary>
    [Gallery("onboarding/welcome", nameof(Scenes.OnBoarding))]
    [Gallery("onboarding/greeting", "OnBoardingGreeting", Settle = 2)]
    [Gallery("onboarding/greeting-song", "OnBoardingGreeting", Settle = 11)]
    [Gallery("onboarding/video", nameof(OnboardingVideo), Settle = 7)]
    private static void Onboarding(string scene) => StackSceneManager.Instance.Screen(scene);
}

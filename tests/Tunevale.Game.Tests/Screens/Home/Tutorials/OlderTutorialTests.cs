/*
 * Checks two older tutorials: the pointer that the song list moves from step to step, and the
 * welcome that fades in line by line before the first play. The list drives the lesson through a
 * callback, while the welcome reports back through the action it is given.
 */
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Tests.Screens.Home.Tutorials;

public sealed class OlderTutorialTests
{
    [GameFact]
    public void TheListMovesThePointerAndEachStepHasItsLine()
    {
        var game = TestGame.LaunchToHome();
        // Position and step are set before the lesson is shown, as it takes its first pointer and
        // line from the list.
        var list = new SongListView { posPoint = new Vector2(40f, -120f), currentStep = 1 };
        var lesson = ForceTutorialUI.Show(list);
        Assert.Equal((new Vector2(40f, -120f), "Pick a premium song from the list"), (lesson.pontForceClick.LocalPosition, lesson.lblMessage.Value));

        // The callback is filled in by Show, so it can be called only from here on.
        list.setPosPointTutorial!(new Vector2(200f, 10f), 2);
        Assert.Equal((new Vector2(200f, 10f), "Tap here to unlock it"), (lesson.pontForceClick.LocalPosition, lesson.lblMessage.Value));
        list.setPosPointTutorial(Vector2.Zero, 3);
        Assert.Equal("Tap here to unlock it", lesson.lblMessage.Value);
        game.Step();
    }

    [GameFact]
    public void TheWelcomeGreetsLineByLineAndEitherWayLeadsIntoThePlay()
    {
        var game = TestGame.LaunchToHome();
        int started = 0;
        var welcome = TutorialScreenShot.Show(() => started++);
        game.RunFor(0.5);
        // After half a second the later parts are still transparent. At 6.5 seconds the whole
        // welcome is visible.
        Assert.Equal((0f, 0f), (welcome.lblcotans.Alpha, welcome.groupBtn.Alpha));
        game.RunFor(6);
        Assert.Equal((1f, 1f, 1f), (welcome.lblHello.Alpha, welcome.lblcotans.Alpha, welcome.groupBtn.Alpha));

        // The tutorial mode is set first, so that the return to normal by Skip can be seen.
        GlobalService.Instance.SetPlayMode(GAME_PLAY_MODE.TUTORIAL);
        game.Click(welcome.Node.GetAllInChildren<Button>().Single(button => button.Name == "Skip"));
        Assert.Equal((1, 1, false), (started, Preferences.GetInt(TutorialScreenShot.CancelledKey), welcome.Node.ActiveSelf));
        Assert.Equal(GAME_PLAY_MODE.NORMAL, GlobalService.Instance.playmode);
        // Showing it again hands back the same welcome and does not build a second one.
        Assert.Same(welcome, TutorialScreenShot.Show(() => started++));
    }
}

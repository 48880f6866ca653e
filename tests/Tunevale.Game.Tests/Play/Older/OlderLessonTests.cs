using Corvane.Tunevales;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Session.Older;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>The older screen's lesson before a tutorial play: a practice note, graded as it is tapped, in place of the start note.</summary>
public sealed class OlderLessonTests
{
    [GameFact]
    public void TapsOnThePracticeNoteAreGradedByItsDistanceToTheLineAndThePerfectOneStartsTheSong()
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenOlderSong(1, GAME_PLAY_MODE.TUTORIAL);
        var lesson = play.Scene.tutorialJun2!;
        Assert.Equal((false, GameState.Tutorial), (play.Field.startObj.Node.ActiveSelf, play.Logic.CurrentState));
        Assert.Equal(1, Preferences.GetInt(GameConsts.playerPrefsTutorial, 0));
        game.RunUntil(() => lesson.notesimple.Enabled, seconds: 10);

        // (height of the note's middle above the line, the hint then shown)
        (float Middle, string Hint)[] taps = [(600f, Texts.LessonCoolTitle), (350f, Texts.LessonGreatTitle), (100f, Texts.LessonPerfectTitle)];
        foreach (var (middle, hint) in taps)
        {
            lesson.notesimple.Stop();
            lesson.noteTutorial.ResetnoteTutorial();
            lesson.noteTutorial.Node.LocalY = middle - 240f;
            game.TapKey(Key.D);
            game.TapKey(Key.D);
            game.Step(30);
            Assert.Contains(Localization.Get(hint), lesson.parentPanel.GetAllInChildren<Text>().Select(text => text.Value));
        }

        // The second tap of each slide counted nothing.
        Assert.Equal((1, 1, true), (lesson.bad, lesson.good, lesson.okdisablenoteTutorial));
        Assert.Equal(GameState.Tutorial, play.Logic.CurrentState);
        game.RunFor(1.6);
        Assert.Equal(GameState.Playing, play.Logic.CurrentState);
        game.Step(10);
        Assert.False(lesson.parentPanel.ActiveSelf);
    }

    [GameFact]
    public void ATapWithThePointerOnTheNoteCountsAndOneBesideItDoesNot()
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenOlderSong(1, GAME_PLAY_MODE.TUTORIAL);
        var lesson = play.Scene.tutorialJun2!;
        game.RunUntil(() => lesson.notesimple.Enabled, seconds: 10);
        lesson.notesimple.Stop();
        lesson.noteTutorial.Node.LocalY = 600f - 240f;

        game.Click(ScreenPointOf(play.Field, lesson, new Vector2(3.5f * 272f, 600f)));
        game.Step(2);
        Assert.Equal(0, lesson.bad);

        game.Click(ScreenPointOf(play.Field, lesson, new Vector2(136f, 600f)));
        game.Step(2);
        Assert.Equal(1, lesson.bad);
    }

    [GameFact]
    public void WithTheStartNoteOptionThePerfectTapBringsTheStartNoteWhichStartsTheSong()
    {
        var game = TestGame.LaunchToHome();
        Preferences.SetInt(GameConsts.CACHE_AB_TEST_TUTORIAL, TutorialJun2.StartNoteOption);
        var play = game.OpenOlderSong(1, GAME_PLAY_MODE.TUTORIAL);
        var lesson = play.Scene.tutorialJun2!;
        game.RunUntil(() => lesson.notesimple.Enabled, seconds: 10);
        lesson.notesimple.Stop();
        lesson.noteTutorial.Node.LocalY = -240f;
        game.TapKey(Key.D);
        game.RunUntil(() => play.Field.startObj.Node.ActiveSelf, seconds: 5);
        Assert.False(lesson.letplay.ActiveInHierarchy);
        Assert.Equal(GameState.Tutorial, play.Logic.CurrentState);

        game.TapKey(Key.D);
        game.Step(10);
        Assert.Equal((GameState.Playing, false), (play.Logic.CurrentState, lesson.parentPanel.ActiveSelf));
    }

    /// <summary>A loader that never says the song is parsed holds the intro for 80 checks a tenth of a second apart, about 8 s, and no longer.</summary>
    [GameFact]
    public void TheIntroGoesOnWithoutTheLoaderAfterEightSeconds()
    {
        var game = TestGame.LaunchToHome();
        var lesson = game.OpenOlderSong(1, GAME_PLAY_MODE.TUTORIAL).Scene.tutorialJun2!;
        lesson.levelLoader.songpased = false;
        lesson.SetActive(false);
        lesson.SetActive(true);

        game.RunFor(8f + 1f + 2.5f - 0.3f);
        Assert.False(lesson.notesimple.Enabled);
        game.RunUntil(() => lesson.notesimple.Enabled, seconds: 2.5);
    }

    /// <summary>A point of the field, with the lesson's origin on the perfect line, on the screen.</summary>
    private static Vector2 ScreenPointOf(InGameUIControllerSyncOp3 field, TutorialJun2 lesson, Vector2 local) =>
        field.noteCamera.WorldToScreen(field.ToWorld(lesson.Node.LocalPosition + local));
}

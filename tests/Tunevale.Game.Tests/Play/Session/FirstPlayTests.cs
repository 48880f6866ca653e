/*
 * Follows a new player from launch through the tapping lesson and the first song to the result and
 * home. Each test starts with TestGame.Launch and enters the play with PressFirstPlay; those that
 * join an A/B test wait for the onboarding scene and join before the play is opened.
 * LazyConfigLoader's flag shows whether the deferred configuration is still outstanding, which
 * decides when home may be built.
 */
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class FirstPlayTests
{
    [GameFact]
    public void ANewPlayerLearnsTheTapPlaysContinuesAndReachesTheResult()
    {
        var game = TestGame.Launch();
        var play = game.PressFirstPlay();
        var lesson = play.Scene.tutorialManager;
        // Each pair holds the height of a lesson tile and the index of the hint that must follow
        // its tap.
        foreach (var (height, hint) in ((float, int)[])[(6f, 1), (3.3f, 2)])
        {
            play.TapLessonTile(height);
            game.RunFor(0.5);
            // Assert.Single also proves that the previous hint has gone, since two active hints
            // would fail before the comparison.
            Assert.Equal(lesson.stateObj[hint], Assert.Single(lesson.stateObj, node => node.ActiveSelf));
        }

        Assert.False(play.Core.IsInPass);
        play.Start();
        var keys = new KeyPlayer(game, play.Core);
        // Sixteen seconds carry the play past the 15-second mark, whose event is expected in the
        // funnel below.
        keys.PlayFor(16);
        keys.LetGo();
        game.Click(play.Lose()!.chartcontinueObj);
        game.RunFor(1);
        keys.Hit(3);
        play.End();

        string[] funnel =
        [
            "FN Start Onboarding", "FN Tutorial Play Click", "FN Tutorial Call Move GP", "FN Tutorial Start",
            "FN Tutorial_tap_successfully", "FN Song Start Tutorial", "FN_Song_15s", "FN Song End Tutorial",
        ];
        var expected = funnel.Select(Spelled).ToList();
        // Other events are filtered out, but order and number still count: a funnel step sent
        // twice or too early fails.
        Assert.Equal(expected, game.Events().Select(entry => Spelled(entry.Name)).Where(expected.Contains));

        // Makes blanks and underscores, and upper and lower case, equal: "FN Song Start Tutorial"
        // becomes "fn_song_start_tutorial".
        static string Spelled(string name) => name.Replace(' ', '_').ToLowerInvariant();
    }

    [GameFact]
    public void AFirstPlayWithAShieldResumesAfterAPause()
    {
        var game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);
        game.JoinTest(ABName.AB_GAMEPLAY_SHIELD_V2);
        var play = game.PressFirstPlay().Start().PlayTo(0);

        play.Core.Pause();
        // No frame runs between pause and resume, so the play must be going again as soon as
        // Resume returns.
        play.Core.Resume();
        Assert.True(play.Core.isPlaying);
    }

    [GameFact]
    public void ANewPlayerWhoLeavesTheFirstSongFindsHomeComplete()
    {
        var game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);
        game.JoinTest(ABName.AB_OPTIMIZE_TUTORIAL_FLOW);
        // The song is left without being started, so home has to be complete although no play was
        // finished.
        game.Click(game.PressFirstPlay().Scene.backButton);

        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(LazyConfigLoader.Instance.IsUsingLazyConfigLoader);
    }

    [GameFact]
    public void TheFirstResultStaysUntilHomeIsReadyAndThenGivesWayQuickly()
    {
        var game = TestGame.Launch();
        var play = game.PressFirstPlay();
        play.Start();
        play.PlayTo(0);
        play.End();
        game.RunFor(4);
        // Four seconds into the result the deferred configuration is still waiting, so Menu below
        // is called before home can be built.
        Assert.True(LazyConfigLoader.Instance.IsUsingLazyConfigLoader);

        game.Find<ResultSceneController>().Menu();
        var cover = SmoothSwichScene.Instance.objBG;
        double covered = 0;
        game.RunUntil(() =>
        {
            // Adds up the time in which the cover hides nearly everything; unscaled time keeps a
            // changed game speed from distorting the sum.
            if (cover is { Enabled: true, Alpha: >= 0.9f })
                covered += Time.UnscaledDelta;
            // Asserted inside the condition so that it is checked each time RunUntil asks, not
            // just once home has been reached.
            Assert.False(cover.Enabled && LazyConfigLoader.Instance.IsUsingLazyConfigLoader, "the cover came before home could be built");
            return game.IsShowing(Scenes.MergeSceneUI_3) && !cover.Enabled;
        });

        Assert.InRange(covered, 0, 0.3);
    }

    /// <summary>The first song has no back button: the back key asks whether to quit it.</summary>
    [GameFact]
    public void ANewPlayerCanGiveUpTheFirstSong()
    {
        var game = TestGame.Launch();
        var play = game.PressFirstPlay().Start();
        play.Player.Hit(3);
        play.Player.LetGo();
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MessagePopup);
        Assert.False(play.Core.isPlaying);
        // Declining leaves the play paused in its scene; the key pressed below is what sets it
        // going again.
        game.Find<MessagePopup>().OnNoBtnClicked();
        game.RunFor(0.5);
        Assert.True(play.Scene.Exists() && !game.IsShowing(Scenes.MessagePopup));
        game.TapKey(Key.Space);
        game.RunUntil(() => play.Core.isPlaying);

        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnYesBtnClicked();
        game.RunUntil(Scenes.ResultUI);
        // Giving up also ends the onboarding step, just as the player reaches the result.
        Assert.False(GlobalService.Instance.onBoardingStep);
    }

    [GameFact]
    public void TheFirstSongEndsAtItsThirdStar()
    {
        var game = TestGame.Launch();
        var play = game.PressFirstPlay().Start();
        play.Player.PlayToStar(3);
        // Either sign ends the playing, because the play's scene may be gone before the result
        // shows.
        play.Player.PlayUntil(() => play.Scene.IsDestroyed || game.IsShowing(Scenes.ResultUI), seconds: 5);
        game.RunUntil(Scenes.ResultUI, seconds: 2);
        Assert.Equal((3, 0), (ResultSceneController.Instance!.star, ResultSceneController.Instance.crown));
    }
}
